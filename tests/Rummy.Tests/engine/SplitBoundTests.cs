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
                SplitBound.canReach(whole, [], merged, factory.cards, shortMelds, atLeast),
                SplitBound.canReach(queue, added, merged, factory.cards, shortMelds, atLeast));
            Assert.Equal(SplitBound.holdsJokers(whole, [], merged), SplitBound.holdsJokers(queue, added, merged));
            bool jokersBefore = SplitBound.holdsJokers(queue, [], new MeldQueue());
            jokersOnlyAdded += !jokersBefore && SplitBound.holdsJokers(queue, added, new MeldQueue()) ? 1 : 0;
        }
        // The states where only the added melds bring jokers or wild cards are the ones a slip would show in.
        Assert.InRange(jokersOnlyAdded, 100, 3000);
    }
}
