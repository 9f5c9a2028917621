using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class RummyEngineTests
{
    private static RummyEngine Engine => EngineFixture.Engine;

    /// <summary>Leaves <paramref name="count"/> cards in the stock, the rest going nowhere.</summary>
    private static void trimStock(int count) =>
        Engine.rummySuite().cards().RemoveRange(0, Engine.rummySuite().count() - count);

    [Fact]
    public void GinDealGivesTenCardsEachAndOneUpCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.Equal(["You", "Computer"], Engine.players().Select(p => p.name()));
        Assert.IsType<PlayerRummyHand>(Engine.players()[0]);
        Assert.IsType<ComputerRummyHand>(Engine.players()[1]);
        Assert.All(Engine.players(), p => Assert.Equal(10, p.count()));
        Assert.Equal(31, Engine.rummySuite().count());
        Assert.Equal(1, Engine.dropSuite().count());
        Assert.True(Engine.dropSuite().isOnFirstCard());
        Assert.True(Engine.wildCard().isNull());
        Assert.Equal(1, Engine.gameData()!.gameId);
        Assert.Equal(1, Engine.opponentCount());
    }

    [Fact]
    public void IndianDealSetsAWildCardAsideAndTurnsAnUpCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Engine.start(EngineFixture.Indian());
        int seats = Engine.players().Count;
        Assert.Equal(Math.Min(2, RummyEngine.OppononentNames.Count + 1), seats);
        Assert.All(Engine.players(), p => Assert.Equal(13, p.count()));
        Assert.False(Engine.wildCard().isNull());
        Assert.False(Engine.wildCard().isJoker());
        Assert.Equal(162 - 13 * seats - 2, Engine.rummySuite().count());
    }

    [Fact]
    public void TheFirstTurnMovesOneSeatOnWithEveryDeal()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        var starters = new List<int>();
        Engine.start(data);
        for (int game = 0; game < 3; game++)
        {
            starters.Add(Engine.players().IndexOf(Engine.playerHand()!));
            Assert.Equal(starters[^1], data.lastGameturn);
            Engine.startNewGame(game == 2);
        }
        Assert.Equal([0, 1, 0], starters);
        Assert.Equal(RummyEngine.State.Paused, Engine.state());
        Assert.Equal(4, data.gameId);
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy)]
    // The guided game is a Gin game too: it played on with an empty stock.
    [InlineData(GameData.GameType.GinRummyOpenGame)]
    public void AGinGameIsDrawnWhenTheTurnPassesWithTwoStockCardsLeft(GameData.GameType type)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(GameData.createGinRummy(type, 10, 100, true, false)!);
        trimStock(3);
        Engine.nextPlayer();
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.Same(Engine.players()[1], Engine.playerHand());
        Assert.Equal(1, Engine.players()[0].playingCount());
        Engine.rummySuite().removeCard();
        Engine.nextPlayer();
        Assert.True(Engine.isGameDraw());
        Assert.True(Engine.isGameOver());
        Assert.Equal("Draw", Engine.winningPlayer()!.name());
    }

    [Fact]
    public void GoingOutWithTheLastStockCardsIsAWinNotADraw()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        trimStock(2);
        RummyHand you = Engine.players()[0];
        you.setCards(Cards.list("3H 4H 5H 9C 9D 9S KS KD KC KH"));
        Engine.checkWinningPlayer(you);
        Engine.nextPlayer();
        Assert.Equal(RummyEngine.State.GameOver, Engine.state());
        Assert.Same(you, Engine.winningPlayer());
    }

    [Fact]
    public void AnIndianStockRunningLowTakesTheDiscardsUnderTheTopCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Engine.start(EngineFixture.Indian());
        trimStock(3);
        for (int i = 0; i < 4; i++)
        {
            Engine.dropSuite().addCard(new Card(Card.Value.Value_2 + i, Card.Suite.Club));
        }
        Card top = Engine.dropSuite().topCard();
        Engine.nextPlayer();
        Assert.Equal((3, 5), (Engine.rummySuite().count(), Engine.dropSuite().count()));
        Engine.rummySuite().removeCard();
        List<int> before = Engine.rummySuite().cards().Concat(Engine.dropSuite().cards()).Select(c => c.id()).Order().ToList();
        Engine.nextPlayer();
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.Equal([top], Engine.dropSuite().cards());
        Assert.Equal(6, Engine.rummySuite().count());
        Assert.Equal(before, Engine.rummySuite().cards().Concat(Engine.dropSuite().cards()).Select(c => c.id()).Order());
    }

    [Fact]
    public void EachPlayerMayDeclineTheUpCardOnceOnTheFirstTurn()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        RummyHand you = Engine.players()[0];
        RummyHand computer = Engine.players()[1];
        Assert.True(Engine.canPass(you));
        Engine.pass();
        Assert.True(Engine.canPass(computer));
        Engine.pass();
        Assert.Same(you, Engine.playerHand());
        Assert.False(Engine.canPass(you));
        Assert.False(Engine.canPass(computer));
    }

    [Fact]
    public void NoPassOnceTheUpCardIsTakenOrAfterDrawing()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        RummyHand you = Engine.players()[0];
        you.takeCard(Engine.rummySuite().removeCard());
        Assert.False(Engine.canPass(you));
        Card discard = you.cards()[0];
        you.removeCard(discard);
        Engine.dropSuite().addCard(discard);
        Assert.False(Engine.canPass(Engine.players()[1]));
        Assert.False(Engine.canScoot(you));
    }

    [Theory]
    // Moves from the deal, each a seat's whole first-turn action: pass, take the up-card, draw from the stock.
    [InlineData("")]
    [InlineData("pass")]
    [InlineData("pass pass")]
    [InlineData("take")]
    [InlineData("take draw")]
    [InlineData("pass take")]
    [InlineData("pass pass draw draw")]
    public void AResumedGameAnswersTheFirstTurnQuestionsAsBeforeTheSave(string moves)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            RummyHand seat = Engine.playerHand()!;
            if (move == "pass")
            {
                Engine.pass();
                continue;
            }
            seat.takeCard(move == "take" ? Engine.dropSuite().removeCard() : Engine.rummySuite().removeCard());
            Card discard = seat.cards()[0];
            seat.removeCard(discard);
            Engine.dropSuite().addCard(discard);
            Engine.nextPlayer();
        }
        string Answers() => string.Join(" ", Engine.players().Select(p => Engine.canPass(p)))
            + " " + (Engine.dropSuite().topCard().id() == Engine.dropSuite().firstCard().id());

        string before = Answers();
        Engine.SaveGame();
        Engine.loadGame();
        Assert.Equal(before, Answers());
    }

    [Fact]
    public void ARecordFromBeforeTheUpCardWasKeptStillLoads()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        Engine.SaveGame();
        data.upCard = new GameData.TCard();
        Engine.loadGame();
        Assert.True(Engine.canPass(Engine.playerHand()!));
    }

    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC AS", true, RummyEngine.State.Knocked)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC JS", true, RummyEngine.State.Knocked)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD AC JS", true, RummyEngine.State.Play)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC AS", false, RummyEngine.State.Play)]
    public void AKnockNeedsTenOrLessAndKnockingOn(string cards, bool withKnock, RummyEngine.State state)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        data.withKnock = withKnock;
        Engine.start(data);
        Engine.players()[0].setCards(Cards.list(cards));
        Engine.knock("You");
        bool knocked = state == RummyEngine.State.Knocked;
        Assert.Equal(state, Engine.state());
        Assert.Equal(knocked, Engine.isGameKnocked());
        Assert.Equal(knocked ? Engine.players()[0] : null, Engine.players()[1].knockingPlayer());
        Assert.Equal(knocked ? Engine.players()[0] : null, Engine.winningPlayer());
        Assert.False(Engine.canKnock(Engine.players()[0]) && knocked);
    }

    [Fact]
    public void GoingOutNeedsTheDealtSizeAndNoDeadwood()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        RummyHand you = Engine.players()[0];
        you.setCards(Cards.list("3H 4H 5H 9C 9D 9S KS KD KC AS"));
        Engine.checkWinningPlayer(you);
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Engine.checkWinningPlayer();
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        you.setCards(Cards.list("3H 4H 5H 9C 9D 9S KS KD KC KH"));
        Engine.checkWinningPlayer();
        Assert.Equal(RummyEngine.State.GameOver, Engine.state());
        Assert.Same(you, Engine.winningPlayer());
    }

    [Fact]
    public void SavingAFinishedGameStopsTheRecordAndKeepsOneScoreEntry()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        Engine.SaveGame();
        Assert.Equal(GameData.GameState.Play, data.state);
        Assert.Empty(data.scores);
        Engine.setState(RummyEngine.State.Draw);
        Engine.SaveGame();
        Engine.SaveGame();
        Assert.Equal(GameData.GameState.Stop, data.state);
        Assert.Single(data.scores);
        Assert.Equal((1, "You", "Computer"), (data.scores[0].scoreId, data.scores[0].scores[0].name, data.scores[0].scores[1].name));
    }

    [Fact]
    public void SavingAPausedGameMakesTheNextStartDeal()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        Engine.startNewGame(true);
        Engine.SaveGame();
        Assert.Equal(GameData.GameState.Stop, data.state);
        Engine.start(data);
        Assert.Equal(3, data.gameId);
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, GameData.GameType.GinRummy)]
    [InlineData(GameData.GameType.GinRummy, GameData.GameType.GinRummyOpenGame)]
    [InlineData(GameData.GameType.IndianRummy, GameData.GameType.IndianRummy)]
    [InlineData(GameData.GameType.IndianRummy, GameData.GameType.IndianRummyOpenGame)]
    public void StartingASavedGameRestoresThePosition(GameData.GameType ruleSet, GameData.GameType type)
    {
        using var fixture = new EngineFixture(ruleSet);
        GameData data = ruleSet == GameData.GameType.GinRummy
            ? GameData.createGinRummy(type, 10, 100, true, true)!
            : GameData.createIndianRummy(type, 2, 13, 100, 25, false)!;
        Engine.start(data);
        RummyHand you = Engine.players()[0];
        Card upCard = Engine.dropSuite().topCard();
        you.takeCard(Engine.dropSuite().removeCard());
        Card discard = you.cards()[2];
        you.removeCard(discard);
        Engine.dropSuite().addCard(discard);
        Engine.nextPlayer();
        string position = EngineFixture.Position();
        Engine.SaveGame();
        string text = data.toJson();
        Engine.stop();
        Assert.Empty(Engine.players());
        Engine.start(GameData.fromJson(text)!);
        Assert.Equal(position, EngineFixture.Position());
        // The up-card was taken: the card now at the bottom of the pile is not it.
        Card first = Engine.dropSuite().firstCard();
        Assert.Equal((upCard.value(), upCard.suite()), (first.value(), first.suite()));
        Assert.NotSame(Engine.dropSuite().cards()[0], first);
        Assert.Equal(text, saved());
    }

    private static string saved()
    {
        Engine.SaveGame();
        return Engine.gameData()!.toJson();
    }

    [Theory]
    [InlineData("\"currentHands\":[null]")]
    [InlineData("\"currentStock\":{\"cards\":[{\"value\":20,\"suite\":1}]}")]
    [InlineData("\"currentDrop\":{\"cards\":[null]}")]
    [InlineData("\"players\":[null]")]
    [InlineData("\"currentHands\":null,\"players\":null,\"wildCard\":null")]
    [InlineData("\"currentHands\":[{\"cards\":{\"cards\":[{\"value\":1,\"suite\":1}]}},{}]")]
    public void ADamagedStoredPositionGivesWayToANewDealAndKeepsTheScores(string damage)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        // As another record holding this one would read it, without the record's own checks.
        GameData data = Rummy.Platform.JsonUtility.FromJson<GameData>("{\"type\":4,\"playersCount\":2,\"cardsCount\":10,"
            + "\"state\":0,\"gameId\":3,\"scores\":[{\"scoreId\":2,\"scores\":[{\"score\":9,\"name\":\"You\"}]}]," + damage + "}");
        Engine.start(data);
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.All(Engine.players(), p => Assert.Equal(10, p.count()));
        Assert.Equal(31, Engine.rummySuite().count());
        Assert.Equal(4, data.gameId);
        Assert.Equal(9, Engine.playerTotalScore("You"));
    }

    [Fact]
    public void AStoredPositionWithACardTwiceIsNotRestored()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        Engine.start(data);
        Engine.SaveGame();
        data.currentStock.cards[0] = data.currentHands[0].cards.cards[0];
        int gameId = data.gameId;
        Engine.start(data);
        Assert.Equal(gameId + 1, data.gameId);
        Engine.SaveGame();
        Engine.start(data);
        Assert.Equal(gameId + 1, data.gameId);
    }

    [Fact]
    public void PlayerNamesStopWhenTheComputerNamesRunOut()
    {
        Assert.Equal(["You", "Computer"], RummyEngine.playerNames(2));
        Assert.Equal(["You"], RummyEngine.playerNames(0));
        List<string> six = RummyEngine.playerNames(6);
        Assert.Equal(Math.Min(6, RummyEngine.OppononentNames.Count + 1), six.Count);
        Assert.Equal(six.Count, six.Distinct().Count());
#if INDIANRUMMY
        Assert.Equal(6, six.Count);
#else
        Assert.Equal(["You", "Computer"], RummyEngine.playerNames(4));
#endif
    }

    [Theory]
    [InlineData(GameData.GameType.IndianRummy)]
    [InlineData(GameData.GameType.IndianRummyOpenGame)]
    public void AnIndianStockRunningLowTakesThePileButItsTopCard(GameData.GameType type)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Engine.start(GameData.createIndianRummy(type, 2, 13, 300, 25, false)!);
        var deck = Engine.rummySuite();
        for (int i = 0; i < 5; i++)
        {
            Engine.dropSuite().addCard(deck.removeCard());
        }
        var top = Engine.dropSuite().topCard();
        trimStock(3);
        Engine.nextPlayer();
        Engine.rummySuite().removeCard();
        int pile = Engine.dropSuite().count();
        Engine.nextPlayer();
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.Equal(top.id(), Assert.Single(Engine.dropSuite().cards()).id());
        Assert.Equal(2 + pile - 1, Engine.rummySuite().count());
    }

    [Fact]
    public void NextPlayerOfAHandSkipsNobodyAndChangesNothing()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        Engine.start(EngineFixture.Gin());
        Assert.Same(Engine.players()[1], Engine.nextPlayer(Engine.players()[0]));
        Assert.Same(Engine.players()[0], Engine.nextPlayer(Engine.players()[1]));
        Assert.Same(Engine.players()[1], Engine.nextPlayer(new PlayerRummyHand(Engine.rummySuite())));
        Assert.Same(Engine.players()[0], Engine.playerHand());
        Assert.Equal(2, Engine.activePlayerCount());
    }

    [Fact]
    public void AGameWhoseSeatsAreAllOutOfTheMatchEndsWithoutAWinner()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        GameData data = EngineFixture.Indian();
        data.addScore(new GameData.TGameScore([new("You", 150), new("Computer", 120)]) { scoreId = 0 });
        Engine.start(data);
        Assert.True(Engine.isGameDraw());
        Assert.Equal("Draw", Engine.winningPlayer()!.name());
        Assert.Equal(0, Engine.activePlayerCount());
    }

    [Fact]
    public void TheLastPlayerLeftWinsTheGameByDefault()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        GameData data = EngineFixture.Indian();
        data.addScore(new GameData.TGameScore([new("You", 10), new("Computer", 120)]) { scoreId = 0 });
        Engine.start(data);
        RummyHand you = Engine.players()[0];
        Assert.Equal(RummyEngine.State.GameOver, Engine.state());
        Assert.Same(you, Engine.winningPlayer());
        Assert.True(you.allScootWinner());
        Assert.Equal(0, you.handScore());
        Assert.Equal(0, Engine.players()[1].count());
        Assert.True(Engine.isMatchOver());
        Assert.True(Engine.isWonByPlayer("You"));
    }

    [Fact]
    public void TheAssistScreenEntersAHandAndAWildCardOnlyInTheAssistMode()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var data = new GameData(13, 1, GameData.GameType.IndianRummyAssist, true, 100, 25, false, false, true);
        Engine.start(data);
        Assert.Equal(RummyEngine.State.Play, Engine.state());
        Assert.Equal(["Assistant"], Engine.players().Select(p => p.name()));
        Assert.True(Engine.players()[0].aiPlayer());
        for (int i = 0; i < 14; i++)
        {
            Engine.addCard(new Card(Card.Value.Value_A + i % 13, Card.Suite.Heart), "Assistant");
        }
        Assert.Equal(13, Engine.players()[0].count());
        Card wild = Cards.card("5S");
        Engine.setWildCard(wild);
        Assert.Same(wild, Engine.wildCard());
        Assert.Same(wild, Engine.rummySuite().wildCard());
        Engine.start(EngineFixture.Indian());
        Engine.addCard(Cards.card("5S"), "You");
        Assert.Equal(13, Engine.players()[0].count());
        Engine.setWildCard(wild);
        Assert.NotSame(wild, Engine.wildCard());
    }
}
