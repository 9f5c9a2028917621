using Rummy.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// A computer hand whose decisions the test scripts: the take decision can be held until it is
/// cancelled or released (a slow search), the discard decision can be held until released, the
/// search after a discard has left the hand can be held until cancelled, and a take decision can
/// fail. It counts what the driver asked of it.
/// </summary>
public sealed class ScriptedComputerHand : ComputerRummyHand
{
    private readonly object mGate = new();
    private bool mHoldTake;
    private bool mHoldDiscard;
    private bool mHoldLayout;
    private bool mHoldAfterRemoval;
    private volatile Card? mRemoved;
    private bool mCancelled;
    private int mTakeCalls;
    private int mCancelCalls;
    private int mOptimizeCalls;

    public ScriptedComputerHand(RummySuite suite, string name) : base(suite) => setName(name);

    /// <summary>What a finished take decision answers.</summary>
    public volatile bool wantsCard;

    /// <summary>What a take decision answers once it has been cancelled: a partial search's guess.</summary>
    public volatile bool cancelledAnswer = true;

    /// <summary>How many take decisions still fail before they work again.</summary>
    public int failTakes;
    public volatile bool knocks;

    /// <summary>The hand counts as gone out whatever it holds.</summary>
    public volatile bool rummy;

    public int takeCalls => Volatile.Read(ref mTakeCalls);

    public int cancelCalls => Volatile.Read(ref mCancelCalls);

    public int optimizeCalls => Volatile.Read(ref mOptimizeCalls);

    /// <summary>The take decisions think until released or cancelled.</summary>
    public void HoldTake() => SetGate(() => mHoldTake = true);

    public void ReleaseTake() => SetGate(() => mHoldTake = false);

    public void HoldDiscard() => SetGate(() => mHoldDiscard = true);

    public void ReleaseDiscard() => SetGate(() => mHoldDiscard = false);

    /// <summary>Once the discard has left the hand, the hand searches its new split until cancelled.</summary>
    public void HoldAfterRemoval() => SetGate(() => mHoldAfterRemoval = true);

    /// <summary>The discard that left the hand last; null while none has.</summary>
    public Card? removed => mRemoved;

    /// <summary>The end-of-game layout thinks until released.</summary>
    public void HoldLayout() => SetGate(() => mHoldLayout = true);

    public void ReleaseLayout() => SetGate(() => mHoldLayout = false);

    public override bool canTake(Card card)
    {
        Interlocked.Increment(ref mTakeCalls);
        if (Interlocked.Decrement(ref failTakes) >= 0)
        {
            throw new InvalidOperationException("scripted failure");
        }
        lock (mGate)
        {
            mCancelled = false;
            WaitWhile(() => mHoldTake && !mCancelled);
            return mCancelled ? cancelledAnswer : wantsCard;
        }
    }

    /// <summary>A cancelled search returns at once with what it has.</summary>
    public override void cancelThinking()
    {
        Interlocked.Increment(ref mCancelCalls);
        SetGate(() => mCancelled = true);
    }

    public override Card cardToDiscard()
    {
        lock (mGate)
        {
            WaitWhile(() => mHoldDiscard);
        }
        return cards()[^1];
    }

    public override Card discardCard()
    {
        var card = cardToDiscard();
        lock (mGate)
        {
            mCancelled = false;
            removeCard(card);
            mRemoved = card;
            WaitWhile(() => mHoldAfterRemoval && !mCancelled);
        }
        return card;
    }

    public override void sort()
    {
    }

    public override bool canKnock() => knocks;

    public override bool isRummy() => rummy || base.isRummy();

    public override void optimizeScore()
    {
        lock (mGate)
        {
            WaitWhile(() => mHoldLayout);
        }
        Interlocked.Increment(ref mOptimizeCalls);
    }

    private void SetGate(Action change)
    {
        lock (mGate)
        {
            change();
            Monitor.PulseAll(mGate);
        }
    }

    // Called with the gate held; a forgotten release ends the wait rather than hanging the run.
    private void WaitWhile(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (condition() && DateTime.UtcNow < deadline)
        {
            Monitor.Wait(mGate, TimeSpan.FromMilliseconds(100));
        }
    }
}
