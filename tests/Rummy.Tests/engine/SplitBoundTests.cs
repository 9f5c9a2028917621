using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The bound of the merge search asked for a branch before its lists are copied.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SplitBoundTests
{
    /// <summary>
    /// A branch asks the bound with the melds it would add to the queue given apart, so that a
    /// state it rules out is never copied: the answer must be that of the queue with them added,
    /// on random states with and without jokers melds and wild-card melds on either side.
    /// </summary>
    [Fact]
    public void MeldsStillToAddCountAsIfTheQueueHeldThem()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<SearchMeld> melds = MeldQueueTests.candidates(out MeldFactory factory);
        SearchMeld jokers = melds.First(m => m.type == Meld.Type.Jokers);
        // The wild-card melds the search makes when the jokers complete a partial meld.
        melds.AddRange(melds.Where(m => MeldFactory.canCombine(jokers, m)).SelectMany(m => factory.combine(jokers, m)).ToList());
        var random = new Random(5);
        int jokersOnlyAdded = 0;
        for (int state = 0; state < 3000; state++)
        {
            var queue = new MeldQueue();
            for (int i = random.Next(8); i > 0; i--)
            {
                queue.pushBack(melds[random.Next(melds.Count)]);
            }
            SearchMeld[] added = Enumerable.Range(0, random.Next(1, 4)).Select(_ => melds[random.Next(melds.Count)]).ToArray();
            var merged = new MeldQueue();
            foreach (SearchMeld meld in melds.OrderBy(_ => random.Next()).Take(random.Next(6)))
            {
                if ((meld.mask & merged.union) == 0)
                {
                    merged.pushBack(meld);
                }
            }
            if (random.Next(2) == 0)
            {
                queue.gatherKinds();
            }
            var whole = new MeldQueue();
            whole.copyFrom(queue);
            whole.pushBack(added);
            bool shortMelds = random.Next(2) == 0;
            int atLeast = random.Next(4) == 0 ? MeldTally.RummyScore + random.Next(-1, 2) : random.Next(-300, 2700);

            Assert.Equal(
                SplitBound.canReach(whole, [], merged, factory.cards, shortMelds, true, atLeast),
                SplitBound.canReach(queue, added, merged, factory.cards, shortMelds, true, atLeast));
            Assert.Equal(SplitBound.holdsJokers(whole, [], merged), SplitBound.holdsJokers(queue, added, merged));
            bool jokersBefore = SplitBound.holdsJokers(queue, [], new MeldQueue());
            jokersOnlyAdded += !jokersBefore && SplitBound.holdsJokers(queue, added, new MeldQueue()) ? 1 : 0;
        }
        // The states where only the added melds bring jokers or wild cards are the ones a slip would show in.
        Assert.InRange(jokersOnlyAdded, 100, 3000);
    }

    /// <summary>
    /// The bound errs high: from a state, the split the search itself finds there is reachable, so
    /// the bound may never rule out its score. Random states over hands with three copies of a few
    /// cards, wild cards and jokers, at every strength and depth: half of them are a best split of
    /// the hand taken partly apart again with a few other candidates, where the bound is tight.
    /// </summary>
    [Theory]
    [InlineData("10H 6S 8S 6S 5S 6S 7S 5S 8H 7S 7D 8S 8H 5S", "7C")]
    [InlineData("7C 9D 6H 7D 10S 5H JH 7C 5S JK 7S 7S KH JK", "7S")]
    [InlineData("JK 5H 6H 7H 8H 5S 5C 5D 9C 9C 10C JC 2D 7S", "7D")]
    [InlineData("4D 4D 5D 5D 6D 6D 4S 4H 9C 9C 9C 10C 2H 2H", "2C")]
    [InlineData("3H 4H 5H 9S 9S 9D JK QC QC KC 2D 2D 6C 8S", "2S")]
    [InlineData("8S 9S 10S 10S 10S 10C QS KS JK JK 3C JH JH 6D", "2D")]
    [InlineData("QD QH 6S JS JK KH 9H KH KD 10S QS KS KC JH", "9H")]
    public void NoStateIsRuledOutBelowTheSplitTheSearchFindsFromIt(string hand, string wild)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<SearchMeld> melds = MeldQueueTests.candidates(hand, wild, out MeldFactory factory);
        var random = new Random(hand.Length);
        foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
        {
            var player = new CSAIPlayer1(level);
            var whole = new MeldQueue();
            melds.ForEach(whole.pushBack);
            MeldQueue best = searchFrom(player, factory, whole, new MeldQueue(), 0);
            List<SearchMeld> bestMelds = Enumerable.Range(0, best.Count).Select(i => best[i]).ToList();
            for (int state = 0; state < 300; state++)
            {
                var queue = new MeldQueue();
                var merged = new MeldQueue();
                bool nearBest = state % 2 == 0;
                foreach (SearchMeld meld in nearBest ? bestMelds : melds.OrderBy(_ => random.Next()).Take(random.Next(5)))
                {
                    if (nearBest && random.Next(3) == 0)
                    {
                        queue.pushBack(meld);
                    }
                    else if ((meld.mask & merged.union) == 0)
                    {
                        merged.pushBack(meld);
                    }
                }
                for (int i = random.Next(nearBest ? 0 : 4, nearBest ? 4 : 14); i > 0; i--)
                {
                    queue.pushBack(melds[random.Next(melds.Count)]);
                }
                // As in the search, every card lies in some meld (each card is a candidate alone).
                foreach (SearchMeld single in melds.Where(m => m.type == Meld.Type.SingleCard && (m.mask & (queue.union | merged.union)) == 0).ToList())
                {
                    queue.pushBack(single);
                }
                var queueAsked = new MeldQueue();
                queueAsked.copyFrom(queue);
                var mergedAsked = new MeldQueue();
                mergedAsked.copyFrom(merged);
                int reached = MergeSearch.rate(searchFrom(player, factory, queue, merged, random.Next(player.maxAllowedDepth() + 2)), factory.cards);

                Assert.True(
                    SplitBound.canReach(queueAsked, [], mergedAsked, factory.cards, player.shouldCutdownJokerSearch(), true, reached),
                    $"{level}, state {state}: a split of {reached} was ruled out");
            }
        }
    }

    /// <summary>
    /// The bound lets a state through for a finished hand wherever the search still finishes the
    /// hand from it: states of hands built to finish (a pure run, a second run, sets and runs, some
    /// of them completed by jokers or wild cards, and one card more), at every strength, most of
    /// them the finished split taken partly apart again, where the wild cards are counted tightest.
    /// </summary>
    [Fact]
    public void AFinishIsNeverRuledOutFromAStateTheSearchFinishesFrom()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        var random = new Random(17);
        int hands = 0;
        int finishing = 0;
        for (int attempt = 0; attempt < 60; attempt++)
        {
            (string hand, string wild) = finishableHand(random);
            List<SearchMeld> melds = MeldQueueTests.candidates(hand, wild, out MeldFactory factory);
            foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
            {
                var player = new CSAIPlayer1(level);
                var whole = new MeldQueue();
                melds.ForEach(whole.pushBack);
                MeldQueue best = searchFrom(player, factory, whole, new MeldQueue(), 0);
                if (MergeSearch.rate(best, factory.cards) != MeldTally.RummyScore)
                {
                    continue;
                }
                hands++;
                List<SearchMeld> bestMelds = Enumerable.Range(0, best.Count).Select(i => best[i]).ToList();
                for (int state = 0; state < 40; state++)
                {
                    var queue = new MeldQueue();
                    var merged = new MeldQueue();
                    foreach (SearchMeld meld in bestMelds)
                    {
                        if (random.Next(3) == 0)
                        {
                            queue.pushBack(meld);
                        }
                        else
                        {
                            merged.pushBack(meld);
                        }
                    }
                    for (int i = random.Next(state % 4 == 0 ? 8 : 3); i > 0; i--)
                    {
                        queue.pushBack(melds[random.Next(melds.Count)]);
                    }
                    var queueAsked = new MeldQueue();
                    queueAsked.copyFrom(queue);
                    var mergedAsked = new MeldQueue();
                    mergedAsked.copyFrom(merged);
                    if (MergeSearch.rate(searchFrom(player, factory, queue, merged, random.Next(player.maxAllowedDepth() + 2)), factory.cards) != MeldTally.RummyScore)
                    {
                        continue;
                    }
                    finishing++;

                    Assert.True(
                        SplitBound.canReach(queueAsked, [], mergedAsked, factory.cards, player.shouldCutdownJokerSearch(), true, MeldTally.RummyScore),
                        $"{hand} (wild {wild}), {level}, state {state}: a finish was ruled out");
                }
            }
        }
        // Enough hands finish, and enough of their states, for the check to be tried where it counts.
        Assert.InRange(hands, 60, 180);
        Assert.InRange(finishing, 1000, 7200);
    }

    /// <summary>
    /// A hand of a pure run, a second run and two more runs or sets (one of four cards) that jokers
    /// and wild cards may take places in, and one card more: a hand that can be finished.
    /// </summary>
    private static (string Hand, string Wild) finishableHand(Random random)
    {
        string[] suits = ["H", "S", "C", "D"];
        string[] values = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
        string wild = values[random.Next(1, 13)] + suits[random.Next(4)];
        string wildValue = wild[..^1];
        string aWildCard() => random.Next(2) == 0 ? "JK" : wildValue + suits[random.Next(4)];
        var cards = new List<string>();
        for (int meld = 0; meld < 4; meld++)
        {
            int size = meld == 3 ? 4 : 3;
            var group = new List<string>();
            if (meld < 2 || random.Next(2) == 0)
            {
                string suit = suits[random.Next(4)];
                int start = random.Next(13 - size + 1);
                group.AddRange(Enumerable.Range(start, size).Select(v => values[v] + suit));
            }
            else
            {
                string value = values[random.Next(13)];
                group.AddRange(suits.OrderBy(_ => random.Next()).Take(size).Select(s => value + s));
            }
            // The first run stays pure; any other meld may hold a wild card or two.
            for (int w = meld == 0 ? 0 : random.Next(3); w > 0; w--)
            {
                group[random.Next(size)] = aWildCard();
            }
            cards.AddRange(group);
        }
        cards.Add(values[random.Next(13)] + suits[random.Next(4)]);
        return (string.Join(" ", cards.OrderBy(_ => random.Next())), wild);
    }

    private static MeldQueue searchFrom(CSAIPlayer1 player, MeldFactory factory, MeldQueue queue, MeldQueue merged, int depth) =>
        new MergeSearch(player, factory, player.maxAllowedDepth(), player.shouldCutdownJokerSearch(), long.MaxValue, long.MaxValue).mergeMelds(queue, merged, depth);
}
