using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public sealed class ComputerRummyHandTests : IDisposable
{
    private readonly Random? mSavedRandom = ComputerRummyHand.randomSource;
    private EngineFixture? mFixture;

    public void Dispose()
    {
        ComputerRummyHand.randomSource = mSavedRandom;
        mFixture?.Dispose();
    }

    /// <summary>A game of the rule set with the user in seat 0 and the computer hand, holding these cards, in seat 1.</summary>
    private (PlayerRummyHand User, ComputerRummyHand Computer) Seat(GameData.GameType ruleSet, string cards, string? wild = null, bool qka = false)
    {
        mFixture = new EngineFixture(ruleSet);
        SearchTestKit.StartGame(qka);
        RummyEngine engine = EngineFixture.Engine;
        if (wild != null)
        {
            engine.rummySuite().setWildCard(SearchTestKit.Parse(wild));
        }
        var user = new PlayerRummyHand(engine.rummySuite());
        user.setName(RummyEngine.PlayerName);
        var computer = new ComputerRummyHand(engine.rummySuite());
        computer.setName(RummyEngine.OppononentNames[0]);
        computer.setCards(SearchTestKit.Hand(cards));
        engine.players().Clear();
        engine.players().Add(user);
        engine.players().Add(computer);
        return (user, computer);
    }

    [Theory]
    // Runs and sets first, then the open pair, then the single cards by their points, the highest last.
    [InlineData("KS 3H 9C 4H 9D 5H 9S 2C 7D 8D QD", "PureSequence:3H 4H 5H | PureSet:9S 9C 9D | AdjacentPair:7D 8D | SingleCard:2C | SingleCard:QD | SingleCard:KS")]
    // A gapped pair weighs more than an adjacent one.
    [InlineData("2H 4H 6S 7S 3C 3D 3S 8C 9C 10C KD", "PureSequence:8C 9C 10C | PureSet:3S 3C 3D | AdjacentPair:6S 7S | SequenceWithHole:2H 4H | SingleCard:KD")]
    public void SortKeepsTheHandInTheOrderOfItsSplit(string cards, string expected)
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, cards);

        computer.sort();

        Assert.Equal(expected, SearchTestKit.Shape(computer.melds()!));
        Assert.Equal(string.Join(" ", computer.melds()!.Select(m => SearchTestKit.Text(m.cards()))), SearchTestKit.Text(computer.cards()));
    }

    [Fact]
    public void SortingLeavesAListThatIsBeingReadAsItWas()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, "KS 3H 9C 4H 9D 5H 9S 2C 7D 8D QD");
        List<Card> reading = computer.cards();
        List<Card> before = new(reading);

        computer.sort();

        Assert.Equal(before, reading);
        Assert.NotSame(reading, computer.cards());
        Assert.Equal("3H 4H 5H 9S 9C 9D 7D 8D 2C QD KS", SearchTestKit.Text(computer.cards()));
    }

    [Theory]
    [InlineData(Meld.Type.Jokers, "JK JK", true, 1)]
    [InlineData(Meld.Type.Thennali, "5H 5H 5H", true, 2)]
    [InlineData(Meld.Type.PureSequence, "5H 6H 7H", true, 3)]
    [InlineData(Meld.Type.PureSet, "5H 5S 5C", true, 5)]
    [InlineData(Meld.Type.AdjacentPair, "5H 6H", true, 111)]
    [InlineData(Meld.Type.AdjacentPair, "JK 7S", true, 1)]
    [InlineData(Meld.Type.AdjacentPair, "6H JK", true, 106)]
    [InlineData(Meld.Type.SequenceWithHole, "3H 5H", true, 308)]
    [InlineData(Meld.Type.SequenceWithHole, "3H 5H", false, 208)]
    [InlineData(Meld.Type.PairSet, "8H 8S", true, 116)]
    [InlineData(Meld.Type.PairSet, "8H 8S", false, 316)]
    [InlineData(Meld.Type.SingleCard, "KD", true, 510)]
    [InlineData(Meld.Type.SingleCard, "JK", true, 1)]
    [InlineData(Meld.Type.SingleCard, "7C", true, 1)]
    [InlineData(Meld.Type.None, "", true, 1000)]
    public void MeldWeightFollowsTheTable(Meld.Type type, string cards, bool bothSets, int expected)
    {
        // The wild card is a seven: sevens are wild and score nothing in a meld.
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.IndianRummy, "2C", "7D");

        Assert.Equal(expected, computer.meldWeight(new Meld(type, SearchTestKit.Hand(cards)), bothSets, bothSets));
    }

    [Fact]
    public void WeighingAPairMovesItsWildCardToTheFront()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.IndianRummy, "2C", "7D");
        var pair = new Meld(Meld.Type.AdjacentPair, SearchTestKit.Hand("5H JK"));

        computer.meldWeight(pair, true, true);

        Assert.Equal("JK 5H", SearchTestKit.Text(pair.cards()));
    }

    [Theory]
    [InlineData("9H", "9H", "", 309)]
    [InlineData("9H", "", "9H", 209)]
    [InlineData("9H", "10H", "", -91)]
    [InlineData("9H", "", "8H", 109)]
    [InlineData("9H", "9S", "10S", 0)]
    // In Gin Rummy the wild card is the empty card, whose next value is the ace.
    [InlineData("AS", "", "", 51)]
    public void DropScoreReadsWhatTheUserTookAndDropped(string card, string taken, string dropped, int expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, "2C");
        user.setTakenAndDroppedCards(SearchTestKit.Hand(taken), SearchTestKit.Hand(dropped));

        Assert.Equal(expected, computer.cardDropScore(user, SearchTestKit.Parse(card)));
    }

    [Theory]
    // The king scores most, but the user took a five of clubs before: the matching single goes.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 5C 7D QD KS", "5C", "", "5C")]
    // Nothing known about the user: every single scores alike and the first, the lowest, goes.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 8D KS 5S JC", "", "", "2C")]
    // A card next to one the user took is avoided: the two of clubs sits by the user's three.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 8D KS 5S JC", "3C", "", "5S")]
    // A card the user laid down before is safe, even over a lower one.
    [InlineData("3H 4H 5H 9C 9D 9S 2C 8D KS 5S JC", "", "JC", "JC")]
    // The weakest meld is complete: the last card of the hand goes.
    [InlineData("AH 2H 3H 4H 9C 9D 9S 5S 6S 7S 8S", "5C", "", "9D")]
    public void DiscardWatchesTheUser(string cards, string taken, string dropped, string expected)
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, cards);
        user.setTakenAndDroppedCards(SearchTestKit.Hand(taken), SearchTestKit.Hand(dropped));

        Card discard = computer.cardToDiscard();

        Assert.Equal(expected, SearchTestKit.Text(discard));
        Assert.Equal(11, computer.count());
    }

    [Fact]
    public void DiscardForAnotherComputerIsTheLastCard()
    {
        (PlayerRummyHand user, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, "3H 4H 5H 9C 9D 9S 2C 5C 7D QD KS");
        user.setTakenAndDroppedCards(SearchTestKit.Hand("5C"), new List<Card>());
        var other = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
        EngineFixture.Engine.players().Insert(2, other);

        Assert.Equal("KS", SearchTestKit.Text(computer.cardToDiscard()));
    }

    [Fact]
    public void DiscardRemovesTheCardAndNothingAtDealtSize()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, "3H 4H 5H 9C 9D 9S 2C 5C 7D QD KS");

        Card discarded = computer.discardCard();
        Card none = computer.discardCard();

        Assert.Equal("2C", SearchTestKit.Text(discarded));
        Assert.DoesNotContain(discarded, computer.cards());
        Assert.True(none.isNull());
        Assert.Equal(10, computer.count());
        Assert.Equal(5 + 7 + 10 + 10, computer.handScore());
    }

    [Theory]
    [InlineData(GameData.GameType.IndianRummy, "2C 5D 9S", "JK", "7D")]
    [InlineData(GameData.GameType.IndianRummy, "2C 5D 9S", "7H", "7D")]
    // A card that completes a run is taken.
    [InlineData(GameData.GameType.GinRummy, "3H 4H 9C 9D 2S 5C 7D QD KS JC", "5H", null)]
    // A card that completes a set is taken.
    [InlineData(GameData.GameType.GinRummy, "3H 4H 9C 9D 2S 5C 7D QD KS JC", "9S", null)]
    public void CardsThatHelpAreAlwaysTaken(GameData.GameType ruleSet, string cards, string offered, string? wild)
    {
        (_, ComputerRummyHand computer) = Seat(ruleSet, cards, wild);

        Assert.True(computer.canTake(SearchTestKit.Parse(offered)));
    }

    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S 2S 5C 7D QD", "KH")]
    [InlineData("3H 4H 5H 9C 9D 2S 5C 7D QD KS", "10S")]
    public void CardsThatDoNotHelpAreLeft(string cards, string offered)
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, cards);

        Assert.False(computer.canTake(SearchTestKit.Parse(offered)));
    }

    [Theory]
    // A pair-free Gin hand offered a card that makes a pair: taken half of the time.
    [InlineData(GameData.GameType.GinRummy, "3H 4H 5H 9C 9D 9S 2S 5C 7D QD", "2C", null, 0.5)]
    // No first run, and the card adds an open pair: taken three times in four.
    [InlineData(GameData.GameType.IndianRummy, "AH 4H 8H JH 2S 5S 9S QS 3C 6C 10C KC AD", "2H", "7S", 0.75)]
    public void RandomTakeRulesHoldTheirOdds(GameData.GameType ruleSet, string cards, string offered, string? wild, double p)
    {
        (_, ComputerRummyHand computer) = Seat(ruleSet, cards, wild);
        ComputerRummyHand.randomSource = new Random(11);
        const int trials = 4000;

        int taken = Enumerable.Range(0, trials).Count(_ => computer.canTake(SearchTestKit.Parse(offered)));

        // Six standard deviations either side: a fair draw cannot fall outside by chance.
        double sigma = Math.Sqrt(trials * p * (1 - p));
        Assert.InRange(taken, trials * p - 6 * sigma, trials * p + 6 * sigma);
    }

    [Theory]
    [InlineData(0, 10, 0.5)]
    [InlineData(2, 4, 0.5)]
    [InlineData(3, 4, 0.5)]
    [InlineData(4, 4, 1.0 / 3)]
    [InlineData(5, 4, 0.2)]
    [InlineData(6, 4, 1.0 / 7)]
    [InlineData(7, 4, 0.0)]
    [InlineData(0, 11, 0.0)]
    public void KnockIsDrawnByTurnsPlayed(int turns, int deadwood, double p)
    {
        // Only the deadwood matters: a four alone, a ten alone, or a ten and an ace.
        string cards = deadwood switch { 4 => "4S", 10 => "10S", _ => "10S AD" };
        (_, ComputerRummyHand first) = Seat(GameData.GameType.GinRummy, cards);
        Assert.Equal(deadwood, first.handScore());
        ComputerRummyHand.randomSource = new Random(3);
        const int trials = 3000;

        int knocks = 0;
        for (int i = 0; i < trials; i++)
        {
            var hand = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
            hand.setCards(SearchTestKit.Hand(cards));
            hand.setPlayingCount(turns);
            knocks += hand.canKnock() ? 1 : 0;
        }

        double sigma = Math.Sqrt(trials * p * (1 - p));
        Assert.InRange(knocks, trials * p - 6 * sigma, trials * p + 6 * sigma);
    }

    [Fact]
    public void KnockDecisionOnceMadeStays()
    {
        const string cards = "3H 4H 5H 9C 9D 9S JD QD KD 4S";
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, cards);
        ComputerRummyHand.randomSource = new Random(5);
        // Hands at their first turn until one draws to knock (each does with probability 1/2).
        while (!computer.canKnock())
        {
            computer = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
            computer.setCards(SearchTestKit.Hand(cards));
        }

        computer.setPlayingCount(20);

        Assert.True(computer.canKnock());
    }

    [Fact]
    public void IndianHandsNeverKnock()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.IndianRummy, "3H 4H 5H 9C 9D 9S JD QD KD 4S 5S 6S 7S", "2D");

        Assert.False(computer.canKnock());
    }

    [Fact]
    public void CancelThinkingStopsTheLatestTakeDecisionOnly()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.GinRummy, "3H 4H 9C 9D 2S 5C 7D QD KS JC");
        computer.canTake(SearchTestKit.Parse("5H"));
        AIPlayer first = computer.brain()!;

        computer.cancelThinking();
        computer.canTake(SearchTestKit.Parse("6S"));

        Assert.True(first.isCancelled());
        Assert.NotSame(first, computer.brain());
        Assert.False(computer.brain()!.isCancelled());
    }

    [Fact]
    public void OptimizeScoreHandsAWildCardToAPairWhenThatScoresLower()
    {
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.IndianRummy, "2C", "2D");
        List<Card> c = SearchTestKit.Hand("5H 6H 7H KD KC JK 3S 4S 9S 10S 8C JH QD");
        computer.setCards(new List<Card>(c));
        computer.sort();
        // A split that spends the joker on a set, where a run would have used it better.
        List<Meld> split = computer.melds()!;
        split.Clear();
        split.AddRange([
            new Meld(Meld.Type.PureSequence, [c[0], c[1], c[2]]),
            new WildCardMeld(Meld.Type.SetWithWildCard, Meld.Type.PairSet, [c[3], c[4]], c[5]),
            new Meld(Meld.Type.AdjacentPair, c[6], c[7]),
            new Meld(Meld.Type.AdjacentPair, c[8], c[9]),
            new Meld(Meld.Type.SingleCard, c[10]),
            new Meld(Meld.Type.SingleCard, c[11]),
            new Meld(Meld.Type.SingleCard, c[12]),
        ]);
        computer.sortAndUpdateCards();
        Assert.Equal(67, computer.handScore());

        computer.optimizeScore();

        Assert.Equal(55, computer.handScore());
        Assert.Contains(computer.melds()!, m => SearchTestKit.Shape(m) == "SequenceWithWildCard:9S 10S JK");
        Assert.Equal(string.Join(" ", computer.melds()!.Select(m => SearchTestKit.Text(m.cards()))), SearchTestKit.Text(computer.cards()));
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, "3H 4H 5H 9C 9D 9S 2C 5C 7D QD", null)]
    [InlineData(GameData.GameType.IndianRummy, "3H 4H 5H 9C 9D 9S 2C 5C 7D QD KS JC 8H", "2D")]
    public void OptimizeScoreWithoutWildCardMeldsChangesNothing(GameData.GameType ruleSet, string cards, string? wild)
    {
        (_, ComputerRummyHand computer) = Seat(ruleSet, cards, wild);
        computer.sort();
        string before = SearchTestKit.Text(computer.cards());
        int score = computer.handScore();

        computer.optimizeScore();

        Assert.Equal(before, SearchTestKit.Text(computer.cards()));
        Assert.Equal(score, computer.handScore());
    }

    [Theory]
    [InlineData(OpponentDifficulty.Classic, 5)]
    [InlineData(OpponentDifficulty.Sharp, 10)]
    [InlineData(OpponentDifficulty.Master, 10)]
    public void InIndianRummyTheStrongerComputersThrowTheHighestOfEquallySafeCards(OpponentDifficulty difficulty, int points)
    {
        // The same deals for Master's search every run: with random ones it now and then finds a gain by chance.
        ComputerRummyHand.randomSource = new Random(29);
        (_, ComputerRummyHand computer) = Seat(GameData.GameType.IndianRummy, "6H 7H 8H 10S JS QS 9C 9D 9S 8D KC 5S JD 10C", "2H");
        computer.difficulty = difficulty;

        Card chosen = computer.cardToDiscard();

        Assert.Equal(points, chosen.score());
        Assert.Equal(14, computer.count());
    }
}
