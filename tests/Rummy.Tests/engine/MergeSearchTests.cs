using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The merge search given candidate lists by hand, and the cancel flag.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MergeSearchTests
{
    /// <summary>Melds over one shared set of cards: "PairSet 0 1" is a pair of cards 0 and 1; "* 2" marks wild cards.</summary>
    private static Meld meld(List<Card> cards, string text)
    {
        string[] parts = text.Split(' ');
        Meld.Type type = Enum.Parse<Meld.Type>(parts[0]);
        int star = Array.IndexOf(parts, "*");
        List<Card> pick(IEnumerable<string> indices) => indices.Select(i => cards[int.Parse(i, System.Globalization.CultureInfo.InvariantCulture)]).ToList();
        if (star < 0)
        {
            return new Meld(type, pick(parts.Skip(1)));
        }
        Meld.Type baseType = type == Meld.Type.SetWithWildCard ? Meld.Type.PairSet : Meld.Type.AdjacentPair;
        return new WildCardMeld(type, baseType, pick(parts.Skip(1).Take(star - 1)), pick(parts.Skip(star + 1)));
    }

    private static List<string> merge(RummyHand.Level level, string cards, int depth, Card wild, params string[] queue)
    {
        List<Card> hand = SearchTestKit.Hand(cards);
        List<Meld> melds = queue.Select(q => meld(hand, q)).ToList();
        List<Meld> result = new CSAIPlayer1(level).mergeMelds(melds, new List<Meld>(), wild, depth);
        return result.Select(SearchTestKit.Shape).Order().ToList();
    }

    public static TheoryData<GameData.GameType, RummyHand.Level, int, string, string?, string[], string[]> Cases() => new()
    {
        // A single card gives way to the meld that shares its card, whichever comes first.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 6H 7H", null, ["SingleCard 1", "PureSequence 0 1 2"], ["PureSequence:5H 6H 7H"] },
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 6H 7H", null, ["PureSequence 0 1 2", "SingleCard 1"], ["PureSequence:5H 6H 7H"] },
        // ... and to a wild-card meld.
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 0, "5H 6H JK", "2C", ["SequenceWithWildCard 0 1 * 2", "SingleCard 0"], ["SequenceWithWildCard:5H 6H JK"] },
        // Two identical candidates: the second is dropped when it meets the first.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 6H 7H", null, ["PureSequence 0 1 2", "PureSequence 2 1 0"], ["PureSequence:5H 6H 7H"] },
        // Two jokers melds that share a card become one.
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 0, "JK 7C JK", "7D", ["Jokers 0 1", "Jokers 0 2"], ["Jokers:JK JK 7C"] },
        // Two runs that share cards: within the budget the better split wins ...
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 6H 7H 8H", null, ["PureSequence 0 1 2", "PureSequence 1 2 3"], ["PureSequence:6H 7H 8H", "SingleCard:5H"] },
        // ... beyond it the meld already placed stays whole.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 100, "5H 6H 7H 8H", null, ["PureSequence 0 1 2", "PureSequence 1 2 3"], ["PureSequence:5H 6H 7H", "SingleCard:8H"] },
        // Beyond the budget a complete set keeps its cards against a pair, whichever comes first.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 100, "5H 5S 5C 5D", null, ["PairSet 0 1", "PureSet 0 2 3"], ["PureSet:5H 5C 5D", "SingleCard:5S"] },
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 100, "5H 5S 5C 5D", null, ["PureSet 0 2 3", "PairSet 0 1"], ["PureSet:5H 5C 5D", "SingleCard:5S"] },
        // A tie between two pairs keeps the newcomer whole.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 5S 5C", null, ["PairSet 0 2", "PairSet 0 1"], ["PairSet:5H 5S", "SingleCard:5C"] },
        // A tie between keeping the jokers together and splitting them keeps them together.
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 0, "JK JK", "2C", ["Jokers 0 1", "SingleCard 0"], ["Jokers:JK JK"] },
        // A tie between a wild-card set and a pair of its cards takes the wild-card set apart, and
        // the tie between keeping the freed wild card away from the pair and combining them combines.
        { GameData.GameType.GinRummy, RummyHand.Level.Expert, 0, "5H 5S 5C 9D", null, ["SetWithWildCard 0 1 * 3", "PairSet 0 2"], ["SetWithWildCard:5H 5C 9D", "SingleCard:5S"] },
        // Below the top strength and beyond the budget, a pure run keeps a card it shares with the jokers ...
        { GameData.GameType.IndianRummy, RummyHand.Level.Beginner, 100, "JK 6H 7H 8H", "7D", ["Jokers 0 2", "PureSequence 1 2 3"], ["Jokers:JK", "PureSequence:6H 7H 8H"] },
        // ... and an adjacent pair loses it to them.
        { GameData.GameType.IndianRummy, RummyHand.Level.Beginner, 100, "JK 6H 7H", "7D", ["Jokers 0 2", "AdjacentPair 1 2"], ["Jokers:7H", "SequenceWithWildCard:6H JK"] },
        // The top strength branches on it whatever the depth.
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 100, "JK 6H 7H", "7D", ["Jokers 0 2", "AdjacentPair 1 2"], ["SequenceWithWildCard:6H JK 7H"] },
        // A jokers meld completes a partial meld it shares no card with.
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 0, "JK 5S 5C", "2C", ["Jokers 0", "PairSet 1 2"], ["SetWithWildCard:5S 5C JK"] },
        { GameData.GameType.IndianRummy, RummyHand.Level.Expert, 0, "JK JK 9S", "2C", ["SingleCard 2", "Jokers 0 1"], ["SequenceWithWildCard:9S JK JK"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ConflictsAreResolvedByTheRulesOfTheirTypes(
        GameData.GameType ruleSet, RummyHand.Level level, int depth, string cards, string? wild, string[] queue, string[] expected)
    {
        using var fixture = new EngineFixture(ruleSet);
        SearchTestKit.StartGame();
        Card wildCard = wild == null ? new Card() : SearchTestKit.Parse(wild);

        Assert.Equal(expected.Order(), merge(level, cards, depth, wildCard, queue));
    }

    [Fact]
    public void ACancelledStrategyReturnsNothingAndStaysCancelled()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame();
        var player = new CSAIPlayer1(RummyHand.Level.Expert);
        player.cancel();

        Assert.Empty(player.createMelds(SearchTestKit.Hand("5H 6H 7H 9C 9D"), new Card()));
        Assert.True(player.isCancelled());
        Assert.Empty(player.createMelds(SearchTestKit.Hand("5H 6H 7H"), new Card()));
    }

    [Fact]
    public void CancellingFromAnotherThreadStopsARunningSearch()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        // Aces and twos of three decks and six jokers, twos wild: a search that would run for hours.
        List<Card> cards = Enumerable.Range(0, 3).SelectMany(_ => new Deck().cards())
            .Where(c => c.isJoker() || c.value() <= Card.Value.Value_2).ToList();
        // Without a budget: the cancel, not the budget, has to stop it.
        var player = new CSAIPlayer1(RummyHand.Level.Expert) { nodeBudget = long.MaxValue };
        List<Meld>? split = null;
        using var started = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            started.Set();
            split = player.createMelds(cards, new Card(Card.Value.Value_2, Card.Suite.Heart));
        });

        worker.Start();
        started.Wait();
        Thread.Sleep(100);
        player.cancel();

        Assert.True(worker.Join(TimeSpan.FromMinutes(2)), "the search did not stop");
        // What the interrupted branches had merged: melds of the hand's cards, no card twice.
        List<int> ids = split!.SelectMany(m => m.cards()).Select(c => c.id()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Contains(cards, c => c.id() == id));
        Assert.True(player.isCancelled());
    }

    /// <summary>Three copies of the fives, sixes and eights of spades and three wild sevens: a hundred million steps in full.</summary>
    private const string HandOfCopies = "10H 6S 8S 6S 5S 6S 7S 5S 8H 7S 7D 8S 8H 5S";

    [Theory]
    [InlineData(HandOfCopies, "7C", RummyHand.Level.Beginner, 1_000)]
    [InlineData(HandOfCopies, "7C", RummyHand.Level.Intermediate, 5_000)]
    [InlineData(HandOfCopies, "7C", RummyHand.Level.Expert, 30_000)]
    [InlineData("JK JK 2H 2S 2C 3H 4H 5S 5S 6S 9D 9C 9S KH", "2D", RummyHand.Level.Expert, 300)]
    public void PastItsBudgetTheSearchStopsBranchingAndStillPlacesEveryCard(string cards, string wild, RummyHand.Level level, long budget)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<Card> hand = SearchTestKit.Hand(cards);
        var player = new CSAIPlayer1(level) { nodeBudget = budget };

        List<Meld> split = player.createMelds(hand, SearchTestKit.Parse(wild));

        Assert.True(player.exhausted);
        // What is left after the budget is placed one way: a short tail, not another search.
        Assert.InRange(player.nodes, budget, budget + 20_000);
        Assert.Equal(hand.Select(c => c.id()).Order(), split.SelectMany(m => m.cards()).Select(c => c.id()).Order());
        Assert.DoesNotContain(split, m => m.count() == 0);
    }
}
