namespace Rummy.Platform;

/// <summary>An ordered list of callbacks that take a value; the same rules as <see cref="ListenerList"/>.</summary>
public sealed class ValueListenerList<T> : ListenerListBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value));
}
