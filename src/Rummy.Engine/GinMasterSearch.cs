using System.Diagnostics;

namespace Rummy.Engine;

/// <summary>
/// The search of the strongest Gin Rummy computer: it deals the opponent's unseen cards and the
/// stock many times over, the opponent's hand as one that has kept the better cards of its turns
/// and that it would not have knocked with. Its discards are the heuristic's ranking, each card
/// charged with the gins it would give the dealt hands at once. The knock, and against an opponent
/// seen to knock when it can the close discards, are played out to the end of the game with the
/// heuristic player for both seats (the opponent knocking as it has been seen to in this match),
/// and it chooses the candidate whose results are worth most on average (points, or what they
/// change in the chance of winning the match). Every candidate meets the same deals, so that their
/// differences are measured deal by deal; candidates clearly behind the leader are dropped as the
/// deals go on, and the search ends when one is left. When cancelled, or out of time before it has
/// seen enough deals, it says so (null), so that the caller can fall back on the heuristic choice.
/// </summary>
public sealed class GinMasterSearch
{
    /// <summary>Most deals per decision.</summary>
    public int deals = 240;

    /// <summary>Discards worth a play-out: the heuristic's cheapest few.</summary>
    public int discardCandidates = 5;

    /// <summary>The longest one decision may think before it answers with what it has.</summary>
    public TimeSpan budget = TimeSpan.FromMilliseconds(200);

    /// <summary>What a game's result, in points to the searching seat, is worth; by default the points themselves.</summary>
    public Func<int, double> worth = points => points;

    /// <summary>Discards costing more than this above the heuristic's choice are not worth a search: it stands.</summary>
    private const double CloseCall = 4;

    /// <summary>The deadwood at or below which a hand knocks without a search, unless the opponent knocks when it can.</summary>
    private const int SureKnock = 2;

    /// <summary>Opponent hands dealt to judge how often a discard lets the opponent go gin.</summary>
    private const int RiskDeals = 200;

    /// <summary>
    /// The most deadwood nine cards can hold and still be melded whole by one more card: that card
    /// melds with at most two of them.
    /// </summary>
    private const int MaxTwoCards = 20;

    /// <summary>Deals seen before any candidate may be dropped, and before an answer out of time counts.</summary>
    private const int MinDeals = 32;

    /// <summary>Deals between two looks at which candidates are clearly behind.</summary>
    private const int Look = 16;

    /// <summary>Standard errors by which a candidate must trail the leader to be dropped.</summary>
    private const double Clearly = 2.5;

    /// <summary>Most of the opponent's past turns replayed when its hand is dealt.</summary>
    private const int MaxImprove = 10;

    /// <summary>Deals of the opponent's hand tried before one it would have knocked with is let stand.</summary>
    private const int DealTries = 6;

    /// <summary>Games of seen hands that weigh as much as the prior belief that the opponent plays its turns well.</summary>
    private const double PriorGames = 2;

    private readonly Random mRandom;
    private readonly Func<bool> mCancelled;
    private readonly GinPlayout mPlayout = new();

    /// <summary>The share of its turns the opponent is taken to have played well; worked out at the first deal.</summary>
    private double mShare = double.NaN;

    /// <param name="habits">How the opponent has been seen to knock in this match; its play-outs follow it.</param>
    public GinMasterSearch(Random random, Func<bool> cancelled, GinOpponentHabits? habits = null)
    {
        mRandom = random;
        mCancelled = cancelled;
        mPlayout.habits = habits ?? GinOpponentHabits.None;
    }

    /// <summary>
    /// The discard from an eleven-card hand, or null when the search could not finish: the
    /// heuristic's ranking looking one draw ahead, each card's cost raised by the gins it risks
    /// giving away. Against an opponent seen to knock when it can, the close calls of that ranking
    /// are played out. Against any other they are not: the quick play-outs play for gin more than
    /// pays against an opponent that holds for gin itself.
    /// </summary>
    public int? discard(in GinView view, int keep)
    {
        List<(double Cost, int Card)>? costs = withGinRisk(view, GinSharpPlay.discardsByCost(view.mine, view, keep));
        if (costs == null || costs.Count == 0)
        {
            return null;
        }
        double cheapest = costs[0].Cost;
        List<int> candidates = costs.Take(discardCandidates).Where(c => c.Cost <= cheapest + CloseCall).Select(c => c.Card).ToList();
        if (candidates.Count == 1 || !facesAKnocker(view))
        {
            return candidates[0];
        }
        GinView v = view;
        double[]? totals = run(v, candidates.Count, (deal, i) =>
        {
            mPlayout.reset(v, deal.Opponent, deal.Stock, deal.StockCount, deal.PileBelowTop);
            mPlayout.discard(0, candidates[i]);
            return mPlayout.endTurn(0) ?? mPlayout.playFrom(1);
        });
        return totals == null ? null : candidates[best(totals)];
    }

    /// <summary>Whether the opponent has been seen in this match to knock when it can at this stage of a game.</summary>
    private bool facesAKnocker(in GinView view) => mPlayout.habits.at(view.turn) == GinKnockHabit.KnocksWhenItCan;

    /// <summary>
    /// The costs of the discards, each raised by the points it gives away when it lets the opponent
    /// take it and go gin at once (the gin bonus and the hand's deadwood after it), times the share
    /// of dealt opponent hands that would; cheapest first. A discard that leaves a hand that may
    /// knock is not charged: the knock decision after it weighs the turn it would give the
    /// opponent. Null when cancelled.
    /// </summary>
    private List<(double Cost, int Card)>? withGinRisk(in GinView view, List<(double Cost, int Card)> costs)
    {
        var gins = new int[costs.Count];
        for (int deal = 0; deal < RiskDeals; deal++)
        {
            if (mCancelled())
            {
                return null;
            }
            ulong opponent = dealtOpponent(view);
            ulong ginning = 0;
            for (ulong rest = opponent; rest != 0; rest &= rest - 1)
            {
                // The card it would throw after the take; the cards kept must meld with the one taken.
                ulong kept = opponent & ~(rest & (0 - rest));
                if (GinMelds.deadwood(kept, view.qka) > MaxTwoCards)
                {
                    continue;
                }
                for (int i = 0; i < costs.Count; i++)
                {
                    ulong card = GinCards.bit(costs[i].Card);
                    if ((ginning & card) == 0 && GinMelds.deadwood(kept | card, view.qka) == 0)
                    {
                        ginning |= card;
                        gins[i]++;
                    }
                }
            }
        }
        var risked = new List<(double Cost, int Card)>(costs.Count);
        for (int i = 0; i < costs.Count; i++)
        {
            int card = costs[i].Card;
            int left = GinMelds.deadwood(view.mine & ~GinCards.bit(card), view.qka);
            double given = left <= EngineConfig.KnockScore ? 0 : RummyEngine.GinRummyGinBonus + left;
            risked.Add((costs[i].Cost + gins[i] * given / RiskDeals, card));
        }
        return risked.OrderBy(c => c.Cost).ThenByDescending(c => GinCards.points(c.Card)).ToList();
    }

    /// <summary>
    /// Whether a ten-card hand that may knock should, or null when the search could not finish. A
    /// hand of <see cref="SureKnock"/> or less knocks unless the opponent is seen to knock when it
    /// can (then it may be undercut while it plays on): such a knock scores nearly what gin would,
    /// and the quick play-outs, whose opponent goes gin less often than real ones, overrate
    /// playing on.
    /// </summary>
    public bool? knock(in GinView view)
    {
        if (!facesAKnocker(view) && GinMelds.deadwood(view.mine, view.qka) <= SureKnock)
        {
            return true;
        }
        GinView v = view;
        double[]? totals = run(v, 2, (deal, i) =>
        {
            mPlayout.reset(v, deal.Opponent, deal.Stock, deal.StockCount, deal.PileBelowTop);
            return i == 0 ? mPlayout.knockResult(0) : mPlayout.endTurn(0, knock: false) ?? mPlayout.playFrom(1);
        });
        return totals == null ? null : totals[0] >= totals[1];
    }

    private readonly record struct Deal(ulong Opponent, int[] Stock, int StockCount, ulong PileBelowTop);

    /// <summary>
    /// The average worth of each candidate over the deals, those dropped on the way below every
    /// other; null when cancelled, or out of time before <see cref="MinDeals"/> deals.
    /// </summary>
    private double[]? run(GinView view, int candidates, Func<Deal, int, int> play)
    {
        var clock = Stopwatch.StartNew();
        var results = new List<double[]>();
        var live = new bool[candidates];
        Array.Fill(live, true);
        int left = candidates;
        while (results.Count < deals && left > 1)
        {
            if (mCancelled() || clock.Elapsed > budget)
            {
                if (mCancelled() || results.Count < MinDeals)
                {
                    return null;
                }
                break;
            }
            Deal deal = dealFor(view);
            var row = new double[candidates];
            for (int i = 0; i < candidates; i++)
            {
                row[i] = live[i] ? worth(play(deal, i)) : 0;
            }
            results.Add(row);
            if (results.Count >= MinDeals && results.Count % Look == 0)
            {
                left -= dropTrailing(results, live);
            }
        }
        return means(results, live);
    }

    /// <summary>The average worth of each live candidate over the deals; below every other for one dropped.</summary>
    private static double[] means(List<double[]> results, bool[] live)
    {
        var means = new double[live.Length];
        for (int i = 0; i < live.Length; i++)
        {
            means[i] = live[i] ? results.Average(r => r[i]) : double.MinValue;
        }
        return means;
    }

    /// <summary>
    /// Drops the candidates that trail the leader by more than <see cref="Clearly"/> standard errors
    /// of their difference deal by deal, and those that have met every deal exactly as the leader;
    /// returns how many it dropped.
    /// </summary>
    private static int dropTrailing(List<double[]> results, bool[] live)
    {
        int leader = best(means(results, live));
        int dropped = 0;
        for (int i = 0; i < live.Length; i++)
        {
            if (!live[i] || i == leader)
            {
                continue;
            }
            double sum = 0;
            double squares = 0;
            foreach (double[] r in results)
            {
                double d = r[leader] - r[i];
                sum += d;
                squares += d * d;
            }
            int n = results.Count;
            double mean = sum / n;
            double error = Math.Sqrt(Math.Max(0, squares / n - mean * mean) / (n - 1));
            if (mean > Clearly * error || squares == 0)
            {
                live[i] = false;
                dropped++;
            }
        }
        return dropped;
    }

    /// <summary>
    /// The opponent's unknown cards and the stock, dealt at random from the unseen cards. The
    /// opponent did not knock in its last turn: a hand it would have knocked with, as it is seen to
    /// knock, is dealt again.
    /// </summary>
    private Deal dealFor(in GinView view)
    {
        ulong opponent = dealtOpponent(view);
        int[] stock = GinCards.indices(view.unseen & ~opponent);
        for (int i = stock.Length - 1; i > 0; i--)
        {
            int j = mRandom.Next(i + 1);
            (stock[i], stock[j]) = (stock[j], stock[i]);
        }
        ulong below = view.top >= 0 ? view.pile & ~GinCards.bit(view.top) : view.pile;
        return new Deal(opponent, stock, Math.Min(stock.Length, view.stockCount), below);
    }

    /// <summary>The opponent's whole hand, dealt again while it is one the opponent would have knocked with.</summary>
    private ulong dealtOpponent(in GinView view)
    {
        ulong opponent = opponentHand(view);
        for (int i = 1; i < DealTries && GinMelds.deadwood(opponent, view.qka) <= EngineConfig.KnockScore
            && mPlayout.opponentKnocks(opponent, view with { mine = opponent }); i++)
        {
            opponent = opponentHand(view);
        }
        return opponent;
    }

    /// <summary>The opponent's whole hand: its known cards and its unknown ones dealt as one that kept the better cards of its turns.</summary>
    private ulong opponentHand(in GinView view)
    {
        ulong pool = view.unseen;
        ulong opponent = GinSharpPlay.sample(pool, view.opponentUnknown, mRandom);
        // The opponent has kept the better of what it saw in its turns, as often as it is seen to:
        // replay that many draws in which it keeps the drawn card when it helps.
        if (double.IsNaN(mShare))
        {
            mShare = improvementShare(mPlayout.habits, view.qka);
        }
        double steps = mShare * Math.Min(view.turn, MaxImprove);
        int replays = (int)steps + (mRandom.NextDouble() < steps - (int)steps ? 1 : 0);
        for (int step = 0; step < replays && (pool & ~opponent) != 0; step++)
        {
            opponent = improve(opponent, view.opponentKnown, pool, view, mRandom);
        }
        return view.opponentKnown | opponent;
    }

    /// <summary>
    /// One replayed turn of a hand of <paramref name="known"/> and <paramref name="unknown"/> cards:
    /// it draws a card of <paramref name="pool"/> and throws its worst unknown card; returns its unknown cards.
    /// </summary>
    private static ulong improve(ulong unknown, ulong known, ulong pool, in GinView view, Random random)
    {
        int[] others = GinCards.indices(pool & ~unknown);
        int drawn = others[random.Next(others.Length)];
        ulong with = unknown | GinCards.bit(drawn);
        int worst = GinSharpPlay.discard(with | known, view with { opponentKnown = 0, opponentDiscarded = 0, opponentPassed = 0, mine = with | known }, -1);
        return (known & GinCards.bit(worst)) == 0 ? with & ~GinCards.bit(worst) : unknown;
    }

    /// <summary>
    /// The share of its turns in which the opponent is taken to have kept the better card, fitted so
    /// that hands dealt this way at the turns its hands were seen hold as much deadwood on average
    /// as those did. A few games say little: the fit is blended with the full share.
    /// </summary>
    private static double improvementShare(GinOpponentHabits habits, bool qka)
    {
        IReadOnlyList<(int Turn, int Deadwood)> seen = habits.handsSeen;
        if (seen.Count == 0)
        {
            return 1;
        }
        double[] model = ModelDeadwood[qka ? 1 : 0].Value;
        double observed = seen.Average(s => s.Deadwood);
        double expected(double share) => seen.Average(s => interpolate(model, share * Math.Min(s.Turn, MaxImprove)));
        double lo = 0;
        double hi = 1;
        for (int i = 0; i < 12; i++)
        {
            double mid = (lo + hi) / 2;
            if (expected(mid) > observed)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        double weight = seen.Count / (seen.Count + PriorGames);
        return weight * (lo + hi) / 2 + (1 - weight);
    }

    private static double interpolate(double[] table, double at)
    {
        int k = Math.Min((int)at, table.Length - 2);
        return table[k] + (table[k + 1] - table[k]) * (at - k);
    }

    /// <summary>The average deadwood of ten cards dealt from a full pack, after each number of replayed turns.</summary>
    private static readonly Lazy<double[]>[] ModelDeadwood = [new(() => modelDeadwood(false)), new(() => modelDeadwood(true))];

    private static double[] modelDeadwood(bool qka)
    {
        const int Hands = 150;
        var random = new Random(15);
        var view = new GinView { top = -1, opponentLastDiscard = -1, opponentCount = 10, stockCount = 31, qka = qka };
        var sums = new double[MaxImprove + 1];
        for (int h = 0; h < Hands; h++)
        {
            ulong hand = GinSharpPlay.sample(GinCards.FullPack, 10, random);
            sums[0] += GinMelds.deadwood(hand, qka);
            for (int k = 1; k <= MaxImprove; k++)
            {
                hand = improve(hand, 0, GinCards.FullPack, view, random);
                sums[k] += GinMelds.deadwood(hand, qka);
            }
        }
        return sums.Select(sum => sum / Hands).ToArray();
    }

    private static int best(double[] totals)
    {
        int best = 0;
        for (int i = 1; i < totals.Length; i++)
        {
            if (totals[i] > totals[best])
            {
                best = i;
            }
        }
        return best;
    }
}
