using System.Numerics;
namespace Rummy.Engine;
internal static class Proto
{
    public static Dictionary<(int,int,int),int> hist = new();
    public static void note(int atLeast, int bound, int kind) { var k = (atLeast / 50 * 50, (bound - atLeast) / 50 * 50, kind); hist[k] = hist.GetValueOrDefault(k) + 1; }
    public static long calls, cut, asks, both, cheap, early, late, no;
    public static bool may(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged, ulong locked, ulong needy, int mayStayOpen, bool shortMelds, int jokersNeeded, int spared, int wildLeft)
    {
        if (mayStayOpen > 1 || noStruct) return true;
        calls++;
        var masks = new List<ulong>();
        void add(SearchMeld m)
        {
            ulong nat = m.mask & ~m.jokerMask & needy;
            if (nat != 0) masks.Add(nat);
        }
        for (int i = 0; i < queue.Count; i++) add(queue[i]);
        foreach (var m in added) add(m);
        for (int i = 0; i < merged.Count; i++) if ((merged[i].mask & locked) == 0) add(merged[i]);
        masks = masks.Distinct().ToList();
        masks = masks.Where(a => !masks.Any(b => b != a && (a & ~b) == 0)).ToList();
        var memo = new Dictionary<ulong, (int, int)>();
        (int f0, int f1) solve(ulong m)
        {
            if (m == 0) return (0, 0);
            if (memo.TryGetValue(m, out var r)) return r;
            int c = BitOperations.TrailingZeroCount(m);
            ulong bit = 1UL << c;
            int b0 = 99, b1 = solve(m & ~bit).f0;
            foreach (ulong a in masks)
            {
                if ((a & bit) == 0) continue;
                ulong others = a & m & ~bit;
                for (ulong sub = others; ; sub = (sub - 1) & others)
                {
                    int size = 1 + BitOperations.PopCount(sub);
                    int w = size >= 3 ? 0 : shortMelds ? 1 : 3 - size;
                    var x = solve(m & ~bit & ~sub);
                    b0 = Math.Min(b0, w + x.f0);
                    b1 = Math.Min(b1, w + x.f1);
                    if (sub == 0) break;
                }
            }
            b0 = Math.Min(b0, 99); b1 = Math.Min(b1, 99);
            memo[m] = (b0, b1);
            return (b0, b1);
        }
        var (all, allButOne) = solve(needy);
        int needed = mayStayOpen == 0 ? all : Math.Min(all - spared, allButOne);
        bool ok = jokersNeeded + needed <= wildLeft;
        if (!ok) cut++;
        return ok;
    }

    public static long cover, coverCut;
    static readonly bool noStruct = Environment.GetEnvironmentVariable("NOSTRUCT") == "1", noScore = Environment.GetEnvironmentVariable("NOSCORE") == "1";
    public static bool byCover(MeldQueue merged, ulong locked, ulong final, SearchCards cards, ulong natural, bool shortMelds, int wildLeft, int lockedBase, int atLeast)
    {
        if (noScore) return true;
        cover++;
        // knapsack of locked partial completions
        Span<int> gain = stackalloc int[wildLeft + 1];
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & locked) == 0 || (meld.mask & final) != 0 || meld.wildCardsToComplete > 2) continue;
            int asItIs = SplitBound.finalScore(meld, true, true, 40);
            int g = 150 - asItIs; int n = meld.wildCardsToComplete;
            if (g <= 0) continue;
            for (int w = wildLeft; w >= n; w--) gain[w] = Math.Max(gain[w], gain[w - n] + g);
        }
        int best = int.MinValue;
        for (int w = 0; w <= wildLeft; w++)
        {
            best = Math.Max(best, gain[w] + cards.cover.bestScore(natural, wildLeft - w, shortMelds));
        }
        bool ok = lockedBase + best >= atLeast;
        if (!ok) coverCut++;
        return ok;
    }

    static readonly bool structScore = Environment.GetEnvironmentVariable("STRUCTSCORE") == "1";
    public static long sc, scCut;
    public static bool structural(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged, ulong locked, ulong final, SearchCards cards, ulong needy, bool shortMelds, int wildLeft, int lockedBase, int atLeast)
    {
        if (!structScore) return true;
        sc++;
        int W = wildLeft;
        var masks = new List<ulong>();
        void add(SearchMeld m)
        {
            ulong nat = m.mask & ~m.jokerMask & needy;
            if (nat != 0) masks.Add(nat);
        }
        for (int i = 0; i < queue.Count; i++) add(queue[i]);
        foreach (var m in added) add(m);
        for (int i = 0; i < merged.Count; i++) if ((merged[i].mask & locked) == 0) add(merged[i]);
        masks = masks.Distinct().ToList();
        masks = masks.Where(a => !masks.Any(b => b != a && (a & ~b) == 0)).ToList();
        var memo = new Dictionary<ulong, int[]>();
        int pb(int a, int b)
        {
            if (cards.value(a) == cards.value(b)) return 40;
            if (cards.suit(a) != cards.suit(b)) return -1000;
            int d = Math.Abs(cards.value(a) - cards.value(b));
            if (cards.Qka && (cards.value(a) == 1 || cards.value(b) == 1)) d = Math.Min(d, 14 - Math.Max(cards.value(a), cards.value(b)));
            return d == 1 ? 40 : d == 2 ? 20 : -1000;
        }
        int[] solve(ulong m)
        {
            var best = new int[W + 1];
            if (m == 0) return best;
            if (memo.TryGetValue(m, out var r)) return r;
            int c = BitOperations.TrailingZeroCount(m);
            ulong bit = 1UL << c;
            var l = solve(m & ~bit);
            int alone = (shortMelds ? 40 : 0) - cards.points(c);
            for (int w = 0; w <= W; w++) best[w] = alone + l[w];
            foreach (ulong a in masks)
            {
                if ((a & bit) == 0) continue;
                ulong others = a & m & ~bit;
                for (ulong sub = others; ; sub = (sub - 1) & others)
                {
                    int size = 1 + BitOperations.PopCount(sub);
                    var x = solve(m & ~bit & ~sub);
                    int wc = size >= 3 ? 0 : shortMelds ? 1 : 3 - size;
                    for (int w = wc; w <= W; w++) best[w] = Math.Max(best[w], 150 + x[w - wc]);
                    if (size == 2)
                    {
                        int d = BitOperations.TrailingZeroCount(sub);
                        int g = pb(c, d) - cards.points(c) - cards.points(d);
                        for (int w = 0; w <= W; w++) best[w] = Math.Max(best[w], g + x[w]);
                    }
                    if (sub == 0) break;
                }
            }
            memo[m] = best;
            return best;
        }
        Span<int> gain = stackalloc int[wildLeft + 1];
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            if ((meld.mask & locked) == 0 || (meld.mask & final) != 0 || meld.wildCardsToComplete > 2) continue;
            int asItIs = SplitBound.finalScore(meld, true, true, 40);
            int g = 150 - asItIs; int n = meld.wildCardsToComplete;
            if (g <= 0) continue;
            for (int w = wildLeft; w >= n; w--) gain[w] = Math.Max(gain[w], gain[w - n] + g);
        }
        var nat = solve(needy);
        int bestAll = int.MinValue;
        for (int w = 0; w <= W; w++)
            for (int alone = 0; alone + w <= W; alone++)
            {
                int wo = shortMelds ? 150 * (alone / 2) + 40 * (alone % 2) : 150 * (alone / 3) + (alone % 3 == 2 ? 40 : 0);
                bestAll = Math.Max(bestAll, gain[w] + nat[W - w - alone] + wo);
            }
        bool ok = lockedBase + bestAll >= atLeast;
        if (!ok) scCut++;
        return ok;
    }
}
