namespace Rummy.Framework;

/// <summary>
/// Work handed to the frame thread: any thread may add an action, the owner's frame update runs
/// what has gathered. The actions are taken out under the lock and run outside it, so an action
/// may take other locks (a computer player's) or add more work for the next run; each action is
/// guarded on its own, so one that fails is logged and the others still run.
/// </summary>
public sealed class PendingWork(string owner)
{
    private readonly object mLock = new();
    private List<Action> mQueued = [];

    public void Add(Action action)
    {
        lock (mLock)
        {
            mQueued.Add(action);
        }
    }

    public bool isEmpty()
    {
        lock (mLock)
        {
            return mQueued.Count == 0;
        }
    }

    /// <summary>Runs the actions added so far, in the order they came; those they add wait for the next run.</summary>
    public void Run()
    {
        List<Action> due;
        lock (mLock)
        {
            if (mQueued.Count == 0)
            {
                return;
            }
            due = mQueued;
            mQueued = [];
        }
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Common.Log(owner + " pending update failed: " + e, Common.ErrorLevel);
            }
        }
    }
}
