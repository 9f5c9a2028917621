using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>What the open cards of a state can still make of themselves, by the melds they lie in.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MeldCoverTests
{
    /// <summary>
    /// The cards asked (the first ones of the hand; the jokers after them are wild cards to use)
    /// and the kinds of meld each lies in decide what they can score with some wild cards and how
    /// many wild cards put them all, or all but one, into complete melds.
    /// </summary>
    [Theory]
    // A run of four that holds its seven as a natural card (sevens wild) ...
    [InlineData("5S 6S 7S 8S JK JK", "7C", 4, false, "0 1 2 3", "0 1 2 3", "", "", 0, 150, 0, 0)]
    // ... and without it: the gap takes a wild card; without one the best is a run pair and a card alone.
    [InlineData("5S 6S 8S JK JK JK", "2C", 3, false, "0 1 2", "0 1 2", "", "", 1, 150, 1, 1)]
    [InlineData("5S 6S 8S JK JK JK", "2C", 3, false, "0 1 2", "0 1 2", "", "", 0, 40 - 11 - 8, 1, 1)]
    // Two copies of a card in melds of other kinds are not alike: the run takes the one that pairs nothing.
    [InlineData("8S 9S 10S 10S 10C JK JK JK", "2C", 5, false, "0 1 2 3", "0 1 2 3", "", "2 4", 1, 300, 1, 1)]
    [InlineData("8S 9S 10S 10S 10C JK JK JK", "2C", 5, false, "0 1 2 3", "0 1 2 3", "", "2 4", 0, 150 + 40 - 20, 1, 1)]
    // Three jokers that stand in for nothing are three of a card.
    [InlineData("JK JK JK", "2C", 3, false, "0 1 2", "", "", "0 1 2", 0, 150, 0, 0)]
    // A pair of a value from a set; the same two cards lying in no meld together pair nothing, and
    // each takes two wild cards alone (more than there are reads as one more).
    [InlineData("KD KC JK JK JK", "2C", 2, false, "", "", "", "0 1", 0, 40 - 20, 1, 1)]
    [InlineData("KD KC JK JK JK", "2C", 2, false, "", "", "", "", 0, -20, 4, 2)]
    [InlineData("KD KC JK JK JK", "2C", 2, false, "", "", "", "", 1, 40 - 10 - 10, 4, 2)]
    [InlineData("KD KC JK JK JK", "2C", 2, false, "", "", "", "", 2, 150 - 10, 4, 2)]
    // An ace follows a king only where the rules say so.
    [InlineData("QH KH AH JK JK JK", "2C", 3, true, "0 1 2", "0 1 2", "", "", 0, 150, 0, 0)]
    [InlineData("QH KH AH JK JK JK", "2C", 3, false, "0 1 2", "0 1 2", "", "", 0, 40 - 20 - 10, 3, 1)]
    public void WhatTheCardsCanMakeDependsOnTheMeldsTheyLieIn(
        string hand, string wild, int asked, bool qka, string complete, string runPairs, string holes, string setPairs,
        int wildCards, int best, int toFinishAll, int toFinishAllButOne)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame(qka);
        var cards = new SearchCards(SearchTestKit.Hand(hand), SearchTestKit.Parse(wild));
        var kinds = new MeldKinds
        {
            complete = mask(complete),
            runPairs = mask(runPairs),
            holes = mask(holes),
            setPairs = mask(setPairs),
        };
        var cover = new MeldCover(cards);

        int entry = cover.find((1UL << asked) - 1, kinds);

        Assert.Equal((best, toFinishAll, toFinishAllButOne), (cover.bestScore(entry, wildCards), cover.wildCardsToFinish(entry).All, cover.wildCardsToFinish(entry).AllButOne));
    }

    private static ulong mask(string indices) =>
        indices.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(0UL, (m, i) => m | 1UL << int.Parse(i));
}
