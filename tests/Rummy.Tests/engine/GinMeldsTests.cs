using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public sealed class GinMeldsTests
{
    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S 2C 7D 8D KS", false, 27)]
    // The six of hearts goes to the set, which leaves the lower pair of hearts loose.
    [InlineData("4H 5H 6H 6S 6C 7D 8D 9D KS QS", false, 29)]
    // Four of a kind gives its sevens to two runs rather than stay whole.
    [InlineData("7H 7S 7C 7D 8H 9H 8S 9S KC QC", false, 34)]
    [InlineData("QH KH AH 2S 3S 4S 5C 5D 9C 9D", true, 28)]
    [InlineData("QH KH AH 2S 3S 4S 5C 5D 9C 9D", false, 49)]
    // A run never turns the corner from the king to the two.
    [InlineData("KH AH 2H 5C 5D 5S 9C 9D 9H 3S", true, 16)]
    [InlineData("AH 2H 3H 4H 5H 6H 7H 8H 9H 10H", false, 0)]
    public void DeadwoodIsTheLeastOverEverySplit(string cards, bool qka, int expected)
    {
        Assert.Equal(expected, GinMelds.deadwood(GinCards.maskOf(Cards.list(cards)), qka));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSharpSplitScoresTheLeastDeadwoodAsTheEngineScoresIt(bool qka)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame(qka);
        var random = new Random(11);
        List<Card> pack = SearchTestKit.Pack();
        for (int i = 0; i < 150; i++)
        {
            List<Card> cards = SearchTestKit.Draw(random, pack, 10);
            var sharp = new ComputerRummyHand(EngineFixture.Engine.rummySuite()) { difficulty = OpponentDifficulty.Sharp };
            sharp.setCards(new List<Card>(cards));
            var classic = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
            classic.setCards(new List<Card>(cards));
            int least = GinMelds.deadwood(GinCards.maskOf(cards), qka);

            Assert.Equal(least, sharp.handScore());
            Assert.True(classic.handScore() >= least, Cards.text(cards));
        }
    }

    [Theory]
    [InlineData("5H 6H 7H", false, "4H 8H")]
    [InlineData("QH KH AH", true, "JH")]
    [InlineData("JH QH KH", true, "10H AH")]
    [InlineData("JH QH KH", false, "10H")]
    [InlineData("9S 9C 9D", false, "9H")]
    [InlineData("9H 9S 9C 9D", false, "")]
    public void LayOffsAreTheCardsAMeldTakes(string meld, bool qka, string expected)
    {
        Assert.Equal(GinCards.maskOf(Cards.list(expected)), GinSharpPlay.layOffs(GinCards.maskOf(Cards.list(meld)), qka));
    }

    /// <summary>
    /// Seeded hands of ten and eleven cards, half of them drawn from a few neighbouring ranks so
    /// that sets and runs cross: the quick deadwood, the split of the deadwood with its melds and
    /// the cards that lie in some meld are those of a search over every disjoint choice of the
    /// hand's melds, the split being the first in the order of the candidates that covers the most.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQuickAnswersAreThoseOfASearchOverEverySplit(bool qka)
    {
        var random = new Random(qka ? 23 : 17);
        var found = new ulong[64];
        for (int i = 0; i < 4000; i++)
        {
            // Crowded hands come from five ranks of the four suits, the king and the ace among them at times.
            int low = random.Next(13);
            ulong from = i % 2 == 0 ? GinCards.FullPack : Enumerable.Range(0, 5).Aggregate(0UL, (m, k) => m | GinSharpPlay.rankMask((low + k) % 13));
            ulong hand = GinSharpPlay.sample(from, 10 + i % 3 / 2, random);
            ulong[] melds = found[..GinMelds.candidates(hand, qka, found)];
            ulong firstBest = 0;
            int most = 0;
            void Search(int next, ulong used, int covered)
            {
                if (covered > most)
                {
                    most = covered;
                    firstBest = used;
                }
                for (int m = next; m < melds.Length; m++)
                {
                    if ((melds[m] & used) == 0)
                    {
                        Search(m + 1, used | melds[m], covered + GinCards.points(melds[m]));
                    }
                }
            }
            Search(0, 0, 0);
            string text = GinCards.count(hand) + " cards " + hand.ToString("X");

            Assert.True(GinCards.points(hand) - most == GinMelds.deadwood(hand, qka), text);
            Assert.True(GinCards.points(hand) - most == GinMelds.deadwood(hand, qka, out ulong melded), text);
            Assert.True(firstBest == melded, text);
            Assert.True(melds.Aggregate(0UL, (m, meld) => m | meld) == GinMelds.meldable(hand, qka), text);
        }
    }
}
