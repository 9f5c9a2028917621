using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// Judges an Indian Rummy hand by searching its splits into melds, over the cards by number (see
/// <see cref="IndianCards"/>) with the jokers, and the cards of the wild card's value not played
/// as themselves, as a pool of wild cards. Two measures:
/// <see cref="penalty"/>, the points the hand pays if a player declares now (no pure sequence:
/// every card counts; a pure sequence alone: every card outside it; with a second sequence: the
/// cards outside melds), and <see cref="distance"/>, how far the hand is from declaring: each
/// loose card counts one, each pair that one card completes a little less the more copies of that
/// card are unseen (a loose card a little less for the unseen cards that would pair with it), and a
/// missing pure or second sequence adds a price; points break the ties.
/// Melds have three to five cards, as the hand score counts them. Answers are remembered
/// (<see cref="IndianHandMemo"/>) until the wild card or the unseen cards change, and so is what
/// each point of the search can still reach (<see cref="IndianRestMemo"/>), which the next hands
/// asked, a card or two apart, mostly share. One instance is used by one thread at a time.
/// </summary>
internal sealed class IndianHandValue
{
    /// <summary>Four suits of fourteen places: ace low (0) to king (12), and the ace played high (13).</summary>
    private const int SuitSlots = 14;

    private const int Slots = 4 * SuitSlots;
    private const int MaxMeld = 5;
    private const int MaxGroups = 20;

    /// <summary>
    /// Steps a point of the search counts: one point, with its memo look-ups, takes about as long
    /// as five did when every split was walked, so that a budget of steps still bounds the time
    /// a look-ahead takes as it did.
    /// </summary>
    private const int StepCost = 5;

    /// <summary>The places of the ranks ace to king of one suit, without the ace played high.</summary>
    private const ulong OneSuitRanks = (1UL << 13) - 1;

    // Places in every suit: the aces, low and played high, the low aces alone, and the ranks from
    // d up, or to 13 - d, that a card d ranks lower, or higher, is a neighbour of.
    private static readonly ulong Aces = RankMask(0, 0) | RankMask(13, 13);
    private static readonly ulong LowAces = RankMask(0, 0);
    private static readonly ulong[] RanksFrom = [0, RankMask(1, 13), RankMask(2, 13), RankMask(3, 13), RankMask(4, 13)];
    private static readonly ulong[] RanksTo = [0, RankMask(0, 12), RankMask(0, 11), RankMask(0, 10), RankMask(0, 9)];

    /// <summary>The most copies of a card, and wild cards in a hand, that the key of a point of the search holds.</summary>
    private const int MostKeyedCopies = 3;

    private const int MostKeyedWilds = 15;

    /// <summary>Bits of the key's high word that hold counts; the point's other figures go above them.</summary>
    private const int KeyCountBits = 2 * (Slots - 32);

    /// <summary>
    /// Every price of the distance is a whole number of these parts of a loose card, so that the
    /// search can also add prices up exactly, in whole numbers, where it compares splits.
    /// </summary>
    private const int Units = 600;

    // Prices of the distance, in parts of a loose card.
    private const int PointUnits = 10;
    private const int PairUnits = 960;
    private const int PairOutUnits = 72;
    private const int PairOutsCounted = 6;

    /// <summary>A loose card is worth a little more for each unseen card that would pair with it.</summary>
    private const int SingleOutUnits = 18;

    private const int SingleOutsCounted = 12;
    private const int NoPureUnits = 1200;
    private const int PurePairUnits = 360;
    private const int NoSecondUnits = 720;
    private const int SecondPairUnits = 180;

    // The same prices in loose cards.
    private const double PointPrice = (double)PointUnits / Units;
    private const double PairPrice = (double)PairUnits / Units;
    private const double PairOutPrice = (double)PairOutUnits / Units;
    private const double SingleOutPrice = (double)SingleOutUnits / Units;
    private const double NoPurePrice = (double)NoPureUnits / Units;
    private const double PurePairPrice = (double)PurePairUnits / Units;
    private const double NoSecondPrice = (double)NoSecondUnits / Units;
    private const double SecondPairPrice = (double)SecondPairUnits / Units;

    /// <summary>What a group of the split is.</summary>
    internal enum Kind
    {
        /// <summary>A loose card; while the distance is judged, also a pair that one card completes.</summary>
        Single,
        PureRun,
        WildRun,
        Set,
        Thennali,
        Jokers,
    }

    private readonly int[] mCount = new int[Slots];
    private readonly int[] mPoints = new int[SuitSlots];
    private readonly int[] mUnseen = new int[IndianCards.Codes];
    private int mUnseenJokers;
    private int mUnseenWilds;
    private readonly double[] mSingleCost = new double[Slots];
    private readonly int[] mSingleUnits = new int[Slots];
    private readonly IndianHandMemo mMemo = new();
    private IndianRestMemo? mRest;
    /// <summary>The wild card's rank; none at all at first, so that the first rank set prices the cards.</summary>
    private int mWildRank = int.MinValue;
    private bool mExact;
    private bool mRecord;
    private double mBest;

    /// <summary>The counts as a key, two bits a place: places 0-31 in the low word, the others in the high one.</summary>
    private ulong mCountLow;
    private ulong mCountHigh;

    /// <summary>The places whose count is not 0, and those whose count is more than 1, a bit each.</summary>
    private ulong mHeld;
    private ulong mMulti;

    /// <summary>
    /// Whether the search is working out what each point can still reach
    /// (<see cref="IndianRestScore"/>) rather than walking the splits that reach the best of it.
    /// </summary>
    private bool mBounding;

    /// <summary>Whether the walk over the splits may leave the points that cannot reach <see cref="mTarget"/>.</summary>
    private bool mBounded;

    /// <summary>The least score of the hand, in whole units: what every split the walk keeps reaches.</summary>
    private int mTarget;

    /// <summary>
    /// Steps of the split search taken so far, over every question asked: the measure of work that
    /// bounds a caller's look-ahead. Each point the search visits counts <see cref="StepCost"/>.
    /// </summary>
    public long steps { get; private set; }

    private readonly int[] mStackSlots = new int[MaxGroups * MaxMeld];
    private readonly int[] mStackNaturals = new int[MaxGroups];
    private readonly int[] mStackWilds = new int[MaxGroups];
    private readonly Kind[] mStackKind = new Kind[MaxGroups];
    private int mDepth;

    /// <summary>The kind of group the copy just placed went to (0 ace high, 1 run, 2 set, 3 three alike, 4 pair, 5 loose).</summary>
    private int mEntering;

    private readonly int[] mBestSlots = new int[MaxGroups * MaxMeld];
    private readonly int[] mBestNaturals = new int[MaxGroups];
    private readonly int[] mBestWilds = new int[MaxGroups];
    private readonly Kind[] mBestKind = new Kind[MaxGroups];
    private int mBestDepth;

    public IndianHandValue()
    {
        setWildRank(-1);
    }

    /// <summary>The rank whose cards are wild (−1: none); they count no points.</summary>
    public void setWildRank(int rank)
    {
        bool changed = rank != mWildRank;
        mWildRank = rank;
        for (int r = 0; r < SuitSlots; r++)
        {
            int points = rank >= 0 && r % 13 == rank ? 0 : IndianCards.points(r);
            changed |= points != mPoints[r];
            mPoints[r] = points;
        }
        if (changed)
        {
            price();
        }
    }

    /// <summary>Counts of the cards not seen by the seat, by number, and of unseen jokers; they price the pairs.</summary>
    public void setUnseen(ReadOnlySpan<int> unseen, int unseenJokers)
    {
        if (unseenJokers == mUnseenJokers && unseen.SequenceEqual(mUnseen))
        {
            // The same prices: what the judge remembers still holds.
            return;
        }
        unseen.CopyTo(mUnseen);
        mUnseenJokers = unseenJokers;
        price();
    }

    /// <summary>The unseen wild cards, and the price of each card left loose, from the unseen cards and the wild card.</summary>
    private void price()
    {
        mMemo.clear();
        mRest?.clear();
        mUnseenWilds = mUnseenJokers;
        if (mWildRank >= 0)
        {
            for (int s = 0; s < 4; s++)
            {
                mUnseenWilds += mUnseen[s * 13 + mWildRank];
            }
        }
        for (int slot = 0; slot < Slots; slot++)
        {
            int suit = slot / SuitSlots;
            int rank = slot % SuitSlots;
            int near = 0;
            for (int d = -2; d <= 2; d++)
            {
                near += d == 0 ? 0 : unseenAt(suit, rank + d);
            }
            for (int t = 0; t < 4; t++)
            {
                near += t == suit ? 0 : unseenAt(t, rank);
            }
            mSingleCost[slot] = 1 + mPoints[rank] * PointPrice - SingleOutPrice * Math.Min(near, SingleOutsCounted);
            mSingleUnits[slot] = Units + mPoints[rank] * PointUnits - SingleOutUnits * Math.Min(near, SingleOutsCounted);
        }
    }

    /// <summary>The points the hand pays if a player declares now.</summary>
    public int penalty(ReadOnlySpan<int> counts, int jokers) => (int)Math.Round(remembered(counts, jokers, IndianHandMemo.Question.Penalty));

    /// <summary>How far the hand is from declaring, in loose cards; 0 for a hand that may declare.</summary>
    public double distance(ReadOnlySpan<int> counts, int jokers) => remembered(counts, jokers, IndianHandMemo.Question.Distance);

    /// <summary>The penalty or the distance, from the memo when the hand was judged before.</summary>
    private double remembered(ReadOnlySpan<int> counts, int jokers, IndianHandMemo.Question question)
    {
        bool packed = IndianHandMemo.pack(counts, jokers, question, out ulong low, out ulong high);
        if (packed && mMemo.tryGet(low, high, out double known, out _, out _))
        {
            return known;
        }
        double value = run(counts, jokers, exact: question == IndianHandMemo.Question.Penalty, record: false);
        if (packed)
        {
            mMemo.store(low, high, value);
        }
        return value;
    }

    /// <summary>
    /// The distance, and of the loose cards of the nearest split the one with most points (−1
    /// when every card is in a meld or a pair): the quick discard of the search's play-outs.
    /// </summary>
    public double distance(ReadOnlySpan<int> counts, int jokers, out int loosest, out double loosestPrice)
    {
        bool packed = IndianHandMemo.pack(counts, jokers, IndianHandMemo.Question.Loosest, out ulong low, out ulong high);
        if (packed && mMemo.tryGet(low, high, out double known, out loosest, out loosestPrice))
        {
            return known;
        }
        double d = run(counts, jokers, exact: false, record: true);
        loosest = -1;
        loosestPrice = 0;
        int most = -1;
        for (int g = 0; g < mBestDepth; g++)
        {
            if (mBestKind[g] == Kind.Single && mBestNaturals[g] == 1)
            {
                int slot = mBestSlots[g * MaxMeld];
                int points = mPoints[slot % SuitSlots];
                if (points > most)
                {
                    most = points;
                    loosest = codeOf(slot);
                    loosestPrice = mSingleCost[slot];
                }
            }
        }
        if (packed)
        {
            mMemo.store(low, high, d, loosest, loosestPrice);
        }
        return d;
    }

    /// <summary>The least-penalty split, as groups: each group's natural cards by number, its wild cards and its kind.</summary>
    public List<(List<int> Codes, int Wilds, Kind Kind)> split(ReadOnlySpan<int> counts, int jokers)
    {
        run(counts, jokers, exact: true, record: true);
        var groups = new List<(List<int>, int, Kind)>();
        for (int g = 0; g < mBestDepth; g++)
        {
            var codes = new List<int>();
            for (int k = 0; k < mBestNaturals[g]; k++)
            {
                codes.Add(codeOf(mBestSlots[g * MaxMeld + k]));
            }
            groups.Add((codes, mBestWilds[g], mBestKind[g]));
        }
        return groups;
    }

    /// <summary>
    /// Searches the splits in two passes: the first works out, in whole units, the least score
    /// each point of the search can still reach, and so the hand's least score; the second walks
    /// the splits in the same order, adding the prices up as doubles, but only through the points
    /// that reach that least score. Of the splits equal in whole units the second pass keeps the
    /// one a walk over every split keeps, so the answers are exactly that walk's. A hand that does
    /// not fit the key (more than three copies of a card, or many wild cards) is walked in full.
    /// </summary>
    private double run(ReadOnlySpan<int> counts, int jokers, bool exact, bool record)
    {
        mExact = exact;
        mRecord = record;
        mBest = double.MaxValue;
        mDepth = 0;
        mBestDepth = 0;
        Array.Clear(mCount);
        mCountLow = 0;
        mCountHigh = 0;
        mHeld = 0;
        mMulti = 0;
        bool fits = true;
        int wilds = jokers;
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            fits &= counts[code] <= MostKeyedCopies;
            wilds += code % 13 == mWildRank ? counts[code] : 0;
            addCount(code / 13 * SuitSlots + code % 13, counts[code]);
        }
        fits &= wilds <= MostKeyedWilds;
        mBounded = false;
        if (fits)
        {
            mRest ??= new IndianRestMemo();
            mBounding = true;
            mTarget = wildsBySuit(0, jokers, jokers).least;
            mBounding = false;
            mBounded = true;
            if (exact && !record)
            {
                // The penalty is whole points: the least score is the answer.
                return mTarget;
            }
        }
        wildsBySuit(0, jokers, jokers);
        return mBest;
    }

    /// <summary>
    /// Searches every way of playing the cards of the wild card's value from suit
    /// <paramref name="suit"/> on: as wild cards, or as themselves where a pure sequence could use them.
    /// </summary>
    private IndianRestScore wildsBySuit(int suit, int wilds, int jokers)
    {
        IndianRestScore reached = IndianRestScore.None;
        if (suit == 4 || mWildRank < 0)
        {
            mEntering = 0;
            reached = search(0, wilds, 0, 0, 0, 0, 0, 0, 0, 0);
            if (jokers >= 3)
            {
                // Three jokers are three identical cards: a pure sequence.
                push(Kind.Jokers, 0, 3);
                mEntering = 0;
                reached = IndianRestScore.min(reached, search(0, wilds - 3, 1, 1, 0, 0, 0, 0, 0, 0));
                mDepth--;
            }
            return reached;
        }
        int slot = suit * SuitSlots + mWildRank;
        int held = mCount[slot];
        int most = held > 0 && mayPlayAsItself(suit, held) ? held : 0;
        for (int itself = most; itself >= 0; itself--)
        {
            addCount(slot, itself - mCount[slot]);
            reached = IndianRestScore.min(reached, wildsBySuit(suit + 1, wilds + held - itself, jokers));
        }
        addCount(slot, held - mCount[slot]);
        return reached;
    }

    /// <summary>Whether a card of the wild card's value could be part of a pure sequence: a card of its suit near it, or three alike.</summary>
    private bool mayPlayAsItself(int suit, int held)
    {
        int suitBase = suit * SuitSlots;
        for (int d = -2; d <= 2; d++)
        {
            // Ranks wrap round the ace, which plays both low and high.
            int rank = ((mWildRank + d) % 13 + 13) % 13;
            if (d != 0 && mCount[suitBase + rank] > 0)
            {
                return true;
            }
        }
        return held >= 3;
    }

    /// <summary>
    /// One point of the search: the cards before <paramref name="from"/> are placed. Walking the
    /// splits it returns nothing of use; working out the bound (<see cref="mBounding"/>) it returns
    /// the least score each ending reaches from here, the score so far included.
    /// </summary>
    /// <param name="pure">Complete pure sequences.</param>
    /// <param name="runs">Complete sequences, pure or with wild cards.</param>
    /// <param name="purePairs">Pairs one natural card makes a pure sequence.</param>
    /// <param name="runPairs">Pairs one card makes a sequence.</param>
    /// <param name="cost">Exact: the points of loose cards. Otherwise the distance so far.</param>
    /// <param name="units">The cost in whole units: points, or parts of a loose card.</param>
    /// <param name="meldPoints">The points of cards in sets and sequences with wild cards.</param>
    /// <param name="purePoints">The points of cards in pure sequences.</param>
    private IndianRestScore search(int from, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        steps += StepCost;
        int entering = mEntering;
        if (!mBounding && cost >= mBest)
        {
            return IndianRestScore.None;
        }
        int i = Math.Min(from + BitOperations.TrailingZeroCount(mHeld >> from), Slots);
        // Copies of one card are alike: the next copy takes a kind of group no earlier than the
        // last one did, so that no split is searched twice with its copies swapped.
        int least = i == from ? entering : 0;
        if (mBounding || mBounded)
        {
            IndianRestScore sofar = mExact
                ? new IndianRestScore(units + meldPoints + purePoints, units + meldPoints, units)
                : IndianRestScore.all(units);
            IndianRestScore reached = restFrom(i, least, wilds, pure, runs, purePairs, runPairs).plus(sofar);
            if (mBounding)
            {
                return reached;
            }
            if (reached.least > mTarget)
            {
                return IndianRestScore.None;
            }
        }
        return place(i, least, wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints);
    }

    /// <summary>
    /// What the rest reaches from a point that holds cards alone (<see cref="aloneCards"/>): each
    /// stays loose or makes a sequence with two wild cards, and the rest is reached without them.
    /// Those that take the wild cards are the ones dearest loose. The rest without them is what the
    /// hands a card or two apart share.
    /// </summary>
    private IndianRestScore withoutAlone(ulong alone, int i, int least, int wilds, int pure, int runs, int purePairs, int runPairs)
    {
        Span<int> prices = stackalloc int[BitOperations.PopCount(alone)];
        int count = 0;
        int points = 0;
        for (ulong bits = alone; bits != 0; bits &= bits - 1)
        {
            int slot = BitOperations.TrailingZeroCount(bits);
            addCount(slot, -1);
            points += mPoints[slot % SuitSlots];
            int price = mExact ? mPoints[slot % SuitSlots] : mSingleUnits[slot];
            // Dearest first.
            int k = count++;
            for (; k > 0 && prices[k - 1] < price; k--)
            {
                prices[k] = prices[k - 1];
            }
            prices[k] = price;
        }
        int next = Math.Min(i + BitOperations.TrailingZeroCount(mHeld >> i), Slots);
        int nextLeast = next == i ? least : 0;
        int loose = 0;
        foreach (int price in prices)
        {
            loose += price;
        }
        IndianRestScore reached = IndianRestScore.None;
        for (int melded = 0; melded <= count && 2 * melded <= wilds; melded++)
        {
            // A card in a meld still counts its points while the hand has no pure sequence, or no second sequence.
            IndianRestScore theirs = mExact ? new IndianRestScore(points, points, loose) : IndianRestScore.all(loose);
            reached = IndianRestScore.min(reached, restFrom(next, nextLeast, wilds - 2 * melded, pure, runs + melded, purePairs, runPairs).plus(theirs));
            if (melded < count)
            {
                loose -= prices[melded];
            }
        }
        for (ulong bits = alone; bits != 0; bits &= bits - 1)
        {
            addCount(BitOperations.TrailingZeroCount(bits), 1);
        }
        return reached;
    }

    /// <summary>
    /// The cards left that can meld with nothing but wild cards, and pair with nothing: one copy,
    /// no card of its rank in another suit, and no card of its suit so near that the wild cards
    /// free could fill the gap (within two ranks with fewer than two free, within three with two,
    /// within four with more). Aces, which also play after the king and may be loose at either
    /// place, are never counted alone.
    /// </summary>
    private ulong aloneCards(int wilds)
    {
        ulong held = mHeld;
        // An ace is a neighbour of the cards below the king as well as of those above the ace.
        ulong near = held | (held & LowAces) << 13;
        int reach = Math.Clamp(wilds + 1, 2, 4);
        ulong neighbours = 0;
        for (int d = 1; d <= reach; d++)
        {
            neighbours |= (near << d & RanksFrom[d]) | (near >> d & RanksTo[d]);
        }
        ulong shared = 0;
        ulong seen = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            ulong ranks = held >> (suit * SuitSlots) & OneSuitRanks;
            shared |= seen & ranks;
            seen |= ranks;
        }
        shared |= shared << SuitSlots | shared << (2 * SuitSlots) | shared << (3 * SuitSlots);
        return held & ~neighbours & ~mMulti & ~shared & ~Aces;
    }

    /// <summary>The places of ranks <paramref name="low"/> to <paramref name="high"/> in every suit.</summary>
    private static ulong RankMask(int low, int high)
    {
        ulong suit = ((1UL << (high - low + 1)) - 1) << low;
        return suit | suit << SuitSlots | suit << (2 * SuitSlots) | suit << (3 * SuitSlots);
    }

    /// <summary>What the rest of the split can reach from a point, beyond the score so far: remembered, or worked out.</summary>
    private IndianRestScore restFrom(int i, int least, int wilds, int pure, int runs, int purePairs, int runPairs)
    {
        if (i == Slots)
        {
            // Every card placed: quicker worked out than looked up.
            return endScore(pure, runs, purePairs, runPairs, 0, 0, 0);
        }
        ulong alone = aloneCards(wilds);
        if (alone != 0)
        {
            // Only the point without them is remembered: the hands a card or two apart share it.
            return withoutAlone(alone, i, least, wilds, pure, runs, purePairs, runPairs);
        }
        // The sequences so far, told apart only as far as they can still change a score: the penalty
        // counts none, one or more pure sequences and sequences; the distance prices a missing pure
        // sequence by whether a pair would make one, and a missing second sequence by the pairs
        // that would make up two.
        int pureState;
        int runState;
        if (mExact)
        {
            pureState = Math.Min(pure, 2);
            runState = Math.Min(runs, 2);
        }
        else
        {
            pureState = pure > 0 ? 2 : Math.Min(purePairs, 1);
            int complete = Math.Min(runs, 2);
            runState = complete * 3 + Math.Min(runPairs, 2 - complete);
        }
        int state = (((least * (MostKeyedWilds + 1) + wilds) * 3 + pureState) * 9 + runState) * 2 + (mExact ? 1 : 0);
        ulong high = mCountHigh | (ulong)state << KeyCountBits;
        ulong low = mCountLow;
        if (mRest!.tryGet(low, high, out IndianRestScore rest))
        {
            return rest;
        }
        bool walking = !mBounding;
        mBounding = true;
        rest = place(i, least, wilds, pure, runs, purePairs, runPairs, 0, 0, 0, 0);
        mBounding = !walking;
        mRest.store(low, high, rest);
        return rest;
    }

    /// <summary>Every way of placing the copy of the card at <paramref name="i"/>, the first card left, with the groups no earlier than <paramref name="least"/>.</summary>
    private IndianRestScore place(int i, int least, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        if (i == Slots)
        {
            return leaf(wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints);
        }
        IndianRestScore reached = IndianRestScore.None;
        addCount(i, -1);
        int suit = i / SuitSlots;
        int rank = i % SuitSlots;
        int points = mPoints[rank];
        int suitBase = suit * SuitSlots;

        if (least <= 0 && rank == 0 && (mCount[suitBase + 9] | mCount[suitBase + 10] | mCount[suitBase + 11] | mCount[suitBase + 12]) > 0)
        {
            // The ace may also end a run after the king.
            addCount(suitBase + 13, 1);
            mEntering = 0;
            reached = search(i, wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints);
            addCount(suitBase + 13, -1);
        }
        if (rank < 13)
        {
            if (least <= 1)
            {
                reached = IndianRestScore.min(reached, runsFrom(i, suitBase, rank, points, wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints));
            }
            if (least <= 2)
            {
                reached = IndianRestScore.min(reached, setsOf(i, suit, rank, points, wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints));
            }
            if (least <= 3 && mCount[i] >= 2)
            {
                addCount(i, -2);
                push(Kind.Thennali, i, 0, i, i);
                mEntering = 3;
                reached = IndianRestScore.min(reached, search(i, wilds, pure + 1, runs + 1, purePairs, runPairs, cost, units, meldPoints, purePoints + 3 * points));
                mDepth--;
                addCount(i, 2);
            }
            if (!mExact && least <= 4)
            {
                reached = IndianRestScore.min(reached, pairsOf(i, suit, rank, points, wilds, pure, runs, purePairs, runPairs, cost, units, meldPoints, purePoints));
            }
        }
        // Loose last: the melds tried first give the bound that cuts the search short.
        push(Kind.Single, i);
        mEntering = 5;
        reached = IndianRestScore.min(reached, mExact
            ? search(i, wilds, pure, runs, purePairs, runPairs, cost + points, units + points, meldPoints, purePoints)
            : search(i, wilds, pure, runs, purePairs, runPairs, cost + mSingleCost[i], units + mSingleUnits[i], meldPoints, purePoints));
        mDepth--;
        addCount(i, 1);
        return reached;
    }

    /// <summary>The score of a split whose every card is placed, in whole units, for the one way its sequences end.</summary>
    private IndianRestScore endScore(int pure, int runs, int purePairs, int runPairs, int units, int meldPoints, int purePoints)
    {
        if (mExact)
        {
            return pure == 0 ? new IndianRestScore(units + meldPoints + purePoints, IndianRestScore.Unreachable, IndianRestScore.Unreachable)
                : pure == 1 && runs == 1 ? new IndianRestScore(IndianRestScore.Unreachable, units + meldPoints, IndianRestScore.Unreachable)
                : new IndianRestScore(IndianRestScore.Unreachable, IndianRestScore.Unreachable, units);
        }
        int priced = units;
        if (pure == 0)
        {
            priced += purePairs > 0 ? PurePairUnits : NoPureUnits;
        }
        if (runs < 2)
        {
            priced += runs + runPairs >= 2 ? SecondPairUnits : NoSecondUnits;
        }
        return IndianRestScore.all(priced);
    }

    private IndianRestScore leaf(int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        if (mBounding)
        {
            return endScore(pure, runs, purePairs, runPairs, units, meldPoints, purePoints);
        }
        double value;
        if (mExact)
        {
            value = pure == 0 ? cost + meldPoints + purePoints
                : pure == 1 && runs == 1 ? cost + meldPoints
                : cost;
        }
        else
        {
            value = cost;
            if (pure == 0)
            {
                value += purePairs > 0 ? PurePairPrice : NoPurePrice;
            }
            if (runs < 2)
            {
                value += runs + runPairs >= 2 ? SecondPairPrice : NoSecondPrice;
            }
        }
        if (value < mBest)
        {
            mBest = value;
            if (mRecord)
            {
                int free = wilds;
                mBestDepth = mDepth;
                Array.Copy(mStackSlots, mBestSlots, mDepth * MaxMeld);
                Array.Copy(mStackNaturals, mBestNaturals, mDepth);
                Array.Copy(mStackWilds, mBestWilds, mDepth);
                Array.Copy(mStackKind, mBestKind, mDepth);
                if (free > 0 && mBestDepth < MaxGroups)
                {
                    mBestNaturals[mBestDepth] = 0;
                    mBestWilds[mBestDepth] = free;
                    mBestKind[mBestDepth] = Kind.Jokers;
                    mBestDepth++;
                }
            }
        }
        return IndianRestScore.None;
    }

    /// <summary>Sequences whose lowest natural card is the one at <paramref name="i"/> (already taken out of the counts).</summary>
    private IndianRestScore runsFrom(int i, int suitBase, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        IndianRestScore reached = IndianRestScore.None;
        // The card and two wild cards. Here and below a meld takes no more wild cards than it
        // needs: one more would change no score, and a split keeping it free comes first.
        if (wilds >= 2)
        {
            push(Kind.WildRun, i, 2);
            mEntering = 1;
            reached = search(i, wilds - 2, pure, runs + 1, purePairs, runPairs, cost, units, meldPoints + points, purePoints);
            mDepth--;
        }
        for (int end = rank + 1; end <= Math.Min(rank + MaxMeld - 1, 13); end++)
        {
            int endSlot = suitBase + end;
            if (mCount[endSlot] == 0)
            {
                continue;
            }
            int gaps = end - rank - 1;
            for (int mask = 0; mask < 1 << gaps; mask++)
            {
                // Bit k set: the natural card at rank + 1 + k; otherwise a wild card stands there.
                int needed = 0;
                bool possible = true;
                for (int k = 0; k < gaps; k++)
                {
                    if ((mask >> k & 1) == 0)
                    {
                        needed++;
                    }
                    else if (mCount[suitBase + rank + 1 + k] == 0)
                    {
                        possible = false;
                    }
                }
                if (!possible || needed > wilds)
                {
                    continue;
                }
                int length = end - rank + 1;
                int runPoints = points + mPoints[end];
                addCount(endSlot, -1);
                int naturals = 2;
                mStackSlots[mDepth * MaxMeld] = i;
                mStackSlots[mDepth * MaxMeld + 1] = endSlot;
                for (int k = 0; k < gaps; k++)
                {
                    if ((mask >> k & 1) != 0)
                    {
                        addCount(suitBase + rank + 1 + k, -1);
                        runPoints += mPoints[rank + 1 + k];
                        mStackSlots[mDepth * MaxMeld + naturals++] = suitBase + rank + 1 + k;
                    }
                }
                int used = needed + Math.Max(0, 3 - length);
                if (used <= wilds)
                {
                    mStackNaturals[mDepth] = naturals;
                    mStackWilds[mDepth] = used;
                    mStackKind[mDepth] = used == 0 ? Kind.PureRun : Kind.WildRun;
                    mDepth++;
                    mEntering = 1;
                    reached = IndianRestScore.min(reached, used == 0
                        ? search(i, wilds, pure + 1, runs + 1, purePairs, runPairs, cost, units, meldPoints, purePoints + runPoints)
                        : search(i, wilds - used, pure, runs + 1, purePairs, runPairs, cost, units, meldPoints + runPoints, purePoints));
                    mDepth--;
                }
                for (int k = 0; k < gaps; k++)
                {
                    if ((mask >> k & 1) != 0)
                    {
                        addCount(suitBase + rank + 1 + k, 1);
                    }
                }
                addCount(endSlot, 1);
            }
        }
        return reached;
    }

    /// <summary>Sets of the rank whose first suit is the card's: natural cards of other suits after it, and wild cards.</summary>
    private IndianRestScore setsOf(int i, int suit, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        IndianRestScore reached = IndianRestScore.None;
        int suitsAfter = 3 - suit;
        for (int mask = 1; mask < 1 << suitsAfter; mask++)
        {
            int naturals = 1;
            bool possible = true;
            for (int k = 0; k < suitsAfter; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    if (mCount[(suit + 1 + k) * SuitSlots + rank] == 0)
                    {
                        possible = false;
                        break;
                    }
                    naturals++;
                }
            }
            if (!possible)
            {
                continue;
            }
            mStackSlots[mDepth * MaxMeld] = i;
            int n = 1;
            for (int k = 0; k < suitsAfter; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    int slot = (suit + 1 + k) * SuitSlots + rank;
                    addCount(slot, -1);
                    mStackSlots[mDepth * MaxMeld + n++] = slot;
                }
            }
            int extra = Math.Max(0, 3 - naturals);
            if (extra <= wilds)
            {
                mStackNaturals[mDepth] = naturals;
                mStackWilds[mDepth] = extra;
                mStackKind[mDepth] = Kind.Set;
                mDepth++;
                mEntering = 2;
                reached = IndianRestScore.min(reached, search(i, wilds - extra, pure, runs, purePairs, runPairs, cost, units, meldPoints + naturals * points, purePoints));
                mDepth--;
            }
            for (int k = 0; k < suitsAfter; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    addCount((suit + 1 + k) * SuitSlots + rank, 1);
                }
            }
        }
        return reached;
    }

    /// <summary>Pairs that one more card completes: of one suit one or two ranks apart, of one rank in two suits, or two identical cards.</summary>
    private IndianRestScore pairsOf(int i, int suit, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int units, int meldPoints, int purePoints)
    {
        IndianRestScore reached = IndianRestScore.None;
        int suitBase = suit * SuitSlots;
        int wildOuts = Math.Min(mUnseenWilds, PairOutsCounted) / 3;
        for (int gap = 1; gap <= 2 && rank + gap <= 13; gap++)
        {
            int other = suitBase + rank + gap;
            if (mCount[other] == 0)
            {
                continue;
            }
            int outs = gap == 2 ? unseenAt(suit, rank + 1) : unseenAt(suit, rank - 1) + unseenAt(suit, rank + 2);
            int pairPoints = points + mPoints[rank + gap];
            addCount(other, -1);
            push(Kind.Single, i, 0, other);
            mEntering = 4;
            reached = IndianRestScore.min(reached, search(i, wilds, pure, runs, purePairs + 1, runPairs + 1,
                cost + pairCost(outs + wildOuts, pairPoints), units + pairUnits(outs + wildOuts, pairPoints), meldPoints, purePoints));
            mDepth--;
            addCount(other, 1);
        }
        for (int s = suit + 1; s < 4; s++)
        {
            int other = s * SuitSlots + rank;
            if (mCount[other] == 0)
            {
                continue;
            }
            int outs = wildOuts;
            for (int t = 0; t < 4; t++)
            {
                outs += t == suit || t == s ? 0 : unseenAt(t, rank);
            }
            addCount(other, -1);
            push(Kind.Single, i, 0, other);
            mEntering = 4;
            reached = IndianRestScore.min(reached, search(i, wilds, pure, runs, purePairs, runPairs,
                cost + pairCost(outs, 2 * points), units + pairUnits(outs, 2 * points), meldPoints, purePoints));
            mDepth--;
            addCount(other, 1);
        }
        if (mCount[i] >= 1)
        {
            int outs = unseenAt(suit, rank);
            addCount(i, -1);
            push(Kind.Single, i, 0, i);
            mEntering = 4;
            reached = IndianRestScore.min(reached, search(i, wilds, pure, runs, purePairs + 1, runPairs,
                cost + pairCost(outs, 2 * points), units + pairUnits(outs, 2 * points), meldPoints, purePoints));
            mDepth--;
            addCount(i, 1);
        }
        return reached;
    }

    private static double pairCost(int outs, int points) => PairPrice - PairOutPrice * Math.Min(outs, PairOutsCounted) + points * PointPrice / 2;

    private static int pairUnits(int outs, int points) => PairUnits - PairOutUnits * Math.Min(outs, PairOutsCounted) + points * PointUnits / 2;

    /// <summary>Unseen copies of the card of <paramref name="suit"/> and <paramref name="rank"/>; none off the ends of the suit.</summary>
    private int unseenAt(int suit, int rank) => rank is < 0 or > 13 ? 0 : mUnseen[suit * 13 + rank % 13];

    private static int codeOf(int slot) => slot / SuitSlots * 13 + slot % SuitSlots % 13;

    /// <summary>Adds <paramref name="copies"/> (takes away when negative) to the count of a place, and to the counts' key.</summary>
    private void addCount(int slot, int copies)
    {
        int count = mCount[slot] += copies;
        mHeld = count > 0 ? mHeld | 1UL << slot : mHeld & ~(1UL << slot);
        mMulti = count > 1 ? mMulti | 1UL << slot : mMulti & ~(1UL << slot);
        if (slot < 32)
        {
            mCountLow += (ulong)(long)copies << (2 * slot);
        }
        else
        {
            mCountHigh += (ulong)(long)copies << (2 * (slot - 32));
        }
    }

    private void push(Kind kind, int slot, int wilds = 0, int second = -1, int third = -1)
    {
        int n = 0;
        if (slot >= 0 && kind != Kind.Jokers)
        {
            mStackSlots[mDepth * MaxMeld + n++] = slot;
        }
        if (second >= 0)
        {
            mStackSlots[mDepth * MaxMeld + n++] = second;
        }
        if (third >= 0)
        {
            mStackSlots[mDepth * MaxMeld + n++] = third;
        }
        mStackNaturals[mDepth] = n;
        mStackWilds[mDepth] = wilds;
        mStackKind[mDepth] = kind;
        mDepth++;
    }
}
