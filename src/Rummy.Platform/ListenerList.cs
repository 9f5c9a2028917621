namespace Rummy.Platform;

/// <summary>An ordered list of callbacks without arguments (see <see cref="ListenerListBase{TListener}"/>).</summary>
public sealed class ListenerList : ListenerListBase<Action>
{
    public void Invoke() => InvokeEach(static l => l());
}
