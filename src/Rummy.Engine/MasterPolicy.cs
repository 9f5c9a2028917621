using System.Diagnostics;

namespace Rummy.Engine;

/// <summary>
/// The strongest computer: the heuristic computer's play, with the discards and every knock
/// decision of a Gin Rummy game searched by <see cref="GinMasterSearch"/>: discards that keep back
/// the cards likely to give the opponent gin, and knocks (and, against an opponent seen to knock
/// when it can, close discards) weighed by the chance of winning the match their play-outs leave.
/// Its takes stay the heuristic's: searched takes lost matches in the match runner. A search that
/// is cancelled, runs out of time or fails gives way to the heuristic choice for that decision, so
/// that the seat always answers. In a two-player Indian Rummy game it looks at more discards one
/// draw ahead than the heuristic does, then searches its takes and discards with
/// <see cref="IndianMasterSearch"/>, which also gives way to the heuristic choice.
/// </summary>
internal sealed class MasterPolicy : SharpPolicy
{
    /// <summary>The cancel flag of the running decision; a new decision gets a new one.</summary>
    private sealed class CancelFlag
    {
        public volatile bool cancelled;
    }

    private volatile CancelFlag mFlag = new();

    /// <summary>Indian discards the strongest computer looks at one draw ahead before its search: more than the heuristic's, as it has the time.</summary>
    private const int IndianLookAhead = 8;

    public override void cancel() => mFlag.cancelled = true;

    protected override int decideDiscard(ComputerRummyHand hand, in GinView view, int keep)
    {
        GinView v = view;
        return search(hand, s => s.discard(v, keep)) ?? base.decideDiscard(hand, view, keep);
    }

    protected override bool decideKnock(ComputerRummyHand hand, in GinView view)
    {
        GinView v = view;
        return search(hand, s => s.knock(v)) ?? base.decideKnock(hand, view);
    }

    protected override bool decideIndianTake(ComputerRummyHand hand, Card card)
    {
        IndianView view = IndianSharpPlay.judge(hand, mIndianValue);
        if (IndianCards.isWild(card, view.wild) || view.activePlayers != 2)
        {
            return base.decideIndianTake(hand, card);
        }
        long start = Stopwatch.GetTimestamp();
        int up = IndianCards.codeOf(card);
        double gain = IndianSharpPlay.takeGain(mIndianValue, view, up);
        // A clear call stands as the heuristic makes it.
        if (Math.Abs(gain) > IndianMasterSearch.CloseCall)
        {
            return gain > 0;
        }
        return search(hand, () => searchFrom(start), s => s.take(view, up, gain > 0)) ?? gain > 0;
    }

    protected override Card decideIndianDiscard(ComputerRummyHand hand, Card? taken)
    {
        IndianView view = IndianSharpPlay.judge(hand, mIndianValue);
        if (view.activePlayers != 2)
        {
            return base.decideIndianDiscard(hand, taken);
        }
        int keep = taken == null ? -1 : IndianCards.codeOf(taken);
        var ranked = IndianSharpPlay.discardsByCost(mIndianValue, view.mine, view.mineJokers, keep, c => IndianSharpPlay.danger(view, c));
        if (ranked.Count == 0)
        {
            return IndianSharpPlay.cardOf(hand, -1, taken);
        }
        long start = Stopwatch.GetTimestamp();
        int quick = IndianSharpPlay.lookAhead(mIndianValue, view, ranked, IndianLookAhead);
        int? code = search(hand, () => searchFrom(start), s => s.discard(view, ranked, quick));
        return IndianSharpPlay.cardOf(hand, code ?? quick, taken);
    }

    /// <summary>An Indian search for the decision begun at <paramref name="start"/>: the heuristic's part of the decision comes out of the search's time.</summary>
    private IndianMasterSearch searchFrom(long start)
    {
        var search = new IndianMasterSearch(mIndianValue, mRandom, cancelled());
        search.budget -= Stopwatch.GetElapsedTime(start);
        return search;
    }

    /// <summary>A new cancel flag for the decision starting now, as its search asks it.</summary>
    private Func<bool> cancelled()
    {
        var flag = new CancelFlag();
        mFlag = flag;
        return () => flag.cancelled;
    }

    /// <summary>Runs one search; null when it was cancelled, ran out of time or failed.</summary>
    private T? search<T>(ComputerRummyHand hand, Func<GinMasterSearch, T?> decide) where T : struct =>
        search(hand, () => new GinMasterSearch(mRandom, cancelled(), habitsOf(hand)) { worth = matchWorth(hand) }, decide);

    /// <summary>
    /// What a game's points are worth to the hand in the match being played: the chance of winning
    /// the match they leave, from the totals so far.
    /// </summary>
    private static Func<int, double> matchWorth(ComputerRummyHand hand)
    {
        RummyEngine engine = RummyEngine.Instance();
        GameData? record = engine.gameData();
        if (record == null)
        {
            return points => points;
        }
        GinMatchEquity equity = GinMatchEquity.of(record.maxScore);
        int mine = engine.playerTotalScore(hand.name());
        int theirs = engine.playerTotalScore(engine.nextPlayer(hand).name());
        return points => equity.chanceAfter(mine, theirs, points);
    }

    private static T? search<TSearch, T>(ComputerRummyHand hand, Func<TSearch> create, Func<TSearch, T?> decide) where T : struct
    {
        try
        {
            T? result = decide(create());
            if (result == null)
            {
                EngineLog.Info(hand.name() + ": search stopped; taking the quick choice");
            }
            return result;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error(hand.name() + ": search failed, taking the quick choice: " + e.Message);
            return null;
        }
    }
}
