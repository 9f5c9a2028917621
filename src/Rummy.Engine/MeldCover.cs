using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// The fewest wild cards with which a group of natural cards could all lie in complete melds
/// (all but one, where one card may stay open): what the bound of the merge search asks before it
/// lets a state through for a finished hand. A count per card cannot see it: three sevens that
/// are wanted both as sevens of their suit and as wild cards each lie in some complete meld.
///
/// It is worked out from the cards' values and suits alone, and errs low: a run is any cards of
/// one suit of distinct values, with wild cards in its gaps and up to the least length, a set any
/// cards of one value with wild cards up to the least size; so any split into melds needs as many
/// wild cards or more. The answers depend on nothing but the cards, so they are kept for the
/// whole search.
/// </summary>
internal sealed class MeldCover
{
    private const int Ace = (int)Card.Value.Value_A;
    private const int King = (int)Card.Value.Value_K;
    private const int Joker = (int)Card.Value.Joker;

    // The natural cards in run order (suit, then value): a card's place in it is its bit here, so
    // that the lowest card of a group is the first of its run and the first of its suit's cards.
    private readonly int[] mPlace;
    private readonly byte[] mValue;
    private readonly byte[] mSuit;
    private readonly ulong[] mSameValue;
    private readonly bool mQka;
    private readonly int mTooMany;
    private readonly Dictionary<ulong, ushort>[] mKnown = [new(), new()];
    private readonly Dictionary<ulong, int[]>[] mScores = [new(), new()];
    private readonly int[] mPoints;

    public MeldCover(SearchCards cards)
    {
        mQka = cards.Qka;
        mTooMany = BitOperations.PopCount(cards.wildMask) + 1;
        var natural = new List<int>();
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards.value(i) != Joker)
            {
                natural.Add(i);
            }
        }
        // Stable, so that copies of a card keep their order.
        int[] order = natural.OrderBy(i => (cards.suit(i) << 4) | cards.value(i)).ToArray();
        mPlace = new int[cards.Count];
        Array.Fill(mPlace, -1);
        mValue = new byte[order.Length];
        mSuit = new byte[order.Length];
        mPoints = new int[order.Length];
        for (int p = 0; p < order.Length; p++)
        {
            mPlace[order[p]] = p;
            mValue[p] = (byte)cards.value(order[p]);
            mSuit[p] = (byte)cards.suit(order[p]);
            mPoints[p] = cards.points(order[p]);
        }
        mSameValue = new ulong[order.Length];
        for (int p = 0; p < order.Length; p++)
        {
            for (int q = 0; q < order.Length; q++)
            {
                mSameValue[p] |= q != p && mValue[q] == mValue[p] ? 1UL << q : 0;
            }
        }
    }

    /// <summary>
    /// The fewest wild cards that put every card of <paramref name="cards"/> but jokers into
    /// complete melds, and the fewest when one of them may stay open; each at most one more than
    /// the hand's wild cards (more than that reads as that).
    /// </summary>
    /// <param name="shortMelds">whether one card and one wild card can make a complete meld (see <see cref="SplitBound.canReach"/>)</param>
    public (int All, int AllButOne) wildCardsNeeded(ulong cards, bool shortMelds)
    {
        ulong placed = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
        {
            int place = mPlace[BitOperations.TrailingZeroCount(rest)];
            placed |= place >= 0 ? 1UL << place : 0;
        }
        int both = solve(placed, shortMelds ? 1 : 0);
        return (both & 0xFF, both >> 8);
    }

    /// <summary>
    /// The most that <paramref name="cards"/> (jokers left out) and <paramref name="wildCards"/>
    /// wild cards can add to a split's score where both sequences count: 150 a complete meld, the
    /// bonus of a partial one less its points, less the points of a card alone.
    /// </summary>
    public int bestScore(ulong cards, int wildCards, bool shortMelds)
    {
        ulong placed = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
        {
            int place = mPlace[BitOperations.TrailingZeroCount(rest)];
            placed |= place >= 0 ? 1UL << place : 0;
        }
        int[] natural = scores(placed, shortMelds ? 1 : 0);
        int w = Math.Min(wildCards, natural.Length - 1);
        int best = int.MinValue;
        for (int alone = 0; alone <= w; alone++)
        {
            best = Math.Max(best, natural[w - alone] + wildOnly(alone, shortMelds));
        }
        return best;
    }

    /// <summary>What wild cards add in melds of their own: three make a complete meld (two where melds can be short), two a partial one (one).</summary>
    private static int wildOnly(int count, bool shortMelds) =>
        shortMelds ? 150 * (count / 2) + 40 * (count % 2) : 150 * (count / 3) + (count % 3 == 2 ? 40 : 0);

    /// <summary>For cards by their places, the most they score with at most each number of wild cards.</summary>
    private int[] scores(ulong cards, int shortMelds)
    {
        Dictionary<ulong, int[]> known = mScores[shortMelds];
        if (known.TryGetValue(cards, out int[]? answer))
        {
            return answer;
        }
        int[] best = new int[mTooMany];
        if (cards == 0)
        {
            known[cards] = best;
            return best;
        }
        int first = BitOperations.TrailingZeroCount(cards);
        ulong rest = cards & ~(1UL << first);
        int alone = (shortMelds == 1 ? 40 : 0) - mPoints[first];
        int[] left = scores(rest, shortMelds);
        for (int w = 0; w < best.Length; w++)
        {
            best[w] = alone + left[w];
        }
        // Partial melds of two.
        for (ulong others = rest; others != 0; others &= others - 1)
        {
            int p = BitOperations.TrailingZeroCount(others);
            int bonus = pairBonus(first, p);
            if (bonus < 0)
            {
                continue;
            }
            int[] without = scores(rest & ~(1UL << p), shortMelds);
            int gain = bonus - mPoints[first] - mPoints[p];
            for (int w = 0; w < best.Length; w++)
            {
                best[w] = Math.Max(best[w], gain + without[w]);
            }
        }
        // Complete melds.
        var groups = new Groups(this, best, shortMelds);
        ulong sameValue = mSameValue[first] & rest;
        for (ulong with = sameValue; ; with = (with - 1) & sameValue)
        {
            int size = 1 + BitOperations.PopCount(with);
            groups.take(size >= 3 ? 0 : shortMelds == 1 ? 1 : 3 - size, rest & ~with);
            if (with == 0)
            {
                break;
            }
        }
        scoreRunsUp(first, first, mValue[first], 0, 1, rest, ref groups);
        if (mQka && mValue[first] == Ace)
        {
            scoreRunsDown(first, King + 1, 0, rest, ref groups);
        }
        known[cards] = best;
        return best;
    }

    private void scoreRunsUp(int first, int at, int last, int gaps, int length, ulong rest, ref Groups groups)
    {
        int previous = last;
        for (ulong above = rest & ~((2UL << at) - 1); above != 0; above &= above - 1)
        {
            int p = BitOperations.TrailingZeroCount(above);
            if (mSuit[p] != mSuit[first])
            {
                return;
            }
            int value = mValue[p];
            if (value == previous)
            {
                continue;
            }
            previous = value;
            int gapsNow = gaps + value - last - 1;
            if (gapsNow >= mTooMany)
            {
                return;
            }
            int lengthNow = length + value - last;
            ulong left = rest & ~(1UL << p);
            groups.takeRun(gapsNow, lengthNow, left);
            scoreRunsUp(first, p, value, gapsNow, lengthNow, left, ref groups);
        }
    }

    private void scoreRunsDown(int ace, int last, int gaps, ulong rest, ref Groups groups)
    {
        int previous = -1;
        ulong suit = 0;
        for (ulong above = rest & ~((2UL << ace) - 1); above != 0 && mSuit[BitOperations.TrailingZeroCount(above)] == mSuit[ace]; above &= above - 1)
        {
            suit |= above & (~above + 1);
        }
        for (ulong below = suit; below != 0; below &= ~(1UL << (63 - BitOperations.LeadingZeroCount(below))))
        {
            int p = 63 - BitOperations.LeadingZeroCount(below);
            int value = mValue[p];
            if (value == previous || value >= last || value <= Ace)
            {
                continue;
            }
            previous = value;
            int gapsNow = gaps + last - value - 1;
            if (gapsNow >= mTooMany)
            {
                return;
            }
            ulong left = rest & ~(1UL << p);
            groups.takeRun(gapsNow, King + 2 - value, left);
            scoreRunsDown(ace, value, gapsNow, left, ref groups);
        }
    }

    /// <summary>The bonus of a partial meld of the two cards at its most (same suit a value or two apart, or the same value), or −1.</summary>
    private int pairBonus(int a, int b)
    {
        if (mValue[a] == mValue[b])
        {
            return 40;
        }
        if (mSuit[a] != mSuit[b])
        {
            return -1;
        }
        int apart = mValue[b] - mValue[a];
        if (mQka && mValue[a] == Ace)
        {
            apart = Math.Min(apart, King + 1 - mValue[b]);
        }
        return apart == 1 ? 40 : apart == 2 ? 20 : -1;
    }

    private struct Groups
    {
        private readonly MeldCover mCover;
        private readonly int[] mBest;
        private readonly int mShort;

        public Groups(MeldCover cover, int[] best, int shortMelds)
        {
            mCover = cover;
            mBest = best;
            mShort = shortMelds;
        }

        public void take(int wild, ulong left)
        {
            if (wild >= mBest.Length)
            {
                return;
            }
            int[] without = mCover.scores(left, mShort);
            for (int w = wild; w < mBest.Length; w++)
            {
                mBest[w] = Math.Max(mBest[w], 150 + without[w - wild]);
            }
        }

        public void takeRun(int gaps, int length, ulong left)
        {
            int wild = gaps + Math.Max(0, 3 - mShort - length);
            take(wild == 0 && length < 3 ? 1 : wild, left);
        }
    }

    /// <summary>Both answers for cards by their places, packed: all of them in the low byte, all but one above.</summary>
    private int solve(ulong cards, int shortMelds)
    {
        if (cards == 0)
        {
            return 0;
        }
        Dictionary<ulong, ushort> known = mKnown[shortMelds];
        if (known.TryGetValue(cards, out ushort answer))
        {
            return answer;
        }
        // The first card lies in some group of the others, or (once) stays open.
        int first = BitOperations.TrailingZeroCount(cards);
        ulong rest = cards & ~(1UL << first);
        var best = new Best(mTooMany, solve(rest, shortMelds) & 0xFF);
        ulong sameValue = mSameValue[first] & rest;
        for (ulong with = sameValue; ; with = (with - 1) & sameValue)
        {
            int size = 1 + BitOperations.PopCount(with);
            int wild = size >= 3 ? 0 : shortMelds == 1 ? 1 : 3 - size;
            if (wild < mTooMany)
            {
                best.take(wild, solve(rest & ~with, shortMelds));
            }
            if (with == 0)
            {
                break;
            }
        }
        runsUp(first, first, mValue[first], 0, 1, rest, shortMelds, ref best);
        if (mQka && mValue[first] == Ace)
        {
            runsDown(first, King + 1, 0, rest, shortMelds, ref best);
        }
        int both = best.all | (best.allButOne << 8);
        known[cards] = (ushort)both;
        return both;
    }

    /// <summary>
    /// Every run of two cards or more whose lowest card is <paramref name="first"/> and that
    /// goes on from <paramref name="last"/> with cards of <paramref name="rest"/>, a card of each
    /// value at most (which copy is alike).
    /// </summary>
    private void runsUp(int first, int at, int last, int gaps, int length, ulong rest, int shortMelds, ref Best best)
    {
        int previous = last;
        for (ulong above = rest & ~((2UL << at) - 1); above != 0; above &= above - 1)
        {
            int p = BitOperations.TrailingZeroCount(above);
            if (mSuit[p] != mSuit[first])
            {
                return;
            }
            int value = mValue[p];
            if (value == previous)
            {
                continue;
            }
            previous = value;
            int gapsNow = gaps + value - last - 1;
            if (gapsNow >= mTooMany)
            {
                return;
            }
            int lengthNow = length + value - last;
            ulong left = rest & ~(1UL << p);
            takeRun(gapsNow, lengthNow, left, shortMelds, ref best);
            runsUp(first, p, value, gapsNow, lengthNow, left, shortMelds, ref best);
        }
    }

    /// <summary>As <see cref="runsUp"/> for an ace above a king: the run goes down from the ace with cards of its suit.</summary>
    private void runsDown(int ace, int last, int gaps, ulong rest, int shortMelds, ref Best best)
    {
        int previous = -1;
        ulong suit = 0;
        for (ulong above = rest & ~((2UL << ace) - 1); above != 0 && mSuit[BitOperations.TrailingZeroCount(above)] == mSuit[ace]; above &= above - 1)
        {
            suit |= above & (~above + 1);
        }
        for (ulong below = suit; below != 0; below &= ~(1UL << (63 - BitOperations.LeadingZeroCount(below))))
        {
            int p = 63 - BitOperations.LeadingZeroCount(below);
            int value = mValue[p];
            if (value == previous || value >= last || value <= Ace)
            {
                continue;
            }
            previous = value;
            int gapsNow = gaps + last - value - 1;
            if (gapsNow >= mTooMany)
            {
                return;
            }
            ulong left = rest & ~(1UL << p);
            takeRun(gapsNow, King + 2 - value, left, shortMelds, ref best);
            runsDown(ace, value, gapsNow, left, shortMelds, ref best);
        }
    }

    /// <summary>A run of <paramref name="length"/> values with <paramref name="gaps"/> of them wild, lengthened by wild cards where it is short.</summary>
    private void takeRun(int gaps, int length, ulong left, int shortMelds, ref Best best)
    {
        int wild = gaps + Math.Max(0, 3 - shortMelds - length);
        if (wild == 0 && length < 3)
        {
            wild = 1;
        }
        if (wild < mTooMany)
        {
            best.take(wild, solve(left, shortMelds));
        }
    }

    /// <summary>The best of both answers found so far for one group of cards.</summary>
    private struct Best
    {
        private readonly int mTooMany;
        public int all;
        public int allButOne;

        /// <param name="firstOpen">the answer for all the other cards, when the first one stays open</param>
        public Best(int tooMany, int firstOpen)
        {
            mTooMany = tooMany;
            all = tooMany;
            allButOne = Math.Min(tooMany, firstOpen);
        }

        /// <summary>A group that takes <paramref name="wild"/> wild cards, with the answers for the cards it leaves.</summary>
        public void take(int wild, int left)
        {
            all = Math.Min(all, Math.Min(mTooMany, wild + (left & 0xFF)));
            allButOne = Math.Min(allButOne, Math.Min(mTooMany, wild + (left >> 8)));
        }
    }
}
