/*
 * Checks how the engine turns hands and recorded rounds into scores for gin rummy and Indian
 * rummy. The round tests replace the dealt hands with fixed ones, bring the round to an end or set
 * its state, then read playerScore. The match tests skip playing: they add finished rounds to the
 * GameData given to start, then read totals, bonuses and who is out. They all work on one static
 * engine, so a fixture for the wanted game type is created before anything else. Totals are
 * cached, so clearScoresSoFar has to follow addScore before they are read.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// The engine is static, so these tests must not overlap with others that use it; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class MatchScoreTests
{
    private static RummyEngine Engine => EngineFixture.Engine;

    /// <summary>
    /// Needs a gin rummy fixture already in place. The hands go in after start, because the players
    /// are taken from the started game: index 0 is "You", index 1 is "Computer".
    /// </summary>
    private static void ginHands(string you, string computer)
    {
        Engine.start(EngineFixture.Gin());
        Engine.players()[0].setCards(Cards.list(you));
        Engine.players()[1].setCards(Cards.list(computer));
    }

    /// <summary>
    /// The knocker's deadwood is the last card, 7 or 6. Row one: 10 + 8 + 2 = 20, less 7, gives 13.
    /// Equal deadwood (6 against 4 + 2) already counts as an undercut and pays 25; with 2 + 2 the
    /// difference of 2 comes on top, 27. In the last row 6H extends the heart run and KH joins the
    /// kings, so 18 - 7 = 11.
    /// </summary>
    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 7C", "QD 8S 2C", 13, 0)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 6C", "4S 2D", 0, 25)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 6C", "2S 2D", 0, 27)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 7C", "QD 8S 6H KH", 11, 0)]
    public void AKnockScoresTheDifferenceOrAnUndercut(string you, string computer, int knocker, int defender)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        ginHands(you, computer);
        Engine.knock("You");
        Assert.True(Engine.isGameKnocked());
        Assert.Equal((knocker, defender), (Engine.playerScore("You"), Engine.playerScore("Computer")));
    }

    /// <summary>
    /// All ten cards are melded. The other hand counts 10 + 8 + 2 + 10 + 4 + 6 = 40, plus 25 makes
    /// 65; 6H would fit the heart run but still counts, unlike after a knock.
    /// </summary>
    [Fact]
    public void GinScoresTheOthersDeadwoodPlusTheBonusWithoutLayOffs()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        ginHands("3H 4H 5H 9C 9D 9S KS KD KC KH", "QD 8S 2C 10D 4S 6H");
        Engine.checkWinningPlayer(Engine.players()[0]);
        Assert.Equal((65, 0), (Engine.playerScore("You"), Engine.playerScore("Computer")));
        Engine.SaveScore();
        Assert.Equal([65, 0], Engine.gameData()!.scores.Single().scores.Select(s => s.score));
        Assert.Equal(1, Engine.gameData()!.scores.Single().scoreId);
    }

    /// <summary>
    /// Without a knock or gin both sides get 0, whatever their deadwood. SaveScore still records a
    /// round when the state is Draw, but adds nothing in Play.
    /// </summary>
    [Theory]
    [InlineData(RummyEngine.State.Draw)]
    [InlineData(RummyEngine.State.Play)]
    public void OtherwiseNobodyScores(RummyEngine.State state)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        ginHands("3H 4H 5H 9C 9D 9S KS KD KC 2C", "QD 8S 2C");
        Engine.setState(state);
        Assert.Equal((0, 0), (Engine.playerScore("You"), Engine.playerScore("Computer")));
        Engine.SaveScore();
        Assert.Equal(state == RummyEngine.State.Draw ? 1 : 0, Engine.gameData()!.scores.Count);
    }

    /// <summary>
    /// Each player scores their own unmelded cards, not a difference: 9 beside the heart run, and
    /// 20 for AS KD, where the ace counts 10. The empty Card means no wild card, which could
    /// otherwise change the penalties. An unknown name reads as 0.
    /// </summary>
    [Fact]
    public void IndianGamePointsAreEachHandsPenalty()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Engine.start(EngineFixture.Indian());
        Engine.rummySuite().setWildCard(new Card());
        Engine.players()[0].setCards(Cards.list("5H 6H 7H 9C"));
        Engine.players()[1].setCards(Cards.list("AS KD"));
        Assert.Equal((9, 20), (Engine.playerScore("You"), Engine.playerScore("Computer")));
        Assert.Equal(0, Engine.playerScore("Nobody"));
    }

    [Fact]
    public void AGinMatchWonToNilEarnsTheMatchAndShutoutBonuses()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        data.addScore(new GameData.TGameScore([new("You", 104), new("Computer", 0)]) { scoreId = 1 });
        // The total alone does not end the match; the state must be GameOver too, or isMatchOver
        // stays false and no bonus is given.
        Engine.setState(RummyEngine.State.GameOver);
        Engine.clearScoresSoFar();
        Assert.True(Engine.isMatchOver());
        Assert.True(Engine.isPlayerOut("Computer"));
        Assert.False(Engine.isPlayerOut("You"));
        Assert.True(Engine.isWonByPlayer("You"));
        Assert.False(Engine.isWonByPlayer("Computer"));
        RummyEngine.DetailedGinRummyScore mine = Engine.playerDetailedTotalScore("You");
        Assert.Equal((104, 0, 100, 104), (mine.myTotalScore, mine.opponentTotalScore, mine.matchBonus, mine.shutoutBonus));
        RummyEngine.DetailedGinRummyScore theirs = Engine.playerDetailedTotalScore("Computer");
        Assert.Equal((0, 104, 0, 0), (theirs.myTotalScore, theirs.opponentTotalScore, theirs.matchBonus, theirs.shutoutBonus));
    }

    [Fact]
    public void AMatchIsNotOverWhileTheGameGoesOn()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        data.addScore(new GameData.TGameScore([new("You", 104), new("Computer", 0)]) { scoreId = 1 });
        Engine.clearScoresSoFar();
        Assert.False(Engine.isMatchOver());
        Assert.Equal(0, Engine.playerDetailedTotalScore("You").matchBonus);
    }

    /// <summary>
    /// A total of 120 puts a player out while 80 and 40 stay in, so two players remain and the
    /// match goes on. Unknown names read as a total of 0 and not out.
    /// </summary>
    [Fact]
    public void IndianPlayersReachingTheMaximumAreOut()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        GameData data = EngineFixture.Indian();
        Engine.start(data);
        data.addScore(new GameData.TGameScore([new("You", 120), new("Computer", 80), new("Third", 40)]) { scoreId = 1 });
        Engine.clearScoresSoFar();
        Assert.Equal([true, false, false], new[] { "You", "Computer", "Third" }.Select(Engine.isPlayerOut));
        Assert.Equal(40, Engine.lowestTotalScore());
        Assert.Equal(120, Engine.highestTotalScore());
        Assert.True(Engine.isLowestInScore("Third"));
        Assert.False(Engine.isMatchOver());
        Assert.Equal(0, Engine.playerTotalScore("Nobody"));
        Assert.False(Engine.isPlayerOut("Nobody"));
    }

    /// <summary>
    /// With no rounds the highest total is 0. With totals of 130 and 110 the lowest reads 100, not
    /// 110, while the highest is not capped.
    /// </summary>
    [Fact]
    public void TotalsAreBoundedByTheMaximumAndByNil()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        GameData data = EngineFixture.Indian();
        Engine.start(data);
        Assert.Equal(0, Engine.highestTotalScore());
        data.addScore(new GameData.TGameScore([new("You", 130), new("Computer", 110)]) { scoreId = 1 });
        Engine.clearScoresSoFar();
        Assert.Equal(100, Engine.lowestTotalScore());
        Assert.Equal(130, Engine.highestTotalScore());
    }

    [Fact]
    public void TotalsAreCachedUntilCleared()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        // This first read fills the cache, which is why the 30 points added next stay unseen until
        // the clear.
        Assert.Equal(0, Engine.playerTotalScore("You"));
        data.addScore(new GameData.TGameScore([new("You", 30), new("Computer", 0)]) { scoreId = 1 });
        Assert.Equal(0, Engine.playerTotalScore("You"));
        Engine.clearScoresSoFar();
        Assert.Equal(30, Engine.playerTotalScore("You"));
    }

    [Fact]
    public void MarkAllScoresInvalidRescoresEveryHand()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        ginHands("KD", "QD");
        Assert.Equal(10, Engine.players()[0].handScore());
        // Adding to the list directly bypasses setCards, so the hand keeps its cached 10 until it
        // is marked invalid; then 10 + 2 = 12.
        Engine.players()[0].cards().Add(Cards.card("2C"));
        Assert.Equal(10, Engine.players()[0].handScore());
        Engine.markAllScoresInvalid();
        Assert.Equal(12, Engine.players()[0].handScore());
    }
}
