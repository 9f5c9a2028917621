using Rummy.Engine;

namespace Rummy.Tests.Engine;

public sealed class GinDrawAheadTests
{
    /// <summary>
    /// Seeded ten-card hands, half of them crowded into a few neighbouring ranks so that draws join
    /// and break melds, against every unseen card: the sum is what drawing each card, trying every
    /// throw and counting the deadwood again gives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeastDeadwoodAfterEachDrawIsThatOfTryingEveryThrow(bool qka)
    {
        var random = new Random(qka ? 5 : 3);
        for (int i = 0; i < 600; i++)
        {
            int low = random.Next(13);
            ulong from = i % 2 == 0 ? GinCards.FullPack : Enumerable.Range(0, 6).Aggregate(0UL, (m, k) => m | GinSharpPlay.rankMask((low + k) % 13));
            ulong rest = GinSharpPlay.sample(from, 10, random);
            // Some cards are out of reach, on the pile or in the opponent's hand.
            ulong pool = GinSharpPlay.sample(GinCards.FullPack & ~rest, 20 + random.Next(22), random);
            int expected = 0;
            foreach (int drawn in GinCards.indices(pool))
            {
                ulong with = rest | GinCards.bit(drawn);
                expected += GinCards.indices(with).Min(thrown => GinMelds.deadwood(with & ~GinCards.bit(thrown), qka));
            }

            Assert.True(expected == GinDrawAhead.sumAfterDraws(rest, pool, qka), rest.ToString("X") + " from " + pool.ToString("X"));
        }
    }
}
