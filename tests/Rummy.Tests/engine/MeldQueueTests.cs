using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The ring buffer of the merge search: turning the working set in one step, and what the queue's melds allow kept as melds come and go.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MeldQueueTests
{
    private const string Hand = "JK 5H 6H 7H 8H 5S 5C 5D 9C 9C 10C JC 2D 7S";

    /// <summary>The candidate melds of <see cref="Hand"/> with sevens wild: runs, sets, pairs, single cards and the jokers.</summary>
    private static List<SearchMeld> candidates() => candidates(out _);

    /// <summary>As <see cref="candidates()"/>, with the factory that made them.</summary>
    internal static List<SearchMeld> candidates(out MeldFactory melds) => candidates(Hand, "7D", out melds);

    /// <summary>The candidate melds of a hand with a wild card, and the factory that made them.</summary>
    internal static List<SearchMeld> candidates(string hand, string wild, out MeldFactory melds)
    {
        List<Card> cards = SearchTestKit.Hand(hand);
        melds = new MeldFactory(new SearchCards(cards, SearchTestKit.Parse(wild)), true);
        byte[] all = Enumerable.Range(0, cards.Count).Select(i => (byte)i).ToArray();
        var list = new List<SearchMeld>();
        melds.jokerMeld(all, list);
        melds.runs(all, true, list);
        melds.sets(all, true, list);
        melds.singles(all, list);
        return list;
    }

    [Theory]
    // Where the set starts in the ring (by melds turned before), how many melds it holds, which one is taken.
    [InlineData(0, 6, 0)]
    [InlineData(0, 6, 5)]
    [InlineData(3, 9, 4)]
    // Across the end of the ring (of 16 melds until it grows) ...
    [InlineData(12, 8, 5)]
    // ... and with more to turn than the ring has free slots, full or grown.
    [InlineData(14, 16, 15)]
    [InlineData(5, 16, 9)]
    [InlineData(20, 30, 12)]
    public void TakingAMeldTurnsTheSetAsTakingAndAddingOneByOneWould(int start, int count, int index)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<SearchMeld> melds = candidates();
        var turned = new MeldQueue();
        var oneByOne = new MeldQueue();
        foreach (MeldQueue list in new[] { turned, oneByOne })
        {
            for (int i = 0; i < count; i++)
            {
                list.pushBack(melds[i % melds.Count]);
            }
            for (int i = 0; i < start; i++)
            {
                list.pushBack(list.popFront());
            }
        }

        SearchMeld taken = turned.takeTurning(index);
        for (int i = 0; i < index; i++)
        {
            oneByOne.pushBack(oneByOne.popFront());
        }

        Assert.Same(oneByOne.popFront(), taken);
        Assert.Equal(ids(oneByOne), ids(turned));
        Assert.Equal((oneByOne.union, oneByOne.jokersCount, oneByOne.wildCardMeldsCount), (turned.union, turned.jokersCount, turned.wildCardMeldsCount));
    }

    [Fact]
    public void WhatTheMeldsAllowIsAlwaysThatOfTheMeldsHeld()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<SearchMeld> melds = candidates();
        var random = new Random(11);
        var queue = new MeldQueue();
        var copy = new MeldQueue();
        for (int step = 0; step < 2000; step++)
        {
            SearchMeld meld = melds[random.Next(melds.Count)];
            switch (random.Next(queue.Count == 0 ? 2 : 6))
            {
                case 0:
                    queue.pushBack(meld);
                    break;
                case 1:
                    queue.pushFront(meld);
                    break;
                case 2:
                    queue.popFront();
                    break;
                case 3:
                    queue.takeTurning(random.Next(queue.Count));
                    break;
                case 4:
                    // Copied while known or not: the copy goes on from what the list had.
                    if (random.Next(2) == 0)
                    {
                        queue.gatherKinds();
                    }
                    copy.copyFrom(queue);
                    (queue, copy) = (copy, queue);
                    break;
                default:
                    Assert.Equal(gathered(queue), queue.kinds);
                    break;
            }
            if (queue.Count > 40)
            {
                queue.clear();
            }
        }
    }

    private static List<int> ids(MeldQueue list) => Enumerable.Range(0, list.Count).Select(i => list[i].id).ToList();

    private static MeldKinds gathered(MeldQueue list)
    {
        var kinds = new MeldKinds();
        for (int i = 0; i < list.Count; i++)
        {
            kinds.add(list[i]);
        }
        return kinds;
    }
}
