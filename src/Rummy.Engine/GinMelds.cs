using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// The least-deadwood split of a Gin Rummy hand into runs (three or more of a suit in sequence;
/// with queen-king-ace, the ace may also end a run above the king, never turning the corner) and
/// sets (three or four of a rank). Exact, and fast enough to be asked thousands of times a decision.
/// </summary>
public static class GinMelds
{
    private const int MaxMelds = 64;

    /// <summary>The least deadwood of <paramref name="hand"/>; <paramref name="melded"/> gets the cards of its melds.</summary>
    public static int deadwood(ulong hand, bool qka, out ulong melded)
    {
        Span<ulong> melds = stackalloc ulong[MaxMelds];
        int n = candidates(hand, qka, melds);
        int total = GinCards.points(hand);
        melded = 0;
        if (n == 0)
        {
            return total;
        }
        ulong best = 0;
        int bestPoints = 0;
        search(melds[..n], 0, 0, 0, ref best, ref bestPoints);
        melded = best;
        return total - bestPoints;
    }

    public static int deadwood(ulong hand, bool qka) => deadwood(hand, qka, out _);

    /// <summary>
    /// Every meld the hand holds, each as a mask; sets of four also as their four sets of three and
    /// runs also as every shorter run inside them, so that a card can go to whichever meld needs it.
    /// </summary>
    public static int candidates(ulong hand, bool qka, Span<ulong> melds)
    {
        int n = 0;
        for (int s = 0; s < 4; s++)
        {
            uint suited = (uint)(hand >> (s * 13)) & 0x1FFF;
            // Bit 13 stands for the ace above the king.
            uint ranks = qka ? suited | ((suited & 1) << 13) : suited;
            int top = qka ? 14 : 13;
            for (int start = 0; start < top - 2; start++)
            {
                if ((ranks >> start & 7) != 7)
                {
                    continue;
                }
                for (int end = start + 2; end < top && (ranks >> end & 1) != 0; end++)
                {
                    ulong mask = 0;
                    for (int r = start; r <= end; r++)
                    {
                        mask |= GinCards.bit(GinCards.index(s, r % 13));
                    }
                    if (n < melds.Length)
                    {
                        melds[n++] = mask;
                    }
                }
            }
        }
        for (int r = 0; r < 13; r++)
        {
            ulong all = 0;
            for (int s = 0; s < 4; s++)
            {
                all |= hand & GinCards.bit(GinCards.index(s, r));
            }
            int count = BitOperations.PopCount(all);
            if (count < 3)
            {
                continue;
            }
            if (n < melds.Length)
            {
                melds[n++] = all;
            }
            if (count == 4)
            {
                for (ulong rest = all; rest != 0 && n < melds.Length; rest &= rest - 1)
                {
                    melds[n++] = all & ~(rest & (0 - rest));
                }
            }
        }
        return n;
    }

    /// <summary>The most points that disjoint melds from <paramref name="from"/> on can cover beside <paramref name="used"/>.</summary>
    private static void search(Span<ulong> melds, int from, ulong used, int covered, ref ulong best, ref int bestPoints)
    {
        if (covered > bestPoints)
        {
            bestPoints = covered;
            best = used;
        }
        for (int i = from; i < melds.Length; i++)
        {
            ulong meld = melds[i];
            if ((meld & used) == 0)
            {
                search(melds, i + 1, used | meld, covered + GinCards.points(meld), ref best, ref bestPoints);
            }
        }
    }

    /// <summary>
    /// Every split of the hand into disjoint melds to which no further meld of the hand can be
    /// added, each as its list of meld masks; at most <paramref name="limit"/> of them.
    /// </summary>
    public static List<List<ulong>> splits(ulong hand, bool qka, int limit)
    {
        Span<ulong> found = stackalloc ulong[MaxMelds];
        ulong[] melds = found[..candidates(hand, qka, found)].ToArray();
        var result = new List<List<ulong>>();
        collect(melds, 0, 0, new List<ulong>(), result, limit);
        return result;
    }

    private static void collect(ulong[] melds, int from, ulong used, List<ulong> chosen, List<List<ulong>> result, int limit)
    {
        for (int i = from; i < melds.Length && result.Count < limit; i++)
        {
            if ((melds[i] & used) == 0)
            {
                chosen.Add(melds[i]);
                collect(melds, i + 1, used | melds[i], chosen, result, limit);
                chosen.RemoveAt(chosen.Count - 1);
            }
        }
        // Only a split that no meld can join counts; one that could grow is found grown along another path.
        if (result.Count < limit && Array.TrueForAll(melds, m => (m & used) != 0))
        {
            result.Add(new List<ulong>(chosen));
        }
    }

    /// <summary>The melds of a split as separate masks: runs of one suit apart, sets of one rank apart.</summary>
    public static List<ulong> groups(ulong melded, ulong hand, bool qka)
    {
        Span<ulong> melds = stackalloc ulong[MaxMelds];
        int n = candidates(melded, qka, melds);
        var chosen = new List<ulong>();
        ulong left = melded;
        // Largest melds first: a split's melds are maximal among the candidates of its own cards.
        var ordered = melds[..n].ToArray().OrderByDescending(BitOperations.PopCount).ToList();
        pick(ordered, left, chosen);
        return chosen;
    }

    private static bool pick(List<ulong> melds, ulong left, List<ulong> chosen)
    {
        if (left == 0)
        {
            return true;
        }
        foreach (ulong meld in melds)
        {
            if ((meld & ~left) == 0 && (meld & (left & (0 - left))) != 0)
            {
                chosen.Add(meld);
                if (pick(melds, left & ~meld, chosen))
                {
                    return true;
                }
                chosen.RemoveAt(chosen.Count - 1);
            }
        }
        return false;
    }
}
