/*
 * Tests whether a branch of a search over melds can still reach its goal: true keeps the branch,
 * false means that even the bound computed here falls short. may asks whether enough wild cards
 * are left to complete melds over the needy cards, while byCover and structural compare a bound on
 * the score with atLeast. kind does either job, depending on finishOnly, and is the one that keeps
 * its solved subproblems between calls. Cards are bits in a ulong, and each recursive solve
 * settles the lowest card left before it goes on to the others. Environment switches, read once,
 * turn tests on or off, and a test that is off returns true. Static counters record calls and
 * cuts.
 */
using System.Numerics;
namespace Rummy.Engine;
internal static class Proto
{
    public static Dictionary<(int,int,int),int> hist = new();
    /// <summary>
    /// Integer division rounds both numbers towards zero to a multiple of 50, so near cases share
    /// an entry: atLeast 130 with bound 275 is counted under (100, 100, kind).
    /// </summary>
    public static void note(int atLeast, int bound, int kind) { var k = (atLeast / 50 * 50, (bound - atLeast) / 50 * 50, kind); hist[k] = hist.GetValueOrDefault(k) + 1; }
    public static long calls, cut, asks, both, cheap, early, late, no;
    /// <summary>
    /// Returns false when the needy cards cannot be completed with wildLeft wild cards. With
    /// mayStayOpen above 1 it returns true before anything is counted.
    /// </summary>
    public static bool may(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged, ulong locked, ulong needy, int mayStayOpen, bool shortMelds, int jokersNeeded, int spared, int wildLeft)
    {
        if (mayStayOpen > 1 || noStruct) return true;
        calls++;
        var masks = new List<ulong>();
        void add(SearchMeld m)
        {
            // Only the natural cards that are still needy matter here; a meld with none of them
            // adds no mask.
            ulong nat = m.mask & ~m.jokerMask & needy;
            if (nat != 0) masks.Add(nat);
        }
        for (int i = 0; i < queue.Count; i++) add(queue[i]);
        foreach (var m in added) add(m);
        // Merged melds that touch a locked card are passed over, so they offer no way to cover a
        // needy card.
        for (int i = 0; i < merged.Count; i++) if ((merged[i].mask & locked) == 0) add(merged[i]);
        masks = masks.Distinct().ToList();
        // A mask inside a larger one can go without loss, because solve tries every subset of each
        // mask: with cards 5, 6 and 5, 6, 7 only the second is kept. Distinct has already removed
        // equal masks.
        masks = masks.Where(a => !masks.Any(b => b != a && (a & ~b) == 0)).ToList();
        // f0 is the fewest wild cards that complete melds over all cards of m, f1 the fewest when
        // one card may be left out. The memo is local because the masks belong to this call.
        var memo = new Dictionary<ulong, (int, int)>();
        (int f0, int f1) solve(ulong m)
        {
            if (m == 0) return (0, 0);
            if (memo.TryGetValue(m, out var r)) return r;
            int c = BitOperations.TrailingZeroCount(m);
            ulong bit = 1UL << c;
            // 99 stands for no cover found. b1 starts with this card as the one left out, so the
            // rest must then be covered in full, hence f0.
            int b0 = 99, b1 = solve(m & ~bit).f0;
            foreach (ulong a in masks)
            {
                if ((a & bit) == 0) continue;
                ulong others = a & m & ~bit;
                // Walks the subsets of others downwards: 1010 gives 1010, 1000, 0010, 0000. The
                // empty subset must be handled before the break, since stepping on from zero would
                // start again at others.
                for (ulong sub = others; ; sub = (sub - 1) & others)
                {
                    int size = 1 + BitOperations.PopCount(sub);
                    // Three or more natural cards need no wild card and two need one. A single
                    // card needs two, or one with shortMelds.
                    int w = size >= 3 ? 0 : shortMelds ? 1 : 3 - size;
                    var x = solve(m & ~bit & ~sub);
                    b0 = Math.Min(b0, w + x.f0);
                    b1 = Math.Min(b1, w + x.f1);
                    if (sub == 0) break;
                }
            }
            // The cap keeps failed covers from adding up as they pass through the recursion.
            b0 = Math.Min(b0, 99); b1 = Math.Min(b1, 99);
            memo[m] = (b0, b1);
            return (b0, b1);
        }
        var (all, allButOne) = solve(needy);
        // Either all cards are covered, less the spared wild cards, or one card stays out. With
        // all 3, spared 1 and allButOne 1, needed is 1; if jokersNeeded is also 1, a wildLeft of 2
        // is just enough.
        int needed = mayStayOpen == 0 ? all : Math.Min(all - spared, allButOne);
        bool ok = jokersNeeded + needed <= wildLeft;
        if (!ok) cut++;
        return ok;
    }

    public static long cover, coverCut;
    /// <summary>
    /// Setting either variable to 1 switches its test off: NOSTRUCT makes may return true, NOSCORE
    /// does so for byCover.
    /// </summary>
    static readonly bool noStruct = Environment.GetEnvironmentVariable("NOSTRUCT") == "1", noScore = Environment.GetEnvironmentVariable("NOSCORE") == "1";
    /// <summary>
    /// Bounds the score by sharing the wild cards between locked melds that are not final and the
    /// natural cards, then adding lockedBase. wildLeft must be at least 0, or the loop over shares
    /// has nothing to try.
    /// </summary>
    public static bool byCover(MeldQueue merged, ulong locked, ulong final, SearchCards cards, ulong natural, bool shortMelds, int wildLeft, int lockedBase, int atLeast)
    {
        if (noScore) return true;
        cover++;
        // knapsack of locked partial completions
        Span<int> gain = stackalloc int[wildLeft + 1];
        for (int i = 0; i < merged.Count; i++)
        {
            SearchMeld meld = merged[i];
            // Only a meld that touches locked cards, keeps clear of final ones and needs at most
            // two wild cards can add a gain here.
            if ((meld.mask & locked) == 0 || (meld.mask & final) != 0 || meld.wildCardsToComplete > 2) continue;
            int asItIs = SplitBound.finalScore(meld, true, true, 40);
            // The gain is what completion adds over the meld's present score, a completed meld
            // being taken as 150. A meld at 40 would gain 110.
            int g = 150 - asItIs; int n = meld.wildCardsToComplete;
            if (g <= 0) continue;
            // gain[w] is the best total gain from at most w wild cards. Going down from wildLeft
            // means gain[w - n] does not yet include this meld, so it is completed only once.
            for (int w = wildLeft; w >= n; w--) gain[w] = Math.Max(gain[w], gain[w - n] + g);
        }
        int best = int.MinValue;
        for (int w = 0; w <= wildLeft; w++)
        {
            // The w wild cards spent on locked melds are gone for the natural cards, which get the
            // remaining wildLeft - w.
            best = Math.Max(best, gain[w] + cards.cover.bestScore(natural, wildLeft - w, shortMelds));
        }
        bool ok = lockedBase + best >= atLeast;
        if (!ok) coverCut++;
        return ok;
    }

    static readonly bool structScore = Environment.GetEnvironmentVariable("STRUCTSCORE") == "1";
    public static long sc, scCut;
    /// <summary>
    /// Scores the needy cards through the melds at hand, where byCover asks cards.cover. It does
    /// nothing but return true unless STRUCTSCORE is 1.
    /// </summary>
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
        // What an incomplete pair adds before its points are taken off. Cards of one suit two
        // apart get 20, neighbours and equal values 40. The -1000 makes other pairs lose to
        // leaving both cards alone.
        int pb(int a, int b)
        {
            if (cards.value(a) == cards.value(b)) return 40;
            if (cards.suit(a) != cards.suit(b)) return -1000;
            int d = Math.Abs(cards.value(a) - cards.value(b));
            // With Qka an ace, value 1, also counts as 14: beside a king the distance is 14 - 13 =
            // 1 instead of 12.
            if (cards.Qka && (cards.value(a) == 1 || cards.value(b) == 1)) d = Math.Min(d, 14 - Math.Max(cards.value(a), cards.value(b)));
            return d == 1 ? 40 : d == 2 ? 20 : -1000;
        }
        int[] solve(ulong m)
        {
            // best[w] is the highest score for the cards of m with at most w wild cards, so it
            // never falls as w grows.
            var best = new int[W + 1];
            if (m == 0) return best;
            if (memo.TryGetValue(m, out var r)) return r;
            int c = BitOperations.TrailingZeroCount(m);
            ulong bit = 1UL << c;
            var l = solve(m & ~bit);
            // A card left by itself costs its points, with 40 added under shortMelds: a card of 10
            // points gives 30 there and -10 otherwise.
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
                    // Two cards may also stay an open pair, which spends no wild card but still
                    // pays the points of both.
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
                // Wild cards melded among themselves: five make one meld and a pair, 150 + 40 =
                // 190, or with shortMelds two melds and a single, 300 + 40 = 340.
                int wo = shortMelds ? 150 * (alone / 2) + 40 * (alone % 2) : 150 * (alone / 3) + (alone % 3 == 2 ? 40 : 0);
                bestAll = Math.Max(bestAll, gain[w] + nat[W - w - alone] + wo);
            }
        bool ok = lockedBase + bestAll >= atLeast;
        if (!ok) scCut++;
        return ok;
    }

    /// <summary>
    /// KMODE must be a whole number, as int.Parse throws on other text and Proto then fails to
    /// initialise. Unset counts as 0.
    /// </summary>
    static readonly int kmode = int.Parse(Environment.GetEnvironmentVariable("KMODE") ?? "0");
    static readonly bool percall = Environment.GetEnvironmentVariable("PERCALL") == "1";
    static readonly bool kindScore = Environment.GetEnvironmentVariable("KINDSCORE") == "1";
    public static long ks, ksCut, ksMiss;
    /// <summary>
    /// Lives across calls and is not synchronised, so kind must not run on two threads at once. Its
    /// entries hold for one SearchCards only.
    /// </summary>
    static Dictionary<(ulong,ulong,ulong,ulong,ulong,ulong,bool), (int[] s, int f0, int f1)> kmemo = new();
    static SearchCards? kcards;
    /// <summary>
    /// Works from the kinds of melds each card occurs in rather than from the single melds, so
    /// cards of different melds may combine. finishOnly asks for completion as may does; otherwise
    /// the score is tested.
    /// </summary>
    public static bool kind(MeldQueue queue, ReadOnlySpan<SearchMeld> added, MeldQueue merged, ulong locked, ulong final, SearchCards cards, ulong needy, bool shortMelds, int wildLeft, int lockedBase, int atLeast, bool finishOnly, int mayStayOpen, int jokersNeeded, int spared)
    {
        if (!kindScore) return true;
        if (kcards != cards || percall) { kmemo.Clear(); kcards = cards; }
        ks++;
        // The tables are sized by all wild cards, not by wildLeft, so that an entry stays usable
        // when a later call has fewer left.
        int W = BitOperations.PopCount(cards.wildMask);
        ulong runs = 0, sets = 0, rp = 0, ho = 0, sp = 0;
        void add(SearchMeld m)
        {
            ulong nat = m.mask & ~m.jokerMask & needy;
            switch (m.type)
            {
                // Cards of a full run may also form an adjacent pair, and below cards of a full
                // set a pair of equal value, so they go into both masks.
                case Meld.Type.PureSequence: case Meld.Type.SequenceWithWildCard: runs |= nat; rp |= nat; break;
                case Meld.Type.Thennali: case Meld.Type.PureSet: case Meld.Type.SetWithWildCard: sets |= nat; sp |= nat; break;
                case Meld.Type.AdjacentPair: rp |= nat; break;
                case Meld.Type.SequenceWithHole: ho |= nat; break;
                case Meld.Type.PairSet: sp |= nat; break;
            }
        }
        for (int i = 0; i < queue.Count; i++) add(queue[i]);
        foreach (var m in added) add(m);
        for (int i = 0; i < merged.Count; i++) if ((merged[i].mask & locked) == 0) add(merged[i]);
        // Mode 1 and above let any needy card join any pair; mode 2 also pools the cards of runs
        // and sets. Both loosen the bound.
        if (kmode >= 1) { rp = ho = sp = needy; }
        if (kmode == 2) { runs = sets = runs | sets; }
        int pb(int a, int b, ulong rpM, ulong hoM, ulong spM)
        {
            ulong both = (1UL << a) | (1UL << b);
            if (cards.value(a) == cards.value(b)) return (spM & both) == both ? 40 : -1000;
            if (cards.suit(a) != cards.suit(b)) return -1000;
            int d = Math.Abs(cards.value(a) - cards.value(b));
            if (cards.Qka && (cards.value(a) == 1 || cards.value(b) == 1)) d = Math.Min(d, 14 - Math.Max(cards.value(a), cards.value(b)));
            if (d == 1 && (rpM & both) == both) return 40;
            if (d == 2 && ((hoM|rpM) & both) == both) return 20;
            return -1000;
        }
        // run of distinct values same suit? returns gaps+ shortfall cost or -1
        int runCost(ulong g)
        {
            int suit = -1; int lo = 99, hi = -1; int n = 0; ulong vals = 0;
            for (ulong r = g; r != 0; r &= r - 1)
            {
                int c = BitOperations.TrailingZeroCount(r);
                if (suit < 0) suit = cards.suit(c); else if (suit != cards.suit(c)) return -1;
                int v = cards.value(c);
                // Two cards of the same value cannot stand in one run.
                if ((vals & (1UL << v)) != 0) return -1;
                vals |= 1UL << v; n++;
            }
            int best = -1;
            // ace low
            for (int pass = 0; pass < (cards.Qka && (vals & 2) != 0 ? 2 : 1); pass++)
            {
                // The second pass moves the ace from 1 to 14. For ace, queen and king the first
                // pass finds a span of 13 and cost 10, the second a span of 3 and cost 0.
                ulong vv = pass == 0 ? vals : (vals & ~2UL) | (1UL << 14);
                lo = BitOperations.TrailingZeroCount(vv); hi = 63 - BitOperations.LeadingZeroCount(vv);
                int span = hi - lo + 1;
                // Gaps inside the span plus what is missing to the least length: 5, 6, 8 costs 4 -
                // 3 = 1, and 5, 6 costs 1 for the third card.
                int cost = span - n + Math.Max(0, (shortMelds ? 2 : 3) - span);
                // With shortMelds two neighbours would come out free, yet a pair of natural cards
                // still needs one wild card.
                if (cost == 0 && span < 3) cost = 1;
                if (best < 0 || cost < best) best = cost;
            }
            return best;
        }
        (int[] s, int f0, int f1) solve(ulong m, ulong r3, ulong s3, ulong rpM, ulong hoM, ulong spM)
        {
            // Cutting each mask down to m lets calls that differ only in cards already settled
            // share an entry.
            var key = (m, r3 & m, s3 & m, rpM & m, hoM & m, spM & m, shortMelds);
            if (m == 0) return (new int[W + 1], 0, 0);
            if (kmemo.TryGetValue(key, out var got)) return got;
            ksMiss++;
            var best = new int[W + 1];
            int c = BitOperations.TrailingZeroCount(m);
            ulong bit = 1UL << c;
            var l = solve(m & ~bit, r3, s3, rpM, hoM, spM);
            int alone = (shortMelds ? 40 : 0) - cards.points(c);
            for (int w = 0; w <= W; w++) best[w] = alone + l.s[w];
            // One wild card beside this card makes a pair worth 40, while the card still pays its
            // points.
            for (int w = 1; w <= W; w++) best[w] = Math.Max(best[w], 40 - cards.points(c) + l.s[w - 1]);
            int f0 = 99, f1 = l.f0;
            ulong rest = m & ~bit;
            // all subsets containing c of cards with same value or same suit
            ulong cand = 0;
            // Only cards of the same value or suit can join this one. Subsets that mix the two are
            // refused later, as neither the set nor the run check accepts them.
            for (ulong r = rest; r != 0; r &= r - 1) { int d = BitOperations.TrailingZeroCount(r); if (cards.value(d) == cards.value(c) || cards.suit(d) == cards.suit(c)) cand |= 1UL << d; }
            for (ulong sub = cand; ; sub = (sub - 1) & cand)
            {
                ulong g = sub | bit;
                int size = BitOperations.PopCount(g);
                // 99 marks a group that makes no meld; it exceeds W, so the group is not scored as
                // complete.
                int wc = 99;
                bool sameValue = true;
                for (ulong r = sub; r != 0; r &= r - 1) if (cards.value(BitOperations.TrailingZeroCount(r)) != cards.value(c)) sameValue = false;
                if (size == 1) wc = shortMelds ? 1 : 2;
                else
                {
                    if (sameValue)
                    {
                        // A set counts only when all its cards carry the matching mask: s3 for
                        // three or more, spM for a pair, which needs one wild card.
                        int w0 = size >= 3 ? ((s3 & g) == g ? 0 : 99) : ((spM & g) == g ? 1 : 99);
                        wc = Math.Min(wc, w0);
                    }
                    int rc = runCost(g);
                    if (rc >= 0)
                    {
                        bool ok = size >= 3 ? (rc == 0 ? (r3 & g) == g : true) : (((rpM | hoM) & g) == g);
                        // with wilds and 3+ naturals: a wild run has at most 2 naturals unless it is natural: permissive: allow if all in r3
                        if (size >= 3 && rc > 0) ok = (r3 & g) == g;
                        if (ok) wc = Math.Min(wc, rc);
                    }
                }
                if (wc <= W)
                {
                    var x = solve(m & ~g, r3, s3, rpM, hoM, spM);
                    for (int w = wc; w <= W; w++) best[w] = Math.Max(best[w], 150 + x.s[w - wc]);
                    f0 = Math.Min(f0, wc + x.f0); f1 = Math.Min(f1, wc + x.f1);
                }
                if (size == 2)
                {
                    int d = BitOperations.TrailingZeroCount(sub);
                    int gb = pb(c, d, rpM, hoM, spM);
                    if (gb > -1000)
                    {
                        var x = solve(m & ~g, r3, s3, rpM, hoM, spM);
                        int gg = gb - cards.points(c) - cards.points(d);
                        for (int w = 0; w <= W; w++) best[w] = Math.Max(best[w], gg + x.s[w]);
                    }
                }
                if (sub == 0) break;
            }
            var res = (best, Math.Min(f0, 99), Math.Min(f1, 99));
            kmemo[key] = res;
            return res;
        }
        var nat = solve(needy, runs, sets, rp, ho, sp);
        if (finishOnly)
        {
            if (mayStayOpen > 1) return true;
            // As in may, f0 less the spared wild cards competes with f1, which leaves one card
            // out.
            int needed = mayStayOpen == 0 ? nat.f0 : Math.Min(nat.f0 - spared, nat.f1);
            bool fin = jokersNeeded + needed <= wildLeft;
            if (!fin) ksCut++;
            return fin;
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
        int bestAll = int.MinValue;
        for (int w = 0; w <= wildLeft; w++)
            for (int alone = 0; alone + w <= wildLeft; alone++)
            {
                int wo = shortMelds ? 150 * (alone / 2) + 40 * (alone % 2) : 150 * (alone / 3) + (alone % 3 == 2 ? 40 : 0);
                // The table of nat runs to W, so wildLeft must not exceed the number of bits in
                // cards.wildMask.
                bestAll = Math.Max(bestAll, gain[w] + nat.s[wildLeft - w - alone] + wo);
            }
        bool okk = lockedBase + bestAll >= atLeast;
        if (!okk) ksCut++;
        return okk;
    }
}
