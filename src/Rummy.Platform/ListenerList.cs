namespace Rummy.Platform;

/// <summary>
/// An ordered list of callbacks: adding appends, removing takes out the last equal entry,
/// invoking calls every entry in order (a failing listener is logged and the rest still run).
/// </summary>
public sealed class ListenerList : IFreshOnCopy
{
    private readonly List<Action> mListeners = [];

    public int count => mListeners.Count;

    public void AddListener(Action listener) => mListeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        int i = mListeners.LastIndexOf(listener);
        if (i >= 0)
        {
            mListeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => mListeners.Clear();

    public void Invoke()
    {
        foreach (var l in mListeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
