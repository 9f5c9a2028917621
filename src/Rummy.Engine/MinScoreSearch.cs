namespace Rummy.Engine;

/// <summary>
/// Finds the same cut of a hand into groups of one to five cards as trying every cut would,
/// including the tie-break (the smaller first group, then the smaller second, and so on), without
/// trying every cut.
///
/// Why this is exact: a cut's final score is a linear sum of its groups' points, where which
/// points count (deadwood only; also sets; also runs with wild cards) depends only on the two
/// flags of the merged result. Those flags merge like a small monoid over four classes
/// (first run held or not, second run held or not). So for every start position, every class of
/// the rest of the hand and every one of the three ways of counting points, the best rest is
/// found once, from the back of the hand to the front. A cut's best rest within a class is its
/// first group followed by the best rest of a compatible class, and ties are settled by comparing
/// the group sizes of the two cuts from the front, as the full search would.
/// </summary>
internal sealed class MinScoreSearch
{
    private const int MaxGroup = 5;
    private const int Classes = 4;
    private const int Countings = 3;

    private readonly int mCount;
    private readonly RummyHand.ScoreInfo[,] mGroups;
    private readonly Best[,,] mBest;

    /// <summary>The best rest of the hand from a position, for one class and one way of counting.</summary>
    private struct Best
    {
        public bool found;
        public int points;
        public int size;
        public int restClass;
    }

    private MinScoreSearch(RummyHand hand, AIPlayer player, List<Card> cards, int start)
    {
        mCount = cards.Count;
        mGroups = new RummyHand.ScoreInfo[mCount, MaxGroup];
        mBest = new Best[mCount + 1, Classes, Countings];
        for (int pos = start; pos < mCount; pos++)
        {
            for (int size = 1; size <= Math.Min(MaxGroup, mCount - pos); size++)
            {
                var info = new RummyHand.ScoreInfo();
                hand.addToScoreInfo(player, cards, pos, pos + size - 1, info);
                mGroups[pos, size - 1] = info;
            }
        }
        for (int counting = 0; counting < Countings; counting++)
        {
            // The empty rest: nothing held, nothing counted.
            mBest[mCount, 0, counting] = new Best { found = true };
            for (int pos = mCount - 1; pos >= start; pos--)
            {
                fill(pos, counting);
            }
        }
    }

    /// <summary>
    /// The lowest-scoring cut of the cards from <paramref name="start"/> merged with
    /// <paramref name="sofar"/>; nothing when no card is left.
    /// </summary>
    public static RummyHand.ScoreInfo? search(RummyHand hand, AIPlayer player, List<Card> cards, int start,
        RummyHand.ScoreInfo sofar)
    {
        if (start >= cards.Count)
        {
            return null;
        }
        return new MinScoreSearch(hand, player, cards, Math.Max(0, start)).best(Math.Max(0, start), sofar, null);
    }

    /// <summary>The sizes of the groups of the lowest-scoring cut of the whole hand, front to back.</summary>
    public static List<int> cut(RummyHand hand, AIPlayer player, List<Card> cards)
    {
        var sizes = new List<int>();
        if (cards.Count > 0)
        {
            new MinScoreSearch(hand, player, cards, 0).best(0, new RummyHand.ScoreInfo(), sizes);
        }
        return sizes;
    }

    private RummyHand.ScoreInfo best(int start, RummyHand.ScoreInfo sofar, List<int>? sizes)
    {
        int prefixClass = classOf(sofar);
        int chosenClass = -1;
        int chosenCounting = 0;
        int chosenScore = 0;
        for (int c = 0; c < Classes; c++)
        {
            int counting = countingOf(compose(prefixClass, c));
            Best rest = mBest[start, c, counting];
            if (!rest.found)
            {
                continue;
            }
            int score = points(sofar, counting) + rest.points;
            if (chosenClass < 0 || score < chosenScore
                || (score == chosenScore && isBefore(start, c, counting, chosenClass, chosenCounting)))
            {
                chosenClass = c;
                chosenCounting = counting;
                chosenScore = score;
            }
        }
        RummyHand.ScoreInfo result = sofar;
        int pos = start;
        int cls = chosenClass;
        while (pos < mCount)
        {
            Best step = mBest[pos, cls, chosenCounting];
            result = mGroups[pos, step.size - 1].merge(result);
            sizes?.Add(step.size);
            cls = step.restClass;
            pos += step.size;
        }
        return result;
    }

    private void fill(int pos, int counting)
    {
        for (int size = 1; size <= Math.Min(MaxGroup, mCount - pos); size++)
        {
            RummyHand.ScoreInfo group = mGroups[pos, size - 1];
            int groupClass = classOf(group);
            int groupPoints = points(group, counting);
            for (int restClass = 0; restClass < Classes; restClass++)
            {
                Best rest = mBest[pos + size, restClass, counting];
                if (!rest.found)
                {
                    continue;
                }
                int cls = compose(groupClass, restClass);
                int total = groupPoints + rest.points;
                Best current = mBest[pos, cls, counting];
                // Sizes are tried in rising order, so an equal score with a smaller first group stays.
                bool better = !current.found || total < current.points
                    || (total == current.points && current.size == size
                        && isBefore(pos + size, restClass, counting, current.restClass, counting));
                if (better)
                {
                    mBest[pos, cls, counting] = new Best { found = true, points = total, size = size, restClass = restClass };
                }
            }
        }
    }

    /// <summary>Whether the first cut comes before the second when their group sizes are read from the front.</summary>
    private bool isBefore(int pos, int classA, int countingA, int classB, int countingB)
    {
        while (pos < mCount)
        {
            Best a = mBest[pos, classA, countingA];
            Best b = mBest[pos, classB, countingB];
            if (a.size != b.size)
            {
                return a.size < b.size;
            }
            classA = a.restClass;
            classB = b.restClass;
            pos += a.size;
        }
        return false;
    }

    private static int classOf(RummyHand.ScoreInfo info) => (info.hasFirstSet ? 2 : 0) | (info.hasSecondSet ? 1 : 0);

    /// <summary>The class of two merged parts: two first runs together make the second.</summary>
    private static int compose(int a, int b)
    {
        bool first = (a & 2) != 0 || (b & 2) != 0;
        bool second = (a & 1) != 0 || (b & 1) != 0 || ((a & 2) != 0 && (b & 2) != 0);
        return (first ? 2 : 0) | (second ? 1 : 0);
    }

    /// <summary>Which points a final result of this class counts: 0 all, 1 deadwood and sets, 2 deadwood only.</summary>
    private static int countingOf(int cls) => (cls & 2) == 0 ? 0 : (cls & 1) == 0 ? 1 : 2;

    private static int points(RummyHand.ScoreInfo info, int counting) => counting switch
    {
        0 => info.totalScore + info.setScore + info.secondSetScore,
        1 => info.totalScore + info.setScore,
        _ => info.totalScore,
    };
}
