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
        // The search stops at the first split that covers the most it can: that is the one a
        // search of every split would keep, since only a split covering more replaces it.
        search(melds[..n], 0, 0, 0, total - deadwood(hand, qka), ref best, ref bestPoints);
        melded = best;
        return total - bestPoints;
    }

    /// <summary>
    /// The least deadwood of <paramref name="hand"/> without its melds: the sets are chosen rank by
    /// rank, and each suit's runs are then looked up in <see cref="GinRunTable"/>.
    /// </summary>
    public static int deadwood(ulong hand, bool qka)
    {
        // The suits are taken apart here and in meldable by hand: a shared helper returning the four
        // made the look-ahead discard, which asks this most, 60 % slower.
        uint a = (uint)hand & SuitBits;
        uint b = (uint)(hand >> 13) & SuitBits;
        uint c = (uint)(hand >> 26) & SuitBits;
        uint d = (uint)(hand >> 39) & SuitBits;
        int total = GinRunTable.points(a) + GinRunTable.points(b) + GinRunTable.points(c) + GinRunTable.points(d);
        return total - coveredWithSets(setRanks(a, b, c, d), a, b, c, d, qka);
    }

    private const uint SuitBits = 0x1FFF;

    /// <summary>The ranks held in three or four suits.</summary>
    private static uint setRanks(uint a, uint b, uint c, uint d) => (a & b & (c | d)) | (c & d & (a | b));

    /// <summary>
    /// The most points melds can cover in the suit patterns <paramref name="a"/> to <paramref name="d"/>,
    /// a set of each rank of <paramref name="ranks"/> taken whole, as three of its four cards, or not at all.
    /// </summary>
    private static int coveredWithSets(uint ranks, uint a, uint b, uint c, uint d, bool qka)
    {
        if (ranks == 0)
        {
            return GinRunTable.covered(a, qka) + GinRunTable.covered(b, qka) + GinRunTable.covered(c, qka) + GinRunTable.covered(d, qka);
        }
        uint bit = ranks & (0 - ranks);
        uint rest = ranks & ~bit;
        int points = GinCards.points(BitOperations.TrailingZeroCount(bit));
        uint off = ~bit;
        int best = coveredWithSets(rest, a, b, c, d, qka);
        int held = ((a & bit) != 0 ? 1 : 0) + ((b & bit) != 0 ? 1 : 0) + ((c & bit) != 0 ? 1 : 0) + ((d & bit) != 0 ? 1 : 0);
        best = Math.Max(best, held * points + coveredWithSets(rest, a & off, b & off, c & off, d & off, qka));
        if (held == 4)
        {
            // Three of the four, the fourth kept for a run of its suit.
            best = Math.Max(best, 3 * points + coveredWithSets(rest, a, b & off, c & off, d & off, qka));
            best = Math.Max(best, 3 * points + coveredWithSets(rest, a & off, b, c & off, d & off, qka));
            best = Math.Max(best, 3 * points + coveredWithSets(rest, a & off, b & off, c, d & off, qka));
            best = Math.Max(best, 3 * points + coveredWithSets(rest, a & off, b & off, c & off, d, qka));
        }
        return best;
    }

    /// <summary>The cards of <paramref name="hand"/> that lie in at least one of its melds.</summary>
    public static ulong meldable(ulong hand, bool qka)
    {
        uint a = (uint)hand & SuitBits;
        uint b = (uint)(hand >> 13) & SuitBits;
        uint c = (uint)(hand >> 26) & SuitBits;
        uint d = (uint)(hand >> 39) & SuitBits;
        ulong sets = setRanks(a, b, c, d);
        ulong result = hand & (sets | sets << 13 | sets << 26 | sets << 39);
        result |= runCards(a, qka) | (ulong)runCards(b, qka) << 13 | (ulong)runCards(c, qka) << 26 | (ulong)runCards(d, qka) << 39;
        return result;
    }

    /// <summary>The ranks of a suit pattern that lie in a run of three or more.</summary>
    private static uint runCards(uint pattern, bool qka)
    {
        // Bit 13 stands for the ace above the king.
        uint ranks = qka ? pattern | (pattern & 1) << 13 : pattern;
        uint starts = ranks & ranks >> 1 & ranks >> 2;
        uint cards = starts | starts << 1 | starts << 2;
        return (cards | cards >> 13) & SuitBits;
    }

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

    /// <summary>
    /// The first split, in the order of the candidates, to cover the most points: true once it has
    /// reached <paramref name="most"/>, the most any split covers.
    /// </summary>
    private static bool search(Span<ulong> melds, int from, ulong used, int covered, int most, ref ulong best, ref int bestPoints)
    {
        if (covered > bestPoints)
        {
            bestPoints = covered;
            best = used;
            if (covered == most)
            {
                return true;
            }
        }
        for (int i = from; i < melds.Length; i++)
        {
            ulong meld = melds[i];
            if ((meld & used) == 0 && search(melds, i + 1, used | meld, covered + GinCards.points(meld), most, ref best, ref bestPoints))
            {
                return true;
            }
        }
        return false;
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
