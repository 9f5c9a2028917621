namespace Rummy.Engine;

/// <summary>
/// For every pattern of ranks held in one suit (13 bits, ace 0 … king 12), the most deadwood points
/// that runs of that suit can cover, with and without the ace above the king. Runs of one suit never
/// share a card with runs of another, so a hand's runs are four lookups once its sets are chosen.
/// </summary>
internal static class GinRunTable
{
    private const int Patterns = 1 << 13;

    /// <summary>Points covered by the best runs of a suit pattern, the ace low only.</summary>
    private static readonly byte[] mLow = buildLow();

    /// <summary>The same, the ace also standing above the king (never turning the corner).</summary>
    private static readonly byte[] mHigh = buildHigh(mLow);

    /// <summary>Deadwood points of the cards of a suit pattern.</summary>
    private static readonly byte[] mPoints = Enumerable.Range(0, Patterns).Select(m => (byte)patternPoints((uint)m)).ToArray();

    public static int covered(uint pattern, bool qka) => qka ? mHigh[pattern] : mLow[pattern];

    public static int points(uint pattern) => mPoints[pattern];

    private static int rankPoints(int rank) => Math.Min(10, rank + 1);

    private static int patternPoints(uint pattern)
    {
        int total = 0;
        for (int r = 0; r < 13; r++)
        {
            if ((pattern >> r & 1) != 0)
            {
                total += rankPoints(r);
            }
        }
        return total;
    }

    /// <summary>
    /// The lowest card of a pattern is either in no run, or starts one; every pattern without it is
    /// a smaller number, so the table fills in order.
    /// </summary>
    private static byte[] buildLow()
    {
        var best = new byte[Patterns];
        for (uint m = 1; m < Patterns; m++)
        {
            int low = System.Numerics.BitOperations.TrailingZeroCount(m);
            int result = best[m & ~(1u << low)];
            uint run = 1u << low;
            int runPoints = rankPoints(low);
            for (int end = low + 1; end < 13 && (m >> end & 1) != 0; end++)
            {
                run |= 1u << end;
                runPoints += rankPoints(end);
                if (end - low >= 2)
                {
                    result = Math.Max(result, runPoints + best[m & ~run]);
                }
            }
            best[m] = (byte)result;
        }
        return best;
    }

    /// <summary>With the ace held, the best is the ace-low best or a run ending in the ace above the king.</summary>
    private static byte[] buildHigh(byte[] low)
    {
        var best = new byte[Patterns];
        for (uint m = 0; m < Patterns; m++)
        {
            int result = low[m];
            if ((m & 1) != 0)
            {
                uint run = 1u;
                int runPoints = rankPoints(0);
                for (int start = 12; start >= 1 && (m >> start & 1) != 0; start--)
                {
                    run |= 1u << start;
                    runPoints += rankPoints(start);
                    if (start <= 11)
                    {
                        result = Math.Max(result, runPoints + low[m & ~run]);
                    }
                }
            }
            best[m] = (byte)result;
        }
        return best;
    }
}
