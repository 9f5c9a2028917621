using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// What the natural cards of a state of the merge search can still make of themselves, with some
/// wild cards: the most they can add to the score, and the fewest wild cards that put them all (or
/// all but one) into complete melds. <see cref="SplitBound"/> asks it where melds are whole and
/// both sequences may come, for the states that a count per card lets through.
///
/// A card may only join the melds that the melds there are now allow it: a meld the search makes
/// takes its natural cards from one meld there is now, so a complete natural run or set of three
/// or more comes only from a complete meld (<see cref="MeldKinds.complete"/>; a set from one that
/// is also of a set kind), a run pair only from a run, a gapped pair from a run or a gapped pair,
/// and a pair of a value only from a set or a pair of a value. A wild card completes a partial meld
/// or a single card, takes a natural card's place in a run, or stands alone. Past that the groups
/// are taken as loosely as the cards allow (a run is any cards of one suit of distinct values with
/// wild cards in its gaps, any two of a meld can pair), so the score errs high and the wild cards
/// needed err low. The answers depend on the cards and their kinds only, so they are kept for the
/// whole search, and states that leave the same cards with the same kinds share them.
/// </summary>
internal sealed class MeldCover
{
    private const int Ace = (int)Card.Value.Value_A;
    private const int King = (int)Card.Value.Value_K;
    private const int Complete = 150;
    private const int Pair = 40;
    private const int Hole = 20;

    // The cards in run order (suit, then value): a card's place in it is its bit in the
    // masks here, so that the first card of a group is the lowest of its suit among the cards.
    private readonly int[] mPlace;
    private readonly byte[] mValue;
    private readonly byte[] mSuit;
    private readonly int[] mPoints;
    private readonly ulong[] mSameValue;
    // Each run of two or more copies of a card (places next to each other): their first place and how many.
    private readonly (int First, int Count)[] mCopies;
    private readonly bool mQka;
    // Scores are kept for 0 up to this many wild cards; the wild cards needed count up to one more.
    private readonly int mWild;
    private readonly int mEntrySize;
    private readonly Dictionary<Key, int> mKnown = new();
    private int[] mEntries = new int[256];
    private int mEntriesUsed;
    private long mGroups;

    /// <summary>
    /// How many groups the answers of one search may weigh in all. On a hand of many copies the
    /// groups multiply and the answers are seldom asked again, so that they cost more than the
    /// melds they save; past this the bound counts per card alone (some 5 ms here).
    /// </summary>
    private const long GroupBudget = 100_000;

    /// <summary>Whether the answers have weighed all the groups they may: the bound then stops asking.</summary>
    public bool spent => mGroups > GroupBudget;

    /// <summary>What <see cref="find"/> gives where the answers weighed all the groups they may before they were found: nothing is known.</summary>
    public const int GaveUp = -1;

    public MeldCover(SearchCards cards)
    {
        mQka = cards.Qka;
        mWild = BitOperations.PopCount(cards.wildMask);
        mEntrySize = mWild + 3;
        // Sorted with the index as the last key, so that copies of a card keep their order.
        // (Jokers that stand in for nothing are cards like others here: three of them are three
        // of a card.)
        int[] order = new int[cards.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (((cards.suit(i) << 4) | cards.value(i)) << 6) | i;
        }
        Array.Sort(order);
        mPlace = new int[cards.Count];
        for (int p = 0; p < order.Length; p++)
        {
            order[p] &= SearchCards.MaxCards - 1;
        }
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
        var copies = new List<(int, int)>();
        for (int p = 0; p < order.Length;)
        {
            int q = p + 1;
            while (q < order.Length && mValue[q] == mValue[p] && mSuit[q] == mSuit[p])
            {
                q++;
            }
            if (q - p >= 2)
            {
                copies.Add((p, q - p));
            }
            p = q;
        }
        mCopies = copies.ToArray();
        // The empty group: nothing to add, nothing needed.
        mEntriesUsed = mEntrySize;
    }

    /// <summary>The answers for <paramref name="cards"/> with what <paramref name="kinds"/> allows them; a handle for <see cref="bestScore"/> and <see cref="wildCardsToFinish"/>, or <see cref="GaveUp"/>.</summary>
    public int find(ulong cards, in MeldKinds kinds)
    {
        ulong placed = 0;
        ulong runs = 0;
        ulong sets = 0;
        ulong runPairs = 0;
        ulong runOrHoles = 0;
        ulong setPairs = 0;
        ulong runOrHoleKinds = kinds.runPairs | kinds.holes;
        // A card of a complete meld that also lies in a set or a pair of a value may be of a
        // complete set; any card of a complete meld may be of a complete run (which errs loose).
        ulong setKinds = kinds.complete & kinds.setPairs;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
        {
            int i = BitOperations.TrailingZeroCount(rest);
            int place = mPlace[i];
            ulong card = 1UL << i;
            ulong bit = 1UL << place;
            placed |= bit;
            runs |= (kinds.complete & card) != 0 ? bit : 0;
            sets |= (setKinds & card) != 0 ? bit : 0;
            runPairs |= (kinds.runPairs & card) != 0 ? bit : 0;
            runOrHoles |= (runOrHoleKinds & card) != 0 ? bit : 0;
            setPairs |= (kinds.setPairs & card) != 0 ? bit : 0;
        }
        return solve(sameUpToCopies(new Key(placed, runs, sets, runPairs, runOrHoles, setPairs)));
    }

    /// <summary>
    /// The key with the copies of each card in one order of what they may join: copies differ in
    /// nothing else, so states that leave the same cards but for which copy is where share answers.
    /// </summary>
    private Key sameUpToCopies(Key key)
    {
        foreach ((int first, int count) in mCopies)
        {
            // An insertion sort of two to four places, the copy that may join most first.
            for (int i = first + 1; i < first + count; i++)
            {
                for (int j = i; j > first && kindsAt(key, j - 1) < kindsAt(key, j); j--)
                {
                    key = key.swapped(j - 1, j);
                }
            }
        }
        return key;
    }

    /// <summary>Whether the card at <paramref name="place"/> is a copy of the one at <paramref name="previous"/> that may join the same melds: a group with either leaves the same.</summary>
    private bool alike(in Key key, int previous, int place) =>
        previous >= 0 && mValue[previous] == mValue[place] && mSuit[previous] == mSuit[place] && kindsAt(key, previous) == kindsAt(key, place);

    /// <summary>What the card at <paramref name="place"/> may join, as bits (whether it is asked at all the highest).</summary>
    private static int kindsAt(in Key key, int place) =>
        (int)((key.cards >> place) & 1) << 5 | (int)((key.runs >> place) & 1) << 4 | (int)((key.sets >> place) & 1) << 3
        | (int)((key.runPairs >> place) & 1) << 2 | (int)((key.runOrHoles >> place) & 1) << 1 | (int)((key.setPairs >> place) & 1);

    /// <summary>
    /// The most the cards of <paramref name="entry"/> and <paramref name="wildCards"/> wild cards
    /// can add to a split's score where both sequences count: a complete meld 150, a partial one
    /// its bonus less its points, a card alone less its points; wild cards left over can make
    /// melds of their own (three a complete one, two a partial one).
    /// </summary>
    public int bestScore(int entry, int wildCards)
    {
        int w = Math.Min(wildCards, mWild);
        int best = int.MinValue;
        for (int alone = 0; alone <= w; alone++)
        {
            int ofTheirOwn = Complete * (alone / 3) + (alone % 3 == 2 ? Pair : 0);
            best = Math.Max(best, mEntries[entry + w - alone] + ofTheirOwn);
        }
        return best;
    }

    /// <summary>The fewest wild cards that put every card of <paramref name="entry"/> into complete melds, and every card but one; more than the hand has reads as one more.</summary>
    public (int All, int AllButOne) wildCardsToFinish(int entry) =>
        (mEntries[entry + mWild + 1], mEntries[entry + mWild + 2]);

    private int solve(Key key)
    {
        if (key.cards == 0)
        {
            return 0;
        }
        if (mKnown.TryGetValue(key, out int known))
        {
            return known;
        }
        if (spent)
        {
            return GaveUp;
        }
        ulong cards = key.cards;
        int first = BitOperations.TrailingZeroCount(cards);
        ulong bit = 1UL << first;
        ulong rest = cards & ~bit;
        Span<int> score = stackalloc int[mWild + 1];
        int tooMany = mWild + 1;
        var best = new Best(this, score, tooMany);
        int points = mPoints[first];

        // The first card alone, beside one wild card as a partial meld, or with two as a complete one.
        int left = solve(key.within(rest));
        if (left == GaveUp)
        {
            return GaveUp;
        }
        best.take(left, mEntries, 0, -points, int.MaxValue, 0);
        best.stayOpen(mEntries[left + mWild + 1]);
        best.take(left, mEntries, 1, Pair - points, int.MaxValue, 0);
        best.take(left, mEntries, 2, Complete, 2, 2);

        // Two cards: a partial meld, or a complete one with wild cards.
        ulong partners = sameSuit(first, rest) | (mSameValue[first] & rest);
        int previous = -1;
        for (ulong others = partners; others != 0; others &= others - 1)
        {
            int p = BitOperations.TrailingZeroCount(others);
            if (alike(key, previous, p))
            {
                continue;
            }
            previous = p;
            ulong two = bit | (1UL << p);
            int bonus = -1;
            int wild = tooMany;
            if (mValue[p] == mValue[first])
            {
                if ((key.setPairs & two) == two)
                {
                    bonus = Pair;
                    wild = 1;
                }
            }
            else
            {
                int apart = distance(first, p);
                if ((key.runOrHoles & two) == two)
                {
                    bonus = apart == 2 ? Hole : -1;
                    wild = Math.Max(1, apart - 1);
                }
                if (apart == 1 && (key.runPairs & two) == two)
                {
                    bonus = Pair;
                }
            }
            if (bonus < 0 && wild >= tooMany)
            {
                continue;
            }
            int without = solve(key.within(rest & ~(1UL << p)));
            if (bonus >= 0)
            {
                best.take(without, mEntries, 0, bonus - points - mPoints[p], int.MaxValue, 0);
            }
            if (wild < tooMany)
            {
                best.take(without, mEntries, wild, Complete, wild, wild);
            }
        }

        // Three cards or more: a set from a complete set, a run from a complete run.
        if ((key.sets & bit) != 0)
        {
            ulong sameValue = mSameValue[first] & key.sets & rest;
            for (ulong with = sameValue; with != 0; with = (with - 1) & sameValue)
            {
                if (BitOperations.PopCount(with) >= 2)
                {
                    best.take(solve(key.within(rest & ~with)), mEntries, 0, Complete, 0, 0);
                }
            }
        }
        if ((key.runs & bit) != 0)
        {
            ulong suit = sameSuit(first, key.runs & rest);
            runsUp(key, first, first, mValue[first], 0, 1, rest, suit, ref best);
            if (mQka && mValue[first] == Ace)
            {
                runsDown(key, first, King + 1, 0, 1, rest, suit, ref best);
            }
        }

        // Answers worked out past the budget lack some groups: none of them is kept.
        if (spent)
        {
            return GaveUp;
        }
        int entry = store(score, best.all, best.allButOne);
        mKnown[key] = entry;
        return entry;
    }

    /// <summary>
    /// Every run of three natural cards or more whose lowest is <paramref name="first"/>, that goes
    /// on from the card at <paramref name="at"/> with the cards of <paramref name="suit"/> above it,
    /// a card of each value (each copy in turn: copies may lie in melds of other kinds), a wild
    /// card in each gap.
    /// </summary>
    private void runsUp(Key key, int first, int at, int last, int gaps, int count, ulong rest, ulong suit, ref Best best)
    {
        int previous = -1;
        for (ulong above = suit & ~((2UL << at) - 1); above != 0; above &= above - 1)
        {
            int p = BitOperations.TrailingZeroCount(above);
            int value = mValue[p];
            if (value == last || alike(key, previous, p))
            {
                continue;
            }
            previous = p;
            int gapsNow = gaps + value - last - 1;
            if (gapsNow > mWild)
            {
                return;
            }
            ulong left = rest & ~(1UL << p);
            if (count + 1 >= 3)
            {
                best.take(solve(key.within(left)), mEntries, gapsNow, Complete, gapsNow, gapsNow);
            }
            runsUp(key, first, p, value, gapsNow, count + 1, left, suit, ref best);
        }
    }

    /// <summary>As <see cref="runsUp"/> for an ace above a king: the run goes down from the ace with the cards of its suit.</summary>
    private void runsDown(Key key, int ace, int last, int gaps, int count, ulong rest, ulong suit, ref Best best)
    {
        int previous = -1;
        for (ulong below = suit & rest; below != 0; below &= ~(1UL << (63 - BitOperations.LeadingZeroCount(below))))
        {
            int p = 63 - BitOperations.LeadingZeroCount(below);
            int value = mValue[p];
            if (value >= last || value <= Ace || alike(key, previous, p))
            {
                continue;
            }
            previous = p;
            int gapsNow = gaps + last - value - 1;
            if (gapsNow > mWild)
            {
                return;
            }
            ulong left = rest & ~(1UL << p);
            if (count + 1 >= 3)
            {
                best.take(solve(key.within(left)), mEntries, gapsNow, Complete, gapsNow, gapsNow);
            }
            runsDown(key, ace, value, gapsNow, count + 1, left, suit, ref best);
        }
    }

    /// <summary>The cards of <paramref name="cards"/> above <paramref name="first"/> in its suit.</summary>
    private ulong sameSuit(int first, ulong cards)
    {
        ulong suit = 0;
        for (ulong above = cards & ~((2UL << first) - 1); above != 0; above &= above - 1)
        {
            int p = BitOperations.TrailingZeroCount(above);
            if (mSuit[p] != mSuit[first])
            {
                break;
            }
            suit |= 1UL << p;
        }
        return suit;
    }

    /// <summary>How many values apart two cards of one suit lie in a run, the first being the lower (an ace also above a king).</summary>
    private int distance(int low, int high)
    {
        int apart = mValue[high] - mValue[low];
        return mQka && mValue[low] == Ace ? Math.Min(apart, King + 1 - mValue[high]) : apart;
    }

    private int store(ReadOnlySpan<int> score, int all, int allButOne)
    {
        if (mEntriesUsed + mEntrySize > mEntries.Length)
        {
            Array.Resize(ref mEntries, mEntries.Length * 2);
        }
        int entry = mEntriesUsed;
        score.CopyTo(mEntries.AsSpan(entry));
        mEntries[entry + mWild + 1] = all;
        mEntries[entry + mWild + 2] = allButOne;
        mEntriesUsed += mEntrySize;
        return entry;
    }

    /// <summary>Cards by their places, with the kinds of meld each may still join.</summary>
    private readonly record struct Key(ulong cards, ulong runs, ulong sets, ulong runPairs, ulong runOrHoles, ulong setPairs)
    {
        public Key within(ulong part) => new(part, runs & part, sets & part, runPairs & part, runOrHoles & part, setPairs & part);

        /// <summary>The key with what the cards at two places may join exchanged.</summary>
        public Key swapped(int a, int b)
        {
            ulong both = (1UL << a) | (1UL << b);
            return new(swap(cards, a, b, both), swap(runs, a, b, both), swap(sets, a, b, both),
                swap(runPairs, a, b, both), swap(runOrHoles, a, b, both), swap(setPairs, a, b, both));
        }

        private static ulong swap(ulong mask, int a, int b, ulong both) => ((mask >> a) & 1) != ((mask >> b) & 1) ? mask ^ both : mask;
    }

    /// <summary>The best answers found so far for one group of cards.</summary>
    private ref struct Best
    {
        private readonly Span<int> mScore;
        private readonly int mTooMany;
        private readonly MeldCover mOwner;
        public int all;
        public int allButOne;

        public Best(MeldCover owner, Span<int> score, int tooMany)
        {
            mOwner = owner;
            mScore = score;
            mScore.Fill(int.MinValue / 2);
            mTooMany = tooMany;
            all = tooMany;
            allButOne = tooMany;
        }

        /// <summary>The first card stays open: all the others in complete melds.</summary>
        public void stayOpen(int othersAll) => allButOne = Math.Min(allButOne, othersAll);

        /// <summary>
        /// A group that takes <paramref name="wild"/> wild cards and adds <paramref name="gain"/>,
        /// with the answers for what it leaves at <paramref name="left"/>; as a complete meld it
        /// needs <paramref name="toFinish"/> wild cards (<see cref="int.MaxValue"/> for a partial
        /// one), and <paramref name="toFinishAllButOne"/> where one card may stay open elsewhere.
        /// </summary>
        public void take(int left, int[] entries, int wild, int gain, int toFinish, int toFinishAllButOne)
        {
            mOwner.mGroups++;
            if (left == GaveUp)
            {
                return;
            }
            for (int w = wild; w < mScore.Length; w++)
            {
                mScore[w] = Math.Max(mScore[w], gain + entries[left + w - wild]);
            }
            if (toFinish != int.MaxValue)
            {
                int size = mScore.Length;
                all = Math.Min(all, Math.Min(mTooMany, toFinish + entries[left + size]));
                allButOne = Math.Min(allButOne, Math.Min(mTooMany, toFinishAllButOne + entries[left + size + 1]));
            }
        }
    }
}
