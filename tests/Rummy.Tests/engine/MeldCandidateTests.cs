/*
 * Pins down which candidate melds CSAIPlayer1 builds from a hand, and in what order. The tests go
 * from sorting, through runs, gapped pairs, sets, copies of a card, jokers and single cards, to
 * candidateMelds, which puts the kinds together and prunes them by level. Hands are written as
 * text, and results are mostly compared as text that names each meld's type and cards, so a change
 * in order fails as well as a change in content. A fixture sets the game type first; where the
 * rules of a running game matter, StartGame follows it.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// Fixture and started game are shared global state, so these tests must not run beside others that
/// use it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MeldCandidateTests
{
    /// <summary>
    /// The suit order shown is hearts, spades, clubs, diamonds, with jokers in front and the ace
    /// low.
    /// </summary>
    [Theory]
    [InlineData("KD 3S AH 3H JK 2C 3S", "JK AH 3H 3S 3S 2C KD")]
    [InlineData("5C", "5C")]
    public void SortByRunsOrdersBySuitThenValue(string cards, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);

        Assert.Equal(expected, SearchTestKit.Text(new CSAIPlayer1(RummyHand.Level.Expert).sortByRuns(SearchTestKit.Hand(cards))));
    }

    [Fact]
    public void SortByRunsKeepsCopiesInTheirOrderAndReturnsAShortListItself()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var player = new CSAIPlayer1(RummyHand.Level.Expert);
        List<Card> cards = SearchTestKit.Hand("5H 2S 5H JK JK");
        List<Card> one = SearchTestKit.Hand("5H");

        List<Card> sorted = player.sortByRuns(cards);

        // The expected cards are picked from the input by index after the sort, so this also fails
        // if sortByRuns reorders the list it was given. Jokers 3 and 4, then fives 0 and 2, keep
        // their relative order.
        Assert.Equal(new[] { cards[3], cards[4], cards[0], cards[2], cards[1] }, sorted);
        Assert.Same(one, player.sortByRuns(one));
        // By value the jokers go last, whereas by runs they go first.
        Assert.Equal("2S 5H 5H JK JK", SearchTestKit.Text(player.sortByValue(cards)));
    }

    /// <summary>
    /// Long runs are split into pieces of three to five cards with none left over: 6 gives 3 + 3, 8
    /// gives 4 + 4, 10 gives 3 + 3 + 4, and 5 stays whole. Two neighbours become a pair, and a card
    /// without neighbours a single. The false passed to createRunMelds leaves out the gapped pairs,
    /// so AH 3H is not listed.
    /// </summary>
    [Theory]
    [InlineData("AH 2H 3H 4H 5H 6H", false, "PureSequence:AH 2H 3H | PureSequence:4H 5H 6H")]
    [InlineData("AH 2H 3H 4H 5H", false, "PureSequence:AH 2H 3H 4H 5H")]
    [InlineData("AH 2H 3H 4H 5H 6H 7H 8H", false, "PureSequence:AH 2H 3H 4H | PureSequence:5H 6H 7H 8H")]
    [InlineData("2S 3S 4S 5S 6S 7S 8S 9S 10S JS", false, "PureSequence:2S 3S 4S | PureSequence:5S 6S 7S | PureSequence:8S 9S 10S JS")]
    // The ace of a Q-K-A run is looked up, not taken: it still starts a meld of its own.
    [InlineData("AH QH KH", true, "SingleCard:AH | PureSequence:QH KH AH")]
    [InlineData("AH 2H 3H QH KH", true, "PureSequence:AH 2H 3H | PureSequence:QH KH AH")]
    [InlineData("AH QH KH", false, "SingleCard:AH | AdjacentPair:QH KH")]
    [InlineData("9C 10C JK 5D", false, "SingleCard:JK | AdjacentPair:9C 10C | SingleCard:5D")]
    public void RunsAreCutFromTheLowEnd(string cards, bool qka, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        // The Q-K-A rule reaches the player only through the started game, since createRunMelds
        // has no parameter for it.
        SearchTestKit.StartGame(qka);

        Assert.Equal(expected, SearchTestKit.Shape(new CSAIPlayer1(RummyHand.Level.Expert).createRunMelds(SearchTestKit.Hand(cards), false)));
    }

    [Fact]
    public void ARunOfMoreThanThirteenCardsGivesNoMeld()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame(qka: true);
        // Ace to king of hearts with QKA support: the ace is looked up again after the king, 14 cards.
        List<Card> cards = SearchTestKit.Hand("AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH");

        // Nothing at all comes back, not even shorter runs or single cards.
        Assert.Empty(new CSAIPlayer1(RummyHand.Level.Expert).createRunMelds(cards, false));
    }

    /// <summary>
    /// The gap is one missing value in one suit. 5H 7H is offered although 6H is in the hand and
    /// the three already form a run.
    /// </summary>
    [Theory]
    [InlineData(RummyHand.Level.Beginner, "PureSequence:5H 6H 7H")]
    [InlineData(RummyHand.Level.Intermediate, "PureSequence:5H 6H 7H | SequenceWithHole:5H 7H | SequenceWithHole:9S JS")]
    public void GappedPairsComeOnlyAboveBeginner(RummyHand.Level level, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame();
        List<Card> cards = SearchTestKit.Hand("5H 6H 7H 9S JS");

        // Single cards are filtered out, so only the runs and pairs are compared.
        string runs = SearchTestKit.Shape(new CSAIPlayer1(level).createRunMelds(cards, true).Where(m => m.count() > 1));

        Assert.Equal(expected, runs);
    }

    /// <summary>
    /// 7H 8H has no gap and 8H 10S changes suit, so neither counts.
    /// </summary>
    [Theory]
    [InlineData("5H 7H 8H 10S QS KS", false, "SequenceWithHole:5H 7H | SequenceWithHole:10S QS")]
    // With QKA support a queen may pair with an ace, but the ace stands before it in run order.
    [InlineData("AH QH JK", true, "")]
    public void GappedPairsSkipKingsAndJokers(string cards, bool qka, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame(qka);

        Assert.Equal(expected, SearchTestKit.Shape(new CSAIPlayer1(RummyHand.Level.Expert).createRunMeldsWithHole(SearchTestKit.Hand(cards))));
    }

    /// <summary>
    /// Three identical cards form a Thennali first, and those cards are then used again. Each round
    /// takes one card per suit of a value: 5H 5H 5H 5S gives 5H 5S, then 5H, then 5H. Jokers make
    /// no pair or set in the rounds, only singles. Values go upwards with jokers last, and cards in
    /// a set follow the suit order, hence 8H 8S 8C 8D.
    /// </summary>
    [Theory]
    [InlineData("5H 5H 5H 5S", "Thennali:5H 5H 5H | PairSet:5H 5S | SingleCard:5H | SingleCard:5H")]
    [InlineData("5H 5H 5S 5C", "PureSet:5H 5S 5C | SingleCard:5H")]
    [InlineData("8D 8S 8H 8C 2C", "SingleCard:2C | PureSet:8H 8S 8C 8D")]
    [InlineData("JK JK JK 9D", "Thennali:JK JK JK | SingleCard:9D | SingleCard:JK | SingleCard:JK | SingleCard:JK")]
    public void SetsComeFromIdenticalCardsAndFromRoundsOfOneValue(string cards, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();

        Assert.Equal(expected, SearchTestKit.Shape(new CSAIPlayer1(RummyHand.Level.Expert).createSetMelds(SearchTestKit.Hand(cards), false)));
    }

    /// <summary>
    /// Indexes 2 and 3 are the two 6D, so the run and the pair are each expected once with either
    /// copy. Sets put spades before diamonds, so 6S at index 4 comes first.
    /// </summary>
    [Fact]
    public void EveryCandidateWithACopiedCardExistsWithEitherCopy()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<Card> cards = SearchTestKit.Hand("4D 5D 6D 6D 6S");
        var player = new CSAIPlayer1(RummyHand.Level.Expert);

        List<Meld> runs = player.createRunMelds(cards, true);
        List<Meld> sets = player.createSetMelds(cards, true);

        Assert.Contains(runs, m => m.type() == Meld.Type.PureSequence && m.cards().SequenceEqual(new[] { cards[0], cards[1], cards[2] }));
        Assert.Contains(runs, m => m.type() == Meld.Type.PureSequence && m.cards().SequenceEqual(new[] { cards[0], cards[1], cards[3] }));
        Assert.Contains(sets, m => m.type() == Meld.Type.PairSet && m.cards().SequenceEqual(new[] { cards[4], cards[2] }));
        Assert.Contains(sets, m => m.type() == Meld.Type.PairSet && m.cards().SequenceEqual(new[] { cards[4], cards[3] }));
    }

    /// <summary>
    /// The given meld comes first, then one variant per position. Cards 2 and 3 together, with both
    /// positions replaced, are not produced.
    /// </summary>
    [Fact]
    public void SameCardVariantsReplaceOnePositionAtATime()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        List<Card> cards = SearchTestKit.Hand("5H 6H 5H 6H");
        var pair = new Meld(Meld.Type.AdjacentPair, cards[0], cards[1]);

        List<Meld> variants = new CSAIPlayer1(RummyHand.Level.Expert).createMeldsWithSameCards([pair], cards);

        Assert.Equal(
            new[] { new[] { cards[0], cards[1] }, new[] { cards[2], cards[1] }, new[] { cards[0], cards[3] } },
            variants.Select(m => m.cards().ToArray()));
    }

    /// <summary>
    /// Wild cards match by value, not suit: with 7S wild, 7D and 7C join the joker. With nothing to
    /// hold, the result is a meld of type None without cards, not null.
    /// </summary>
    [Theory]
    [InlineData("JK 5H 7D 7C 2S", "7S", "Jokers:JK 7D 7C")]
    [InlineData("5H 2S", "7D", "None:")]
    // Without a wild card only jokers go together.
    [InlineData("JK 7C JK", null, "Jokers:JK JK")]
    public void JokerMeldHoldsTheJokersAndWildCardsInHandOrder(string cards, string? wild, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Card wildCard = wild == null ? new Card() : SearchTestKit.Parse(wild);

        Meld meld = new CSAIPlayer1(RummyHand.Level.Expert).createJokerMelds(SearchTestKit.Hand(cards), wildCard);

        Assert.Equal(expected, SearchTestKit.Shape(meld));
    }

    /// <summary>
    /// Both sort orders would put 2S before 9D, so the expected text shows that the input is not
    /// sorted here.
    /// </summary>
    [Fact]
    public void SingleCardMeldsFollowTheGivenOrder()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);

        Assert.Equal("SingleCard:9D | SingleCard:2S",
            SearchTestKit.Shape(new CSAIPlayer1(RummyHand.Level.Expert).createSingleCardMelds(SearchTestKit.Hand("9D 2S"))));
    }

    /// <summary>
    /// Beginner has no gapped pairs, so 9S and JS stay as singles; Intermediate covers them with 9S
    /// JS and drops them. Expert prunes nothing here: one run, two gapped pairs and all five
    /// singles remain.
    /// </summary>
    [Theory]
    [InlineData(RummyHand.Level.Beginner, "PureSequence:5H 6H 7H | SingleCard:9S | SingleCard:JS")]
    // The gapped pair inside the run goes; single cards that lie in another candidate go too.
    [InlineData(RummyHand.Level.Intermediate, "PureSequence:5H 6H 7H | SequenceWithHole:9S JS")]
    [InlineData(RummyHand.Level.Expert, "PureSequence:5H 6H 7H | SequenceWithHole:5H 7H | SequenceWithHole:9S JS | "
        + "SingleCard:5H | SingleCard:6H | SingleCard:7H | SingleCard:9S | SingleCard:JS")]
    public void CandidatesArePrunedBelowTheTopStrength(RummyHand.Level level, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame();

        List<Meld> candidates = new CSAIPlayer1(level).candidateMelds(SearchTestKit.Hand("5H 6H 7H 9S JS"), new Card());

        Assert.Equal(expected, SearchTestKit.Shape(candidates));
    }
}
