using System.Diagnostics;

namespace Rummy.Engine;

/// <summary>
/// The search of the strongest Indian Rummy computer, for two-player games: it deals the
/// opponent's unseen cards and the stock many times over, the opponent's hand made of the cards
/// it took and of unseen cards that fit badly with what it threw away and let go by, plays each
/// candidate out with the heuristic player for both seats (<see cref="IndianPlayout"/>), and
/// chooses the candidate that wins most games (points break near ties) where it beats the
/// heuristic's choice by more than chance; a candidate clearly ahead of every other ends the
/// search early. Every candidate meets the same deals, so that few of them compare fairly. Cancelled, it says so (null), so that the caller falls
/// back on the heuristic choice; out of time, it decides on the deals played if there are enough.
/// </summary>
internal sealed class IndianMasterSearch
{
    /// <summary>Most deals per decision: more than the time allows in most decisions, which end on the clock or on a clear lead.</summary>
    public int deals = 400;

    /// <summary>Fewest deals a decision made out of time rests on; with fewer it gives way to the heuristic.</summary>
    public int fewestDeals = 6;

    /// <summary>How long one decision may think: the median decision stays inside 150 ms on one core.</summary>
    public TimeSpan budget = TimeSpan.FromMilliseconds(140);

    /// <summary>Turns played out after the decision, both seats together.</summary>
    public int horizon = 16;

    /// <summary>Discards worth a play-out: the heuristic's cheapest few, within this distance of its choice.</summary>
    public int discardCandidates = 4;

    public const double CloseCall = 0.6;

    /// <summary>How much less likely an unseen card is in the opponent's hand for each card it let go by or threw away that it would meld with.</summary>
    private const double PassedFactor = 0.6;

    private const double LeastWeight = 0.2;

    /// <summary>How many standard errors one candidate must lead every other by to end the search early, after at least <see cref="FewestDealsToStop"/> deals.</summary>
    private const double ClearLead = 3.0;

    private const int FewestDealsToStop = 16;

    /// <summary>
    /// How many standard errors a candidate must gain over the heuristic's choice to replace it:
    /// with up to eight candidates, one of them often looks better by chance alone, and at one
    /// standard error the search lost games to the heuristic's look-ahead in the match runner.
    /// With the deals the quicker hand judge allows in the time, two won more games there than two and a half.
    /// </summary>
    private const double Confidence = 2.0;

    private readonly Random mRandom;
    private readonly Func<bool> mCancelled;
    private readonly IndianPlayout mPlayout;
    private readonly int[] mOther = new int[IndianCards.Codes];
    private readonly int[] mScratch = new int[IndianCards.Codes];
    private readonly IndianHandValue mValue;

    /// <summary>The jokers of the opponent's hand as dealt.</summary>
    private int otherJokers;

    public IndianMasterSearch(IndianHandValue value, Random random, Func<bool> cancelled)
    {
        mValue = value;
        mPlayout = new IndianPlayout(value);
        mRandom = random;
        mCancelled = cancelled;
    }

    /// <summary>
    /// The discard from a hand one over its size, of <paramref name="ranked"/> (cheapest first) and
    /// the heuristic's choice <paramref name="quick"/>; null when the search could not decide.
    /// </summary>
    public int? discard(IndianView view, List<(double Weighed, double Left, int Code)> ranked, int quick)
    {
        if (ranked.Count == 0 || ranked[0].Left == 0)
        {
            return ranked.Count == 0 ? null : ranked[0].Code;
        }
        List<int> candidates = ranked.Take(discardCandidates).Where(r => r.Weighed <= ranked[0].Weighed + CloseCall).Select(r => r.Code).ToList();
        if (!candidates.Contains(quick))
        {
            candidates.Add(quick);
        }
        if (candidates.Count == 1)
        {
            return quick;
        }
        List<double[]>? results = run(view, candidates.Count, (stock, count, i) =>
        {
            mPlayout.reset(view.mine, view.mineJokers, mOther, otherJokers, stock, count, -1, view.wildRank);
            return mPlayout.discard(candidates[i]) ?? mPlayout.playFrom(1, horizon);
        });
        return results == null ? null : candidates[choose(results, candidates.IndexOf(quick))];
    }

    /// <summary>
    /// Whether to take the up-card of number <paramref name="up"/> rather than draw, the heuristic
    /// leaning to <paramref name="quick"/>; null when the search could not decide.
    /// </summary>
    public bool? take(IndianView view, int up, bool quick)
    {
        List<double[]>? results = run(view, 2, (stock, count, i) =>
        {
            mPlayout.reset(view.mine, view.mineJokers, mOther, otherJokers, stock, count, up, view.wildRank);
            return mPlayout.firstDraw(takeUpCard: i == 0) ?? mPlayout.playFrom(1, horizon);
        });
        return results == null ? null : choose(results, quick ? 0 : 1) == 0;
    }

    /// <summary>The result of each candidate in each deal; null when cancelled, or out of time too early.</summary>
    private List<double[]>? run(IndianView view, int candidates, Func<int[], int, int, double> play)
    {
        long start = Stopwatch.GetTimestamp();
        var results = new List<double[]>();
        var pool = new List<int>();
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            for (int k = 0; k < view.unseen[code]; k++)
            {
                pool.Add(code);
            }
        }
        for (int k = 0; k < view.unseenJokers; k++)
        {
            pool.Add(IndianPlayout.Wild);
        }
        int[] weights = weighPool(view);
        var stock = new int[pool.Count];
        int played = 0;
        EngineLog.Debug("Searching " + candidates + " choices over up to " + deals + " deals");
        for (int deal = 0; deal < deals; deal++)
        {
            if (mCancelled())
            {
                return null;
            }
            if (Stopwatch.GetElapsedTime(start) > budget)
            {
                break;
            }
            int count = dealOut(view, pool, weights, stock);
            var points = new double[candidates];
            bool whole = true;
            for (int i = 0; i < candidates && whole; i++)
            {
                points[i] = play(stock, count, i);
                // A deal cut short by the clock is left out: every candidate must meet the same deals.
                whole = i == candidates - 1 || Stopwatch.GetElapsedTime(start) <= budget;
            }
            if (!whole)
            {
                break;
            }
            results.Add(points);
            played++;
            if (played >= FewestDealsToStop && played % 4 == 0 && clearlyBest(results))
            {
                break;
            }
        }
        return played >= Math.Min(fewestDeals, deals) ? results : null;
    }

    /// <summary>
    /// Deals the opponent's hand into <see cref="mOther"/> (the cards it is known to hold, and
    /// unseen cards by weight) and the rest of the unseen cards, shuffled, into the stock; returns
    /// the stock's size.
    /// </summary>
    private int dealOut(IndianView view, List<int> pool, int[] weights, int[] stock)
    {
        Array.Copy(view.nextKnown, mOther, IndianCards.Codes);
        otherJokers = 0;
        int n = pool.Count;
        pool.CopyTo(stock);
        // Weighted draws without replacement for the opponent's unknown cards, taken to the end of the array.
        int end = n;
        for (int k = 0; k < view.nextUnknown && end > 0; k++)
        {
            double total = 0;
            for (int j = 0; j < end; j++)
            {
                total += weightOf(stock[j], weights);
            }
            double pick = mRandom.NextDouble() * total;
            int chosen = end - 1;
            for (int j = 0; j < end; j++)
            {
                pick -= weightOf(stock[j], weights);
                if (pick <= 0)
                {
                    chosen = j;
                    break;
                }
            }
            int card = stock[chosen];
            stock[chosen] = stock[end - 1];
            stock[end - 1] = card;
            end--;
            if (card == IndianPlayout.Wild)
            {
                otherJokers++;
            }
            else
            {
                mOther[card]++;
            }
        }
        for (int i = end - 1; i > 0; i--)
        {
            int j = mRandom.Next(i + 1);
            (stock[i], stock[j]) = (stock[j], stock[i]);
        }
        return Math.Min(end, view.stockCount);
    }

    private static double weightOf(int card, int[] weights) => card == IndianPlayout.Wild ? 1 : weights[card] / 100.0;

    /// <summary>The weight of each unseen card, in hundredths, lower for cards that meld with what the opponent let go by or threw away.</summary>
    private int[] weighPool(IndianView view)
    {
        Array.Clear(mScratch);
        for (int c = 0; c < IndianCards.Codes; c++)
        {
            int shown = view.nextPassed[c] + view.nextDiscarded[c];
            if (shown == 0)
            {
                continue;
            }
            int suit = c / 13;
            int rank = c % 13;
            for (int d = -2; d <= 2; d++)
            {
                mScratch[suit * 13 + (rank + d + 13) % 13] += shown;
            }
            for (int s = 0; s < 4; s++)
            {
                if (s != suit)
                {
                    mScratch[s * 13 + rank] += shown;
                }
            }
        }
        var weights = new int[IndianCards.Codes];
        for (int c = 0; c < IndianCards.Codes; c++)
        {
            weights[c] = (int)(100 * Math.Max(LeastWeight, Math.Pow(PassedFactor, mScratch[c])));
        }
        return weights;
    }

    /// <summary>Whether one candidate already beats every other by far more than chance: more deals would not change the choice.</summary>
    private static bool clearlyBest(List<double[]> results)
    {
        int candidates = results[0].Length;
        for (int i = 0; i < candidates; i++)
        {
            bool best = true;
            for (int j = 0; j < candidates && best; j++)
            {
                (double mean, double error) = j == i ? (1, 0) : gain(results, i, j);
                best = mean > ClearLead * error;
            }
            if (best)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What candidate <paramref name="i"/> gains over <paramref name="j"/> on average over the deals, and the standard error of that mean.</summary>
    private static (double Mean, double Error) gain(List<double[]> results, int i, int j)
    {
        int n = results.Count;
        double mean = results.Average(r => r[i] - r[j]);
        double variance = n < 2 ? 0 : results.Sum(r => Math.Pow(r[i] - r[j] - mean, 2)) / (n - 1);
        return (mean, Math.Sqrt(variance / n));
    }

    /// <summary>
    /// The candidate with the best result on average, but only where it beats the heuristic's
    /// choice <paramref name="preferred"/> by more than the deals' spread of the difference
    /// allows to be chance; otherwise the heuristic's choice.
    /// </summary>
    private static int choose(List<double[]> results, int preferred)
    {
        int chosen = preferred;
        double bestGain = 0;
        for (int i = 0; i < results[0].Length; i++)
        {
            if (i == preferred)
            {
                continue;
            }
            (double mean, double error) = gain(results, i, preferred);
            if (mean > Confidence * error && mean > bestGain)
            {
                bestGain = mean;
                chosen = i;
            }
        }
        return chosen;
    }
}
