using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The decisions of the stronger computers, seen through the hand's own decision methods.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SharpPolicyTests : IDisposable
{
    private readonly Random? mSavedRandom = ComputerRummyHand.randomSource;
    private EngineFixture? mFixture;

    public void Dispose()
    {
        ComputerRummyHand.randomSource = mSavedRandom;
        mFixture?.Dispose();
    }

    /// <summary>A Gin game with the user in seat 0 and a computer of the difficulty, holding these cards, in seat 1.</summary>
    private (PlayerRummyHand User, ComputerRummyHand Computer) Seat(OpponentDifficulty difficulty, string cards, string pile = "2D")
    {
        mFixture = new EngineFixture(GameData.GameType.GinRummy);
        ComputerRummyHand.randomSource = new Random(3);
        SearchTestKit.StartGame();
        RummyEngine engine = EngineFixture.Engine;
        var user = new PlayerRummyHand(engine.rummySuite());
        user.setName(RummyEngine.PlayerName);
        // Only how many cards the user holds is seen, never which.
        user.setCards(Cards.list("2H 3S 4D 5C 6H 7S 8C 10D JS QH"));
        var computer = new ComputerRummyHand(engine.rummySuite()) { difficulty = difficulty };
        computer.setName(RummyEngine.OppononentNames[0]);
        computer.setCards(Cards.list(cards));
        computer.setPlayingCount(2);
        engine.dropSuite().setCards(Cards.list(pile));
        engine.players().Clear();
        engine.players().Add(user);
        engine.players().Add(computer);
        return (user, computer);
    }

    [Theory]
    // The king is the highest loose card.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 7D 8D KS 4C", "", "KS")]
    // Two tens to choose from: the one beside a card the user took is kept back.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 3D 4S KH JC", "QH", "JC")]
    [InlineData("3H 4H 5H 9C 9D 9S 2C 3D 4S KH JC", "JD", "KH")]
    // Two tens again, one draw ahead: the ten of clubs makes a run with the nine of clubs (one
    // of four nines) if the eight or the jack comes; the queen only with the jack.
    [InlineData("6H 7H 8H 9H 9S 2C 9C 10C QC 3D 9D", "", "QC")]
    public void SharpDiscardsTheMostDeadwoodTheUserIsLeastLikelyToWant(string cards, string taken, string expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(OpponentDifficulty.Sharp, cards);
        user.setTakenAndDroppedCards(Cards.list(taken), []);

        Assert.Equal(expected, Cards.text(computer.cardToDiscard()));
        Assert.Equal(expected, Cards.text(computer.discardCard()));
        Assert.Equal(10, computer.count());
    }

    [Theory]
    // The user took three melds of three from the pile: the six of hearts, the least deadwood to
    // throw, gives it gin at once. Sharp counts it only as a card the user may want.
    [InlineData(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D", true)]
    [InlineData(OpponentDifficulty.Master, "3H 4H 5H 9C 9D 9S 6D 7D 8D", false)]
    // Without the run of hearts shown, or with nothing shown, the six is as safe as any card.
    [InlineData(OpponentDifficulty.Master, "9C 9D 9S 6D 7D 8D", true)]
    [InlineData(OpponentDifficulty.Master, "", true)]
    public void MasterKeepsBackTheCardThatWouldLetTheUserGoGin(OpponentDifficulty difficulty, string taken, bool throwsTheSix)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(difficulty, "JS QS KS 10H JH QH 3S 3C 4S 4C 6H", "KD");
        user.setTakenAndDroppedCards(Cards.list(taken), []);

        Card discard = computer.cardToDiscard();

        Assert.Equal(throwsTheSix, Cards.text(discard) == "6H");
        Assert.Equal(discard, computer.discardCard());
    }

    [Theory]
    [InlineData(OpponentDifficulty.Sharp, "9S", true)]
    [InlineData(OpponentDifficulty.Sharp, "KD", false)]
    [InlineData(OpponentDifficulty.Master, "9S", true)]
    [InlineData(OpponentDifficulty.Master, "KD", false)]
    public void TheStrongerComputersTakeTheUpCardThatMeldsAndLeaveAUselessOne(OpponentDifficulty difficulty, string up, bool expected)
    {
        (_, ComputerRummyHand computer) = Seat(difficulty, "3H 4H 5H 9C 9D 2C 7D 8D KS QC", "5S " + up);

        Assert.Equal(expected, computer.canTake(EngineFixture.Engine.dropSuite().topCard()));
    }

    [Fact]
    public void RelaxedThrowsAnyLooseCardNowAndThenButNeverBreaksAMeld()
    {
        const string cards = "3H 4H 5H 9C 9D 9S 2C 3D 4S KH JC";
        var chosen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            (_, ComputerRummyHand computer) = Seat(OpponentDifficulty.Relaxed, cards);
            ComputerRummyHand.randomSource = new Random(seed);
            chosen.Add(Cards.text(computer.cardToDiscard()));
            mFixture!.Dispose();
            mFixture = null;
        }
        (_, ComputerRummyHand classic) = Seat(OpponentDifficulty.Classic, cards);

        Assert.Subset(new HashSet<string> { "2C", "3D", "4S", "KH", "JC" }, chosen);
        Assert.Contains(Cards.text(classic.cardToDiscard()), chosen);
        Assert.True(chosen.Count >= 3);
    }

    [Fact]
    public void RelaxedNeverThrowsBackTheCardItHasJustDrawn()
    {
        var chosen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            (_, ComputerRummyHand computer) = Seat(OpponentDifficulty.Relaxed, "3H 4H 5H 9C 9D 9S 2C 3D 4S KH");
            ComputerRummyHand.randomSource = new Random(seed);
            Card drawn = Cards.list("JC")[0];
            Assert.True(computer.takeCard(drawn));
            chosen.Add(Cards.text(computer.cardToDiscard()));
            mFixture!.Dispose();
            mFixture = null;
        }

        Assert.DoesNotContain("JC", chosen);
        Assert.True(chosen.Count >= 3);
    }

    [Theory]
    // One point from gin with a full stock, against a user not yet seen to knock: knock before it goes gin.
    [InlineData(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D AS", 31, true)]
    [InlineData(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D AS", 8, true)]
    [InlineData(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D QS", 31, true)]
    [InlineData(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 10D JS", 31, false)]
    [InlineData(OpponentDifficulty.Master, "3H 4H 5H 9C 9D 9S 6D 7D 8D AS", 31, true)]
    [InlineData(OpponentDifficulty.Master, "3H 4H 5H 9C 9D 9S 6D 7D JD QS", 31, false)]
    public void TheStrongerComputersKnockOnLowDeadwoodOnly(OpponentDifficulty difficulty, string cards, int stock, bool expected)
    {
        (_, ComputerRummyHand computer) = Seat(difficulty, cards);
        LeaveInStock(stock);

        Assert.Equal(expected, computer.canKnock());
    }

    [Theory]
    // Nothing seen yet, or seen to hold knockable hands for gin: knock, leaving it no turns to go gin.
    [InlineData(null, true)]
    [InlineData(false, true)]
    // Seen to knock when it can: play on for gin, and for the undercut when it knocks.
    [InlineData(true, false)]
    public void SharpPlaysOnCloseToGinOnlyAgainstAUserSeenToKnockWhenItCan(bool? userKnocked, bool expected)
    {
        (_, ComputerRummyHand computer) = Seat(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D AS");
        LeaveInStock(31);
        GameData record = EngineFixture.Engine.gameData()!;
        if (userKnocked is bool knocked)
        {
            // Two earlier games of this match in which the user could have knocked about now.
            foreach (int game in new[] { record.gameId - 2, record.gameId - 1 })
            {
                GinOpponentHabits.note(RummyEngine.PlayerName, record, game, (3, knocked));
                record.scores.Add(new GameData.TGameScore([]) { scoreId = game });
            }
        }

        Assert.Equal(expected, computer.canKnock());
    }

    [Fact]
    public void AKnockDecisionStandsUntilThePositionChanges()
    {
        // The driver asks whether to knock and the engine asks again before it ends the game: what
        // is learnt in between must not turn the answer, or the turn is neither knocked nor passed.
        (_, ComputerRummyHand computer) = Seat(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D AS");
        LeaveInStock(31);
        Assert.True(computer.canKnock());
        GameData record = EngineFixture.Engine.gameData()!;
        foreach (int game in new[] { record.gameId - 2, record.gameId - 1 })
        {
            GinOpponentHabits.note(RummyEngine.PlayerName, record, game, (3, true));
            record.scores.Add(new GameData.TGameScore([]) { scoreId = game });
        }

        Assert.True(computer.canKnock());
        Assert.True(EngineFixture.Engine.canKnock(computer));
        // A card later the decision is made again, against a user now seen to knock when it can.
        LeaveInStock(30);
        Assert.False(computer.canKnock());
    }

    [Theory]
    // The computer knocks: the user's hand, laid open, could have knocked at its last turn and did not.
    [InlineData("computer knocks", "AH 2H 3H 4C 5C 6C 7S 8S 9S 5D", "", 5, GinKnockHabit.HoldsForGin)]
    // Nothing to note when the user's hand could not have knocked.
    [InlineData("computer knocks", "AH 2H 3H 4C 5C 6C 7S 8S KD QD", "", 5, GinKnockHabit.Unknown)]
    // The user knocks, in the turn after its fifth.
    [InlineData("user knocks", "AH 2H 3H 4C 5C 6C 7S 8S 9S 5D", "", 6, GinKnockHabit.KnocksWhenItCan)]
    // The user goes gin after throwing the four of hearts: whatever it drew, the hand before could knock and did not.
    [InlineData("user goes gin", "AH AS AD AC 2H 2S 2D 3H 3S 3D", "4H", 5, GinKnockHabit.HoldsForGin)]
    // A gin after throwing a king: the hand before may have held the king and so could not knock.
    [InlineData("user goes gin", "AH AS AD AC 2H 2S 2D 3H 3S 3D", "KH", 5, GinKnockHabit.Unknown)]
    public void AtTheEndOfAGameTheStrongerComputersNoteHowTheUserPlayedItsKnock(string ending, string userCards, string lastDiscard, int turn, GinKnockHabit expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D 8S", pile: "2C " + lastDiscard);
        RummyEngine engine = EngineFixture.Engine;
        user.setCards(Cards.list(userCards));
        user.setTakenAndDroppedCards([], engine.dropSuite().cards().Skip(1).ToList());
        user.setPlayingCount(5);
        switch (ending)
        {
            case "user goes gin":
                engine.checkWinningPlayer(user);
                break;
            default:
                engine.knock(ending == "user knocks" ? user.name() : computer.name());
                break;
        }
        Assert.True(engine.isGameOver());

        computer.handScore();
        computer.optimizeScore();

        // The next game of the match sees it.
        GameData record = engine.gameData()!;
        record.scores.Add(new GameData.TGameScore([]) { scoreId = record.gameId });
        Assert.Equal(expected, GinOpponentHabits.of(user.name(), record).at(turn));
    }

    [Theory]
    // The computer knocks: the user's hand was not its choice to show, and says how well it plays.
    [InlineData(false, "AH 2H 3H 4C 5C 6C 7S 8S KD QD", 35)]
    // The user knocks: it chose when to show its hand, which says nothing of its play.
    [InlineData(true, "AH 2H 3H 4C 5C 6C 7S 8S 9S 5D", -1)]
    public void AtTheEndOfAGameTheStrongerComputersNoteTheDeadwoodTheUserHeld(bool userKnocks, string userCards, int expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(OpponentDifficulty.Sharp, "3H 4H 5H 9C 9D 9S 6D 7D 8D 8S", pile: "2C");
        RummyEngine engine = EngineFixture.Engine;
        user.setCards(Cards.list(userCards));
        user.setPlayingCount(5);
        engine.knock(userKnocks ? user.name() : computer.name());
        Assert.True(engine.isGameOver());

        computer.handScore();
        computer.optimizeScore();

        GameData record = engine.gameData()!;
        record.scores.Add(new GameData.TGameScore([]) { scoreId = record.gameId });
        var seen = GinOpponentHabits.of(user.name(), record).handsSeen;
        Assert.Equal(expected < 0 ? [] : new[] { (5, expected) }, seen);
    }

    /// <summary>Draws from the stock until <paramref name="count"/> cards are left in it.</summary>
    private static void LeaveInStock(int count)
    {
        RummySuite stock = EngineFixture.Engine.rummySuite();
        Assert.True(stock.count() >= count);
        while (stock.count() > count)
        {
            stock.removeCard();
        }
    }

    [Theory]
    // Least deadwood keeps the run of hearts and leaves two eights (16); laying the eights out as a
    // set leaves the ten of hearts, which the user's jack-queen-king takes, and the nine (9).
    [InlineData(OpponentDifficulty.Sharp, 29)]
    [InlineData(OpponentDifficulty.Master, 29)]
    [InlineData(OpponentDifficulty.Classic, 36)]
    public void AsDefenderTheStrongerComputersLayOutTheSplitThatLaysOffMost(OpponentDifficulty difficulty, int expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(difficulty, "8H 8S 8C 9H 10H 2S 2C 2D KC QD");
        user.setCards(Cards.list("JH QH KH 4D 5D 6D 3C 3S 3H 2H"));
        computer.setKnockingPlayer(user);

        computer.handScore();
        computer.optimizeScore();

        Assert.Equal(expected, computer.handScore());
        Assert.Equal(10, computer.count());
    }

    /// <summary>An opponent seen to knock at every stage of a game, in a match of its own.</summary>
    private static GinOpponentHabits Knocker()
    {
        string name = "knocker-" + Guid.NewGuid();
        int[] games = Enumerable.Range(100, 12).ToArray();
        for (int i = 0; i < games.Length; i++)
        {
            GinOpponentHabits.note(name, GinOpponentHabitsTests.Match(games[..i]), games[i], (i * 3, true));
        }
        return GinOpponentHabits.of(name, GinOpponentHabitsTests.Match(games));
    }

    [Fact]
    public void ASearchThatIsCancelledOrOutOfTimeGivesNoAnswer()
    {
        (_, ComputerRummyHand computer) = Seat(OpponentDifficulty.Master, "3H 4H 5H 9C 9D 9S 2C 3D 4S KH JC");
        GinView view = SharpPolicy.viewOf(computer);
        GinView knockable = view with { mine = GinCards.maskOf(Cards.list("3H 4H 5H 9C 9D 9S 2C 3D 4S AC")) };
        GinOpponentHabits knocker = Knocker();

        Assert.Null(new GinMasterSearch(new Random(1), () => true).discard(view, -1));
        Assert.Null(new GinMasterSearch(new Random(1), () => true).knock(knockable));
        Assert.Null(new GinMasterSearch(new Random(1), () => false) { budget = TimeSpan.Zero }.knock(knockable));
        // Against an opponent seen to knock when it can, the close discards are played out too.
        Assert.Null(new GinMasterSearch(new Random(1), () => false, knocker) { budget = TimeSpan.Zero }.discard(view, -1));
        // Against any other the ranking stands, with nothing to play out.
        int? ranked = new GinMasterSearch(new Random(1), () => false) { budget = TimeSpan.Zero }.discard(view, -1);
        int? searched = new GinMasterSearch(new Random(1), () => false, knocker).discard(view, -1);
        Assert.NotNull(ranked);
        Assert.NotNull(searched);
        Assert.Contains(ranked.Value, GinCards.indices(view.mine));
        Assert.Contains(searched.Value, GinCards.indices(view.mine));
    }

    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S 6D 7D 8D AS", false, true)]
    [InlineData("3H 4H 5H 9C 9D 9S 6D 7D 8D 2S", false, true)]
    [InlineData("3H 4H 5H 9C 9D 9S 6D 7D 8D 3S", false, null)]
    // Against an opponent that knocks when it can, playing on may undercut it: that is searched.
    [InlineData("3H 4H 5H 9C 9D 9S 6D 7D 8D AS", true, null)]
    public void MasterKnocksTwoPointsOrLessWithoutASearchUnlessTheOpponentKnocksWhenItCan(string hand, bool againstAKnocker, bool? expected)
    {
        var view = new GinView { mine = GinCards.maskOf(Cards.list(hand)), top = -1, opponentLastDiscard = -1, opponentCount = 10, stockCount = 20, turn = 5 };

        // A search cancelled from the start gives no answer: only a knock that needs none is made.
        Assert.Equal(expected, new GinMasterSearch(new Random(1), () => true, againstAKnocker ? Knocker() : null).knock(view));
    }
}
