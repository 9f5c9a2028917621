using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// The strong heuristic Gin Rummy player, on card masks: least deadwood, a credit for open pairs
/// whose missing cards are still live, a safety term for what the opponent has shown, discards
/// that look one draw ahead, takes that compare the up-card with the expected draw, and a knock
/// policy that weighs the undercut risk and how the opponent has been seen to knock.
/// The same decisions play the seats of the search's play-outs, in a cheaper form where the exact
/// one would cost too much there.
/// </summary>
public static class GinSharpPlay
{
    /// <summary>Largest share of an open pair's points its live missing cards can take off.</summary>
    private const double MaxPairCredit = 0.8;

    /// <summary>Largest credit for the open pairs of a hand, as a share of its loose points.</summary>
    private const double MaxHandCredit = 0.7;

    /// <summary>Most draws an open pair is given to be completed.</summary>
    private const int PairHorizon = 6;

    /// <summary>
    /// Points a discard that the opponent surely wants costs, on top of its deadwood, early and late
    /// in a game. Kept low: deadwood shed sooner wins more than a safe card kept.
    /// </summary>
    private const double SafetyEarly = 1;
    private const double SafetyLate = 5;

    /// <summary>
    /// The least gain in points for which the up-card is taken: a taken card shows the opponent what
    /// the hand collects. Against an opponent that holds for gin, and so plays long games and has
    /// long to use what it sees, only a clearly better hand is worth it.
    /// </summary>
    private const double TakeGain = 0.25;
    private const double TakeGainAgainstGin = 1;

    /// <summary>What a draw from the stock is worth on average when it is not worked out card by card.</summary>
    private const double QuickDrawGain = 1.5;

    /// <summary>Opponent hands drawn to judge a knock.</summary>
    private const int KnockSamples = 24;

    /// <summary>The highest undercut risk at which the hand still knocks.</summary>
    private const double KnockRisk = 0.25;

    /// <summary>With this few cards in the stock the game is almost over: any knock beats a draw.</summary>
    private const int LastStockCards = 4;

    /// <summary>
    /// A hand this close to gin keeps playing for it while the stock lasts against an opponent seen
    /// in this match to knock when it can: such an opponent often knocks into an undercut, and the
    /// gin bonus outweighs the few points a knock would give up. Against any other the hand knocks:
    /// an opponent that holds for gin, or one not yet seen, gets fewer turns to go gin itself.
    /// </summary>
    private const int HoldForGin = 6;

    /// <summary>Below this many cards in the stock a hand close to gin knocks after all.</summary>
    private const int HoldStock = 10;

    /// <summary>
    /// The share of a discard's cost that looks one draw ahead; the rest is the hand's value now.
    /// Looking ahead alone keeps high cards for their chance to be replaced, which the opponent's
    /// undercuts punish.
    /// </summary>
    private const double AheadWeight = 0.5;

    /// <summary>
    /// How good a hand is to hold, lower is better: its deadwood less a credit for open pairs whose
    /// missing cards can still come.
    /// </summary>
    public static double value(ulong hand, in GinView view)
    {
        int dw = GinMelds.deadwood(hand, view.qka, out ulong melded);
        ulong loose = hand & ~melded;
        if (loose == 0)
        {
            return 0;
        }
        ulong live = view.unseen & ~hand;
        int unseen = Math.Max(1, GinCards.count(live));
        int horizon = Math.Clamp(view.stockCount / 2, 1, PairHorizon);
        double credit = 0;
        for (ulong first = loose; first != 0; first &= first - 1)
        {
            int a = BitOperations.TrailingZeroCount(first);
            for (ulong second = first & (first - 1); second != 0; second &= second - 1)
            {
                int b = BitOperations.TrailingZeroCount(second);
                int outs = GinCards.count(outsOf(a, b, live, view.qka));
                if (outs > 0)
                {
                    double chance = Math.Min(MaxPairCredit, (double)outs * horizon / unseen);
                    credit += chance * (GinCards.points(a) + GinCards.points(b));
                }
            }
        }
        return dw - Math.Min(credit, MaxHandCredit * dw);
    }

    /// <summary>The live cards that would make a meld of the two cards.</summary>
    public static ulong outsOf(int a, int b, ulong live, bool qka)
    {
        int ra = GinCards.rank(a);
        int rb = GinCards.rank(b);
        if (ra == rb)
        {
            return live & rankMask(ra);
        }
        if (GinCards.suit(a) != GinCards.suit(b))
        {
            return 0;
        }
        int s = GinCards.suit(a);
        ulong outs = runOuts(s, Math.Min(ra, rb), Math.Max(ra, rb), live);
        if (qka && (ra == 0 || rb == 0))
        {
            // The ace also stands above the king.
            int other = ra == 0 ? rb : ra;
            outs |= runOuts(s, other, 13, live);
        }
        return outs;
    }

    /// <summary>The cards that finish a run of two cards of suit <paramref name="s"/> at positions lo and hi (13 is the high ace).</summary>
    private static ulong runOuts(int s, int lo, int hi, ulong live)
    {
        ulong outs = 0;
        if (hi - lo == 1)
        {
            outs |= at(s, lo - 1) | at(s, hi + 1);
        }
        else if (hi - lo == 2)
        {
            outs |= at(s, lo + 1);
        }
        return outs & live;
    }

    private static ulong at(int s, int position) => position is < 0 or > 13 ? 0 : GinCards.bit(GinCards.index(s, position % 13));

    public static ulong rankMask(int rank) =>
        GinCards.bit(rank) | GinCards.bit(13 + rank) | GinCards.bit(26 + rank) | GinCards.bit(39 + rank);

    /// <summary>
    /// How likely the opponent can use <paramref name="card"/>, from 0 (surely not) to 1: cards
    /// near what it took are wanted; cards near what it threw away or let go by are not; otherwise
    /// the chance that its unknown cards hold two that meld with it.
    /// </summary>
    public static double danger(int card, in GinView view)
    {
        int r = GinCards.rank(card);
        int s = GinCards.suit(card);
        ulong near = runNeighbours(s, r, 1, view.qka);
        ulong near2 = runNeighbours(s, r, 2, view.qka);
        ulong sameRank = rankMask(r) & ~GinCards.bit(card);
        if ((view.opponentKnown & (sameRank | near)) != 0)
        {
            return 1;
        }
        ulong live = view.unseen & ~GinCards.bit(card);
        double p = view.opponentUnknown / (double)Math.Max(1, GinCards.count(live));
        double set = pairs(GinCards.count(live & sameRank)) * p * p;
        if ((view.opponentKnown & near2) != 0)
        {
            set += 0.5;
        }
        if (((view.opponentDiscarded | view.opponentPassed) & sameRank) != 0)
        {
            set *= 0.3;
        }
        double run = 0;
        for (int lo = -2; lo <= 0; lo++)
        {
            // The run lo..lo+2 around the card, in positions of the suit.
            ulong needed = 0;
            bool possible = true;
            for (int k = lo; k <= lo + 2; k++)
            {
                if (k == 0)
                {
                    continue;
                }
                ulong c = at(s, r + k);
                if (c == 0 || (c & live & ~view.opponentKnown) == 0 && (c & view.opponentKnown) == 0)
                {
                    possible = false;
                    break;
                }
                needed |= c;
            }
            if (possible)
            {
                int unknown = GinCards.count(needed & ~view.opponentKnown);
                run += Math.Pow(p, unknown);
            }
        }
        if (((view.opponentDiscarded | view.opponentPassed) & near) != 0)
        {
            run *= 0.3;
        }
        return Math.Min(1, set + run);
    }

    private static int pairs(int n) => n * (n - 1) / 2;

    /// <summary>The cards of suit <paramref name="s"/> exactly <paramref name="distance"/> ranks from rank <paramref name="r"/>.</summary>
    private static ulong runNeighbours(int s, int r, int distance, bool qka)
    {
        ulong result = at(s, r - distance) | at(s, r + distance);
        if (qka && r == 0)
        {
            result |= at(s, 13 - distance);
        }
        if (qka && r + distance == 13)
        {
            result |= at(s, 0);
        }
        return result;
    }

    /// <summary>The safety weight in points: discards matter more as the opponent's hand fills.</summary>
    private static double safetyWeight(in GinView view) =>
        SafetyEarly + (SafetyLate - SafetyEarly) * Math.Min(1, view.turn / 10.0);

    /// <summary>The cost of holding <paramref name="hand"/> after discarding <paramref name="card"/>.</summary>
    public static double discardCost(ulong hand, int card, in GinView view) =>
        value(hand & ~GinCards.bit(card), view) + safetyWeight(view) * danger(card, view);

    /// <summary>
    /// The quick discard from an eleven-card hand, by its value now and the safety term, for the
    /// play-outs; never <paramref name="keep"/> (the card just taken), when it is not −1.
    /// </summary>
    public static int discard(ulong hand, in GinView view, int keep)
    {
        int best = -1;
        double bestCost = double.MaxValue;
        for (ulong rest = hand; rest != 0; rest &= rest - 1)
        {
            int card = BitOperations.TrailingZeroCount(rest);
            if (card == keep)
            {
                continue;
            }
            double cost = discardCost(hand, card, view);
            // Of equal costs the higher card goes: fewer points at risk.
            if (cost < bestCost - 1e-9 || (Math.Abs(cost - bestCost) <= 1e-9 && GinCards.points(card) > GinCards.points(best)))
            {
                best = card;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>
    /// The cost of holding <paramref name="hand"/> after discarding <paramref name="card"/>, looking
    /// one draw ahead: half the hand's value now, half the least deadwood it is expected to hold
    /// after its next draw from the stock and the best discard then, and the safety term.
    /// </summary>
    public static double aheadCost(ulong hand, int card, in GinView view)
    {
        ulong rest = hand & ~GinCards.bit(card);
        ulong pool = view.unseen & ~hand;
        double now = value(rest, view);
        double ahead = now;
        if (pool != 0)
        {
            ahead = (double)GinDrawAhead.sumAfterDraws(rest, pool, view.qka) / GinCards.count(pool);
        }
        return (1 - AheadWeight) * now + AheadWeight * ahead + safetyWeight(view) * danger(card, view);
    }

    /// <summary>
    /// The candidates for a discard from an eleven-card hand, never <paramref name="keep"/>, with
    /// their costs looking one draw ahead, cheapest first; of equal costs the higher card first.
    /// </summary>
    public static List<(double Cost, int Card)> discardsByCost(ulong hand, in GinView view, int keep)
    {
        var costs = new List<(double Cost, int Card)>();
        for (ulong rest = hand; rest != 0; rest &= rest - 1)
        {
            int card = BitOperations.TrailingZeroCount(rest);
            if (card != keep)
            {
                costs.Add((aheadCost(hand, card, view), card));
            }
        }
        return costs.OrderBy(c => c.Cost).ThenByDescending(c => GinCards.points(c.Card)).ToList();
    }

    /// <summary>
    /// The heuristic player's own discard from an eleven-card hand: the cheapest looking one draw
    /// ahead (<see cref="discard"/> is its quick form, for the play-outs); never <paramref name="keep"/>.
    /// </summary>
    public static int discardLookingAhead(ulong hand, in GinView view, int keep)
    {
        List<(double Cost, int Card)> costs = discardsByCost(hand, view, keep);
        return costs.Count == 0 ? -1 : costs[0].Card;
    }

    /// <summary>The best cost reachable from an eleven-card hand by one discard.</summary>
    private static double bestAfter(ulong hand, in GinView view, int keep, bool withSafety)
    {
        double best = double.MaxValue;
        for (ulong rest = hand; rest != 0; rest &= rest - 1)
        {
            int card = BitOperations.TrailingZeroCount(rest);
            if (card == keep)
            {
                continue;
            }
            double cost = withSafety ? discardCost(hand, card, view) : value(hand & ~GinCards.bit(card), view);
            best = Math.Min(best, cost);
        }
        return best;
    }

    /// <summary>
    /// Whether to take the up-card into a ten-card hand: when the hand it leaves after the best
    /// discard is better than what a draw from the stock is expected to leave. <paramref name="exact"/>
    /// works the draw out over every unseen card; otherwise a fixed average gain stands in for it.
    /// <paramref name="opponent"/> is how the opponent plays a knockable hand at this stage.
    /// </summary>
    public static bool take(ulong hand, int up, in GinView view, bool exact, GinKnockHabit opponent = GinKnockHabit.Unknown)
    {
        if (up < 0)
        {
            return false;
        }
        ulong with = hand | GinCards.bit(up);
        if (completesMeld(hand, up, view.qka))
        {
            return true;
        }
        double taken = bestAfter(with, view, up, withSafety: false);
        double drawn;
        if (exact)
        {
            ulong pool = view.unseen & ~hand;
            int n = 0;
            double sum = 0;
            for (ulong rest = pool; rest != 0; rest &= rest - 1)
            {
                int card = BitOperations.TrailingZeroCount(rest);
                sum += bestAfter(hand | GinCards.bit(card), view, -1, withSafety: false);
                n++;
            }
            drawn = n == 0 ? value(hand, view) : sum / n;
        }
        else
        {
            drawn = value(hand, view) - QuickDrawGain;
        }
        return taken < drawn - (opponent == GinKnockHabit.HoldsForGin ? TakeGainAgainstGin : TakeGain);
    }

    /// <summary>Whether the card lands in a meld of the hand's least-deadwood split and lowers its deadwood.</summary>
    private static bool completesMeld(ulong hand, int card, bool qka)
    {
        ulong with = hand | GinCards.bit(card);
        if ((GinMelds.meldable(with, qka) & GinCards.bit(card)) == 0)
        {
            return false;
        }
        int before = GinMelds.deadwood(hand, qka);
        int after = int.MaxValue;
        for (ulong rest = hand; rest != 0; rest &= rest - 1)
        {
            int other = BitOperations.TrailingZeroCount(rest);
            after = Math.Min(after, GinMelds.deadwood(with & ~GinCards.bit(other), qka, out ulong melded) + ((melded & GinCards.bit(card)) == 0 ? 1000 : 0));
        }
        return after < before;
    }

    /// <summary>
    /// Whether a ten-card hand that may knock should: when the stock is nearly spent, or when the
    /// opponent's likely hands rarely undercut it; a hand close to gin plays on for it only when
    /// <paramref name="opponent"/> says the opponent knocks when it can. <paramref name="random"/> draws
    /// the opponent's hands; without it a rule by turn stands in.
    /// </summary>
    public static bool knock(ulong hand, in GinView view, Random? random, GinKnockHabit opponent = GinKnockHabit.Unknown)
    {
        int dw = GinMelds.deadwood(hand, view.qka, out ulong melded);
        if (dw > EngineConfig.KnockScore)
        {
            return false;
        }
        if (dw == 0 || view.stockCount <= LastStockCards)
        {
            return true;
        }
        if (playsOnForGin(dw, view, opponent))
        {
            return false;
        }
        if (random == null)
        {
            return dw <= Math.Max(4, EngineConfig.KnockScore - Math.Max(0, view.turn - 6));
        }
        List<ulong> groups = GinMelds.groups(melded, hand, view.qka);
        ulong pool = view.unseen & ~hand;
        int undercut = 0;
        for (int i = 0; i < KnockSamples; i++)
        {
            ulong defender = view.opponentKnown | sample(pool, view.opponentUnknown, random);
            if (defenderScore(defender, groups, view.qka) <= dw)
            {
                undercut++;
            }
        }
        return undercut <= KnockRisk * KnockSamples;
    }

    /// <summary>Whether a hand of <paramref name="deadwood"/> that may knock is close enough to gin to play on for it.</summary>
    private static bool playsOnForGin(int deadwood, in GinView view, GinKnockHabit opponent) =>
        deadwood > 0 && deadwood <= HoldForGin && view.stockCount > HoldStock && opponent == GinKnockHabit.KnocksWhenItCan;

    /// <summary>The defender's deadwood after laying its loose cards off on the knocker's melds.</summary>
    public static int defenderScore(ulong defender, List<ulong> knockerMelds, bool qka)
    {
        int dw = GinMelds.deadwood(defender, qka, out ulong melded);
        ulong loose = defender & ~melded;
        ulong fits = 0;
        foreach (ulong meld in knockerMelds)
        {
            fits |= layOffs(meld, qka);
        }
        return dw - GinCards.points(loose & fits);
    }

    /// <summary>The cards that can be laid off on one meld: a run's next card at either end, a set of three's fourth card.</summary>
    public static ulong layOffs(ulong meld, bool qka)
    {
        int[] cards = GinCards.indices(meld);
        int first = cards[0];
        if (GinCards.rank(first) == GinCards.rank(cards[1]))
        {
            return rankMask(GinCards.rank(first)) & ~meld;
        }
        int s = GinCards.suit(first);
        uint ranks = (uint)(meld >> (s * 13)) & 0x1FFF;
        // A run that holds the ace and the king is a queen-king-ace run: its low end is the queen.
        bool highAce = qka && (ranks & 1) != 0 && (ranks & (1u << 12)) != 0;
        uint positions = highAce ? (ranks & ~1u) | (1u << 13) : ranks;
        int lo = BitOperations.TrailingZeroCount(positions);
        int hi = 31 - BitOperations.LeadingZeroCount(positions);
        ulong result = at(s, lo - 1);
        if (hi < 12 || (qka && hi == 12))
        {
            result |= at(s, hi + 1);
        }
        return result & ~meld;
    }

    /// <summary><paramref name="k"/> cards drawn at random from <paramref name="pool"/>.</summary>
    public static ulong sample(ulong pool, int k, Random random)
    {
        int[] cards = GinCards.indices(pool);
        ulong result = 0;
        int n = cards.Length;
        for (int i = 0; i < k && i < cards.Length; i++)
        {
            int j = i + random.Next(n - i);
            (cards[i], cards[j]) = (cards[j], cards[i]);
            result |= GinCards.bit(cards[i]);
        }
        return result;
    }
}
