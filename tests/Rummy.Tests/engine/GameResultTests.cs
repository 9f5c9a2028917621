/*
 * Checks what a finished game tells its players: the headline and the line for each seat that
 * GameResult builds from the engine. A test creates its fixture, starts the shared engine, usually
 * swaps the dealt hands for fixed cards, and then ends the game by a win check, a knock or a set
 * state. The texts are read last, because they report the state and points which that ending
 * leaves behind. Gin points go to the winner, while Indian points are charged to the loser, so the
 * same wording means opposite things in the two halves.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// The engine is reached through a static property, so these tests share a collection with the
/// others that use it; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class GameResultTests
{
    /// <summary>
    /// Selects the engine call that ends the game, not the result expected. An undercut has no
    /// value of its own because it begins as a knock and only the scores turn it round.
    /// </summary>
    public enum Ending
    {
        Gin,
        Knock,
        Draw,
    }

    /// <summary>
    /// The order of the cards in your hand matters. In the second row the 4H could extend the heart
    /// run, but it stands apart at the end and is scored where it lies, which gives the deadwood of
    /// 4 that the row expects.
    /// </summary>
    [Theory]
    // Gin: the bonus and the loser's deadwood.
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 10C", "KS QD JH 5S 3D 2C 6H 9H 7S 8D", Ending.Gin,
        "Gin! You score 25 + 70", 95)]
    // A knock on 4 against 33 (the computer's own split melds its fives and its diamonds): the difference.
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 4H", "KS QH JD 3S 5D 5C 5S 6D 7D 8D", Ending.Knock,
        "Knock! You score 29 (33 - 4)", 29)]
    // A knock on 8 against 6: the defender's bonus and the difference.
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 8H", "KS KH KD QS QH QD JS JH JD 6D", Ending.Knock,
        "Undercut! Computer scores 25 + 2", 0)]
    [InlineData("AH 2H 3H 4S 4C 4D 7C 8C 9C 8H", "KS KH KD QS QH QD JS JH JD 6C", Ending.Draw,
        "Draw! The stock ran out", 0)]
    public void TheHeadlineNamesWhatHappenedWithTheEnginesPoints(string mine, string theirs, Ending ending,
        string headline, int myPoints)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var engine = EngineFixture.Engine;
        engine.start(EngineFixture.Gin());
        var you = engine.playerHand(RummyEngine.PlayerName)!;
        var computer = engine.players().Find(p => p != you)!;
        you.setCards(Cards.list(mine));
        computer.setCards(Cards.list(theirs));
        switch (ending)
        {
            case Ending.Gin:
                // Gin is found by the win check: all ten cards are melded, so you get the bonus of
                // 25 and the loser's 10+10+10+5+3+2+6+9+7+8 = 70, together 95.
                engine.checkWinningPlayer(you);
                break;
            case Ending.Knock:
                engine.knock(RummyEngine.PlayerName);
                break;
            case Ending.Draw:
                // No hand is scored here; the state alone makes the draw, so the cards in that row
                // do not affect the expected 0.
                engine.setState(RummyEngine.State.Draw);
                break;
        }
        Assert.Equal(headline, GameResult.headline(engine));
        Assert.Equal(myPoints, engine.playerScore(RummyEngine.PlayerName));
        if (headline.StartsWith("Undercut", StringComparison.Ordinal))
        {
            // Your deadwood is 8 and the computer's is 6, so it earns 25 + (8 - 6) = 27. Its 6D
            // fits none of your melds, which keeps a lay-off from changing the sum.
            Assert.Equal(27, engine.playerScore(computer.name()));
        }
    }

    [Fact]
    public void EachHandLineShowsMeldsDeadwoodLayOffsAndPoints()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var engine = EngineFixture.Engine;
        engine.start(EngineFixture.Gin());
        var you = engine.playerHand(RummyEngine.PlayerName)!;
        var computer = engine.players().Find(p => p != you)!;
        you.setCards(Cards.list("AH 2H 3H 4S 4C 4D 7C 8C 9C 4H"));
        // The ten of clubs lies off on the knocker's clubs.
        computer.setCards(Cards.list("KS QH JD 3S 5D 5C 5S 6D 8D 10C"));
        engine.knock(RummyEngine.PlayerName);
        var lines = GameResult.handLines(engine);
        // Lines follow the order of the seats, with you first. The 43 comes from the other hand: 6
        // + 8 + 3 + 10 + 10 + 10 = 47 once the ten of clubs is laid off, less your own 4.
        Assert.Equal("You: A\u2665 2\u2665 3\u2665  4\u2660 4\u2663 4\u2666  7\u2663 8\u2663 9\u2663; deadwood 4\u2665 = 4; 43 points", lines[0]);
        Assert.Equal("Computer: 5\u2660 5\u2663 5\u2666; deadwood 6\u2666 8\u2666 3\u2660 K\u2660 Q\u2665 J\u2666 = 47; laid off 10\u2663; 0 points",
            lines[1]);
        Assert.StartsWith("Knock! You score 43", GameResult.headline(engine));
    }

    [Fact]
    public void IndianHeadlineNamesTheDeclarerAndEachLoserTakesTheirPoints()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var engine = EngineFixture.Engine;
        declareAgainstComputer(engine, EngineFixture.Indian());
        Assert.Equal("You declared!", GameResult.headline(engine));
        Assert.EndsWith("; 93 points", GameResult.handLines(engine)[1]);
        // Indian lines call unmelded cards "loose" where Gin lines say "deadwood"; the next check
        // covers both seats for the Gin word.
        Assert.Contains("; loose ", GameResult.handLines(engine)[1]);
        Assert.DoesNotContain("deadwood", string.Join("\n", GameResult.handLines(engine)));
        Assert.EndsWith("; 0 points", GameResult.handLines(engine)[0]);
    }

    [Fact]
    public void ASeatOutOfTheMatchIsSaidToBeOut()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var engine = EngineFixture.Engine;
        var data = EngineFixture.Indian(players: 3);
        // The earlier game is recorded before the start, so the match opens with Computer already
        // out on 120 while the other two, on 10, still play.
        data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, 10), new("Computer", 120), new("Computer 2", 10)]) { scoreId = 0 });
        engine.start(data);
        engine.setState(RummyEngine.State.Draw);
        var lines = GameResult.handLines(engine);
        Assert.Equal("Computer: out of the match", lines[1]);
        // The prefix proves that the seat kept its place in the list, so the check after it really
        // concerns Computer 2.
        Assert.StartsWith("Computer 2: ", lines[2]);
        Assert.NotEqual("Computer 2: out of the match", lines[2]);
    }

    [Fact]
    public void ASeatThatGoesOutWithThisGamesPointsStillShowsItsHand()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var engine = EngineFixture.Engine;
        var data = EngineFixture.Indian();
        // With 95 already on the record, the 93 points of this game carry the computer to 188 and
        // out of the match.
        data.addScore(new GameData.TGameScore([new(RummyEngine.PlayerName, 0), new("Computer", 95)]) { scoreId = 0 });
        var computer = declareAgainstComputer(engine, data);
        // Booked as the table does at the end of the game: from then on the seat counts as out.
        engine.SaveScore();
        Assert.True(engine.isPlayerOut(computer.name()));
        Assert.EndsWith("; 93 points", GameResult.handLines(engine)[1]);
        Assert.Contains("; loose ", GameResult.handLines(engine)[1]);
        Assert.DoesNotContain("deadwood", string.Join("\n", GameResult.handLines(engine)));
    }

    /// <summary>Starts an Indian game from <paramref name="data"/> in which you declare and the computer pays 93 points; returns the computer's hand.</summary>
    private static RummyHand declareAgainstComputer(RummyEngine engine, GameData data)
    {
        engine.start(data);
        // Set after the start and before scoring, so that no rank from the deal acts as a wild
        // card and changes the computer's total. Without a pure run all its cards count:
        // 2+4+6+8+10+10+10+2+5+7+9+10+10 = 93.
        engine.rummySuite().setWildCard(new Card());
        var you = engine.playerHand(RummyEngine.PlayerName)!;
        var computer = engine.players().Find(p => p != you)!;
        you.setCards(Cards.list("2C 3C 4C 5H 6H 7H 8S 9S 10S KD KC KH JK"));
        computer.setCards(Cards.list("2C 4C 6C 8D 10D QH KS 2H 5S 7S 9H JD KD"));
        engine.checkWinningPlayer(you);
        return computer;
    }
}
