using Rummy.Engine;
using Kind = Rummy.Engine.IndianHandValue.Kind;

namespace Rummy.Tests.Engine;

/// <summary>
/// The Indian hand judge as it was before it was made quick: a plain search of every split of the
/// hand into melds, one card at a time, with no memo. The quick judge must give exactly its answers
/// (the same doubles, the same split, the same loosest card) on every hand.
/// </summary>
internal sealed class LiteralIndianHandValue
{
    /// <summary>Four suits of fourteen places: ace low (0) to king (12), and the ace played high (13).</summary>
    private const int SuitSlots = 14;

    private const int Slots = 4 * SuitSlots;
    private const int MaxMeld = 5;
    private const int MaxGroups = 20;

    // Prices of the distance, in loose cards.
    private const double PointPrice = 1.0 / 60;
    private const double PairPrice = 1.6;
    private const double PairOutPrice = 0.12;
    private const int PairOutsCounted = 6;

    /// <summary>A loose card is worth a little more for each unseen card that would pair with it.</summary>
    private const double SingleOutPrice = 0.03;

    private const int SingleOutsCounted = 12;
    private const double NoPurePrice = 2.0;
    private const double PurePairPrice = 0.6;
    private const double NoSecondPrice = 1.2;
    private const double SecondPairPrice = 0.3;

    private readonly int[] mCount = new int[Slots];
    private readonly int[] mPoints = new int[SuitSlots];
    private readonly int[] mUnseen = new int[IndianCards.Codes];
    private int mUnseenJokers;
    private int mUnseenWilds;
    private readonly double[] mSingleCost = new double[Slots];
    private int mWildRank = -1;
    private bool mExact;
    private bool mRecord;
    private double mBest;

    /// <summary>Steps of the split search taken so far, over every question asked: the measure of work that bounds a caller's look-ahead.</summary>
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

    public LiteralIndianHandValue()
    {
        setWildRank(-1);
        setUnseen(new int[IndianCards.Codes], 0);
    }

    /// <summary>The rank whose cards are wild (−1: none); they count no points.</summary>
    public void setWildRank(int rank)
    {
        mWildRank = rank;
        for (int r = 0; r < SuitSlots; r++)
        {
            mPoints[r] = rank >= 0 && r % 13 == rank ? 0 : IndianCards.points(r);
        }
        price();
    }

    /// <summary>Counts of the cards not seen by the seat, by number, and of unseen jokers; they price the pairs.</summary>
    public void setUnseen(ReadOnlySpan<int> unseen, int unseenJokers)
    {
        unseen.CopyTo(mUnseen);
        mUnseenJokers = unseenJokers;
        price();
    }

    /// <summary>The unseen wild cards, and the price of each card left loose, from the unseen cards and the wild card.</summary>
    private void price()
    {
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
        }
    }

    /// <summary>The points the hand pays if a player declares now.</summary>
    public int penalty(ReadOnlySpan<int> counts, int jokers) => (int)Math.Round(run(counts, jokers, exact: true, record: false));

    /// <summary>How far the hand is from declaring, in loose cards; 0 for a hand that may declare.</summary>
    public double distance(ReadOnlySpan<int> counts, int jokers) => run(counts, jokers, exact: false, record: false);

    /// <summary>
    /// The distance, and of the loose cards of the nearest split the one with most points (−1
    /// when every card is in a meld or a pair): the quick discard of the search's play-outs.
    /// </summary>
    public double distance(ReadOnlySpan<int> counts, int jokers, out int loosest, out double loosestPrice)
    {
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

    private double run(ReadOnlySpan<int> counts, int jokers, bool exact, bool record)
    {
        mExact = exact;
        mRecord = record;
        mBest = double.MaxValue;
        mDepth = 0;
        mBestDepth = 0;
        Array.Clear(mCount);
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            mCount[code / 13 * SuitSlots + code % 13] = counts[code];
        }
        wildsBySuit(0, jokers, jokers);
        return mBest;
    }

    /// <summary>
    /// Searches every way of playing the cards of the wild card's value from suit
    /// <paramref name="suit"/> on: as wild cards, or as themselves where a pure sequence could use them.
    /// </summary>
    private void wildsBySuit(int suit, int wilds, int jokers)
    {
        if (suit == 4 || mWildRank < 0)
        {
            mEntering = 0;
            search(0, wilds, 0, 0, 0, 0, 0, 0, 0);
            if (jokers >= 3)
            {
                // Three jokers are three identical cards: a pure sequence.
                push(Kind.Jokers, 0, 3);
                mEntering = 0;
                search(0, wilds - 3, 1, 1, 0, 0, 0, 0, 0);
                mDepth--;
            }
            return;
        }
        int slot = suit * SuitSlots + mWildRank;
        int held = mCount[slot];
        int most = held > 0 && mayPlayAsItself(suit, held) ? held : 0;
        for (int itself = most; itself >= 0; itself--)
        {
            mCount[slot] = itself;
            wildsBySuit(suit + 1, wilds + held - itself, jokers);
        }
        mCount[slot] = held;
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

    /// <param name="pure">Complete pure sequences.</param>
    /// <param name="runs">Complete sequences, pure or with wild cards.</param>
    /// <param name="purePairs">Pairs one natural card makes a pure sequence.</param>
    /// <param name="runPairs">Pairs one card makes a sequence.</param>
    /// <param name="cost">Exact: the points of loose cards. Otherwise the distance so far.</param>
    /// <param name="meldPoints">The points of cards in sets and sequences with wild cards.</param>
    /// <param name="purePoints">The points of cards in pure sequences.</param>
    private void search(int from, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int meldPoints, int purePoints)
    {
        steps++;
        int entering = mEntering;
        if (cost >= mBest)
        {
            return;
        }
        int i = from;
        while (i < Slots && mCount[i] == 0)
        {
            i++;
        }
        // Copies of one card are alike: the next copy takes a kind of group no earlier than the
        // last one did, so that no split is searched twice with its copies swapped.
        int least = i == from ? entering : 0;
        if (i == Slots)
        {
            leaf(wilds, pure, runs, purePairs, runPairs, cost, meldPoints, purePoints);
            return;
        }
        mCount[i]--;
        int suit = i / SuitSlots;
        int rank = i % SuitSlots;
        int points = mPoints[rank];
        int suitBase = suit * SuitSlots;

        if (least <= 0 && rank == 0 && (mCount[suitBase + 9] | mCount[suitBase + 10] | mCount[suitBase + 11] | mCount[suitBase + 12]) > 0)
        {
            // The ace may also end a run after the king.
            mCount[suitBase + 13]++;
            mEntering = 0;
            search(i, wilds, pure, runs, purePairs, runPairs, cost, meldPoints, purePoints);
            mCount[suitBase + 13]--;
        }
        if (rank < 13)
        {
            if (least <= 1)
            {
                runsFrom(i, suitBase, rank, points, wilds, pure, runs, purePairs, runPairs, cost, meldPoints, purePoints);
            }
            if (least <= 2)
            {
                setsOf(i, suit, rank, points, wilds, pure, runs, purePairs, runPairs, cost, meldPoints, purePoints);
            }
            if (least <= 3 && mCount[i] >= 2)
            {
                mCount[i] -= 2;
                push(Kind.Thennali, i, 0, i, i);
                mEntering = 3;
                search(i, wilds, pure + 1, runs + 1, purePairs, runPairs, cost, meldPoints, purePoints + 3 * points);
                mDepth--;
                mCount[i] += 2;
            }
            if (!mExact && least <= 4)
            {
                pairsOf(i, suit, rank, points, wilds, pure, runs, purePairs, runPairs, cost, meldPoints, purePoints);
            }
        }
        // Loose last: the melds tried first give the bound that cuts the search short.
        push(Kind.Single, i);
        mEntering = 5;
        search(i, wilds, pure, runs, purePairs, runPairs, cost + (mExact ? points : mSingleCost[i]), meldPoints, purePoints);
        mDepth--;
        mCount[i]++;
    }

    private void leaf(int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int meldPoints, int purePoints)
    {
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
    }

    /// <summary>Sequences whose lowest natural card is the one at <paramref name="i"/> (already taken out of the counts).</summary>
    private void runsFrom(int i, int suitBase, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int meldPoints, int purePoints)
    {
        // The card and wild cards alone.
        for (int extra = 2; extra <= MaxMeld - 1 && extra <= wilds; extra++)
        {
            push(Kind.WildRun, i, extra);
            mEntering = 1;
            search(i, wilds - extra, pure, runs + 1, purePairs, runPairs, cost, meldPoints + points, purePoints);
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
                mCount[endSlot]--;
                int naturals = 2;
                mStackSlots[mDepth * MaxMeld] = i;
                mStackSlots[mDepth * MaxMeld + 1] = endSlot;
                for (int k = 0; k < gaps; k++)
                {
                    if ((mask >> k & 1) != 0)
                    {
                        mCount[suitBase + rank + 1 + k]--;
                        runPoints += mPoints[rank + 1 + k];
                        mStackSlots[mDepth * MaxMeld + naturals++] = suitBase + rank + 1 + k;
                    }
                }
                for (int extra = Math.Max(0, 3 - length); length + extra <= MaxMeld && needed + extra <= wilds; extra++)
                {
                    int used = needed + extra;
                    mStackNaturals[mDepth] = naturals;
                    mStackWilds[mDepth] = used;
                    mStackKind[mDepth] = used == 0 ? Kind.PureRun : Kind.WildRun;
                    mDepth++;
                    if (used == 0)
                    {
                        mEntering = 1;
                        search(i, wilds, pure + 1, runs + 1, purePairs, runPairs, cost, meldPoints, purePoints + runPoints);
                    }
                    else
                    {
                        mEntering = 1;
                        search(i, wilds - used, pure, runs + 1, purePairs, runPairs, cost, meldPoints + runPoints, purePoints);
                    }
                    mDepth--;
                }
                for (int k = 0; k < gaps; k++)
                {
                    if ((mask >> k & 1) != 0)
                    {
                        mCount[suitBase + rank + 1 + k]++;
                    }
                }
                mCount[endSlot]++;
            }
        }
    }

    /// <summary>Sets of the rank whose first suit is the card's: natural cards of other suits after it, and wild cards.</summary>
    private void setsOf(int i, int suit, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int meldPoints, int purePoints)
    {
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
                    mCount[slot]--;
                    mStackSlots[mDepth * MaxMeld + n++] = slot;
                }
            }
            for (int extra = Math.Max(0, 3 - naturals); naturals + extra <= MaxMeld && extra <= wilds; extra++)
            {
                mStackNaturals[mDepth] = naturals;
                mStackWilds[mDepth] = extra;
                mStackKind[mDepth] = Kind.Set;
                mDepth++;
                mEntering = 2;
                search(i, wilds - extra, pure, runs, purePairs, runPairs, cost, meldPoints + naturals * points, purePoints);
                mDepth--;
            }
            for (int k = 0; k < suitsAfter; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    mCount[(suit + 1 + k) * SuitSlots + rank]++;
                }
            }
        }
    }

    /// <summary>Pairs that one more card completes: of one suit one or two ranks apart, of one rank in two suits, or two identical cards.</summary>
    private void pairsOf(int i, int suit, int rank, int points, int wilds, int pure, int runs, int purePairs, int runPairs, double cost, int meldPoints, int purePoints)
    {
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
            mCount[other]--;
            push(Kind.Single, i, 0, other);
            mEntering = 4;
            search(i, wilds, pure, runs, purePairs + 1, runPairs + 1, cost + pairCost(outs + wildOuts, points + mPoints[rank + gap]), meldPoints, purePoints);
            mDepth--;
            mCount[other]++;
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
            mCount[other]--;
            push(Kind.Single, i, 0, other);
            mEntering = 4;
            search(i, wilds, pure, runs, purePairs, runPairs, cost + pairCost(outs, 2 * points), meldPoints, purePoints);
            mDepth--;
            mCount[other]++;
        }
        if (mCount[i] >= 1)
        {
            mCount[i]--;
            push(Kind.Single, i, 0, i);
            mEntering = 4;
            search(i, wilds, pure, runs, purePairs + 1, runPairs, cost + pairCost(unseenAt(suit, rank), 2 * points), meldPoints, purePoints);
            mDepth--;
            mCount[i]++;
        }
    }

    private static double pairCost(int outs, int points) => PairPrice - PairOutPrice * Math.Min(outs, PairOutsCounted) + points * PointPrice / 2;

    /// <summary>Unseen copies of the card of <paramref name="suit"/> and <paramref name="rank"/>; none off the ends of the suit.</summary>
    private int unseenAt(int suit, int rank) => rank is < 0 or > 13 ? 0 : mUnseen[suit * 13 + rank % 13];

    private static int codeOf(int slot) => slot / SuitSlots * 13 + slot % SuitSlots % 13;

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
