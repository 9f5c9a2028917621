namespace Rummy.Platform;

/// <summary>An ordered list of callbacks that take a value; the same rules as <see cref="ListenerList"/>.</summary>
public sealed class ValueListenerList<T> : IFreshOnCopy
{
    private readonly List<Action<T>> mListeners = [];

    public int count => mListeners.Count;

    public void AddListener(Action<T> listener) => mListeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int i = mListeners.LastIndexOf(listener);
        if (i >= 0)
        {
            mListeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => mListeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in mListeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
