namespace Rummy.Engine;

/// <summary>
/// One dealt-out future of a two-player Indian Rummy game, played on card counts with the
/// heuristic player's quick decisions for both seats: take the up-card when it brings the hand
/// nearer to declaring, otherwise draw; throw the loosest card; declare when complete. It plays a
/// limited number of turns; a game still open then is judged by how near each hand is to declaring.
/// Results are from seat 0's side: about +1 when seat 0 declares first, −1 when seat 1 does, a
/// little more the more points the loser pays.
/// </summary>
internal sealed class IndianPlayout
{
    /// <summary>A joker in the stock or on the pile.</summary>
    public const int Wild = IndianCards.Codes;

    /// <summary>
    /// What a game won is worth, and each point the loser pays on top: with two players whoever
    /// declares first wins, so the play-outs count games won and let points only break near ties.
    /// </summary>
    private const double Won = 1;

    private const double PointWeight = 1.0 / 400;

    /// <summary>How strongly a difference in distance decides an open game at the end of a play-out.</summary>
    private const double DistanceWeight = 0.9;

    /// <summary>A hand judged this near to declaring after its discard is checked exactly.</summary>
    private const double DeclareCheck = 0.5;

    private readonly IndianHandValue mValue;
    private readonly int[][] mCounts = [new int[IndianCards.Codes], new int[IndianCards.Codes]];
    private readonly int[] mJokers = new int[2];
    private readonly double[] mDistance = new double[2];
    private int[] mStock = [];
    private int mStockLeft;
    private int mTop;
    private int mWildRank;

    public IndianPlayout(IndianHandValue value)
    {
        mValue = value;
    }

    /// <summary>
    /// Seat 0's hand, seat 1's hand, the stock (drawn from its end) and the up-card (<see cref="Wild"/>
    /// or a number; −1 for none); the cards of <paramref name="wildRank"/> are wild.
    /// </summary>
    public void reset(ReadOnlySpan<int> mine, int mineJokers, ReadOnlySpan<int> other, int otherJokers, int[] stock, int stockCount, int top, int wildRank)
    {
        mine.CopyTo(mCounts[0]);
        other.CopyTo(mCounts[1]);
        mJokers[0] = mineJokers;
        mJokers[1] = otherJokers;
        mWildRank = wildRank;
        mStock = stock;
        mStockLeft = stockCount;
        mTop = top;
        mDistance[0] = double.NaN;
        mDistance[1] = double.NaN;
    }

    /// <summary>Seat 0 takes the up-card (true) or draws, then throws its loosest card; null while the game goes on.</summary>
    public double? firstDraw(bool takeUpCard)
    {
        if (takeUpCard)
        {
            int taken = mTop;
            add(0, taken);
            return throwLoosest(0, keep: taken);
        }
        if (mStockLeft == 0)
        {
            return judge();
        }
        add(0, mStock[--mStockLeft]);
        return throwLoosest(0, keep: -1);
    }

    /// <summary>Seat 0, one card over its size, throws <paramref name="code"/>; null while the game goes on.</summary>
    public double? discard(int code)
    {
        remove(0, code);
        mTop = code;
        return afterDiscard(0);
    }

    /// <summary>Plays turns from <paramref name="seat"/> on, at most <paramref name="turns"/> in all, and gives the result.</summary>
    public double playFrom(int seat, int turns)
    {
        for (int t = 0; t < turns; t++)
        {
            double? end = turn(seat);
            if (end is { } result)
            {
                return result;
            }
            seat = 1 - seat;
        }
        return judge();
    }

    private double? turn(int seat)
    {
        int[] counts = mCounts[seat];
        int top = mTop;
        bool take = top == Wild || (top >= 0 && top % 13 == mWildRank);
        if (!take && top >= 0)
        {
            double now = distanceOf(seat);
            counts[top]++;
            double with = mValue.distance(counts, mJokers[seat], out int loosest, out double price);
            take = loosest >= 0 && loosest != top && with - price < now - IndianSharpPlay.TakeMargin;
            if (take)
            {
                // The hand with the up-card is judged already: its loosest card goes.
                return throwCard(seat, loosest, with - price);
            }
            counts[top]--;
        }
        if (take)
        {
            add(seat, top);
            return throwLoosest(seat, keep: top);
        }
        if (mStockLeft == 0)
        {
            return judge();
        }
        add(seat, mStock[--mStockLeft]);
        return throwLoosest(seat, keep: -1);
    }

    private double? throwLoosest(int seat, int keep)
    {
        int[] counts = mCounts[seat];
        double with = mValue.distance(counts, mJokers[seat], out int loosest, out double price);
        if (loosest < 0 || (loosest == keep && counts[keep] == 1))
        {
            loosest = IndianSharpPlay.discard(mValue, counts, mJokers[seat], keep, null, out double left);
            return throwCard(seat, loosest, left);
        }
        return throwCard(seat, loosest, with - price);
    }

    /// <summary>
    /// Throws the card (−1: a joker); <paramref name="left"/> is the distance the hand is judged
    /// to keep, which is checked exactly only when it says the hand may declare.
    /// </summary>
    private double? throwCard(int seat, int code, double left)
    {
        if (code < 0)
        {
            mJokers[seat]--;
            mTop = Wild;
        }
        else
        {
            mCounts[seat][code]--;
            mTop = code;
        }
        mDistance[seat] = left;
        if (left > DeclareCheck)
        {
            return null;
        }
        return afterDiscard(seat);
    }

    private double? afterDiscard(int seat)
    {
        mDistance[seat] = mValue.distance(mCounts[seat], mJokers[seat]);
        if (mDistance[seat] > 0)
        {
            return null;
        }
        double won = Won + PointWeight * mValue.penalty(mCounts[1 - seat], mJokers[1 - seat]);
        return seat == 0 ? won : -won;
    }

    /// <summary>An open game: each seat wins by its chance from the difference in distance, and pays its present points when it loses.</summary>
    private double judge()
    {
        double d0 = distanceOf(0);
        double d1 = distanceOf(1);
        double win0 = 1 / (1 + Math.Exp(-DistanceWeight * (d1 - d0)));
        double won0 = Won + PointWeight * mValue.penalty(mCounts[1], mJokers[1]);
        double won1 = Won + PointWeight * mValue.penalty(mCounts[0], mJokers[0]);
        return win0 * won0 - (1 - win0) * won1;
    }

    private double distanceOf(int seat)
    {
        if (double.IsNaN(mDistance[seat]))
        {
            mDistance[seat] = mValue.distance(mCounts[seat], mJokers[seat]);
        }
        return mDistance[seat];
    }

    private void add(int seat, int code)
    {
        if (code == Wild)
        {
            mJokers[seat]++;
        }
        else
        {
            mCounts[seat][code]++;
        }
        mDistance[seat] = double.NaN;
    }

    private void remove(int seat, int code)
    {
        if (code == Wild)
        {
            mJokers[seat]--;
        }
        else
        {
            mCounts[seat][code]--;
        }
        mDistance[seat] = double.NaN;
    }
}
