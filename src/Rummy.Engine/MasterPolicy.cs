namespace Rummy.Engine;

/// <summary>
/// The strongest computer: the heuristic computer's play, with the close discard decisions and
/// every knock decision of a Gin Rummy game searched by <see cref="GinMasterSearch"/>. Its takes
/// stay the heuristic's: searched takes lost points in the match runner. A search that is
/// cancelled, runs out of time or fails gives way to the heuristic choice for that decision, so
/// that the seat always answers. In Indian Rummy it plays as the heuristic computer.
/// </summary>
internal sealed class MasterPolicy : SharpPolicy
{
    /// <summary>The cancel flag of the running decision; a new decision gets a new one.</summary>
    private sealed class CancelFlag
    {
        public volatile bool cancelled;
    }

    private volatile CancelFlag mFlag = new();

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

    /// <summary>Runs one search; null when it was cancelled, ran out of time or failed.</summary>
    private T? search<T>(ComputerRummyHand hand, Func<GinMasterSearch, T?> decide) where T : struct
    {
        var flag = new CancelFlag();
        mFlag = flag;
        try
        {
            T? result = decide(new GinMasterSearch(mRandom, () => flag.cancelled, habitsOf(hand)));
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
