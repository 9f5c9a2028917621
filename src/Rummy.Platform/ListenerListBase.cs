namespace Rummy.Platform;

/// <summary>
/// The ordered list of callbacks behind <see cref="ListenerList"/> and <see cref="ValueListenerList{T}"/>:
/// adding appends, removing takes out the last equal entry, invoking calls every entry in order (a failing
/// listener is logged and the rest still run).
/// </summary>
public abstract class ListenerListBase<TListener> : IFreshOnCopy where TListener : Delegate
{
    private readonly List<TListener> mListeners = [];

    public int count => mListeners.Count;

    public void AddListener(TListener listener) => mListeners.Add(listener);

    public void RemoveListener(TListener listener)
    {
        int i = mListeners.LastIndexOf(listener);
        if (i >= 0)
        {
            mListeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => mListeners.Clear();

    /// <summary>Calls every listener of a snapshot, so that a listener may add or remove listeners.</summary>
    protected void InvokeEach(Action<TListener> call)
    {
        foreach (var l in mListeners.ToArray())
        {
            try
            {
                call(l);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
