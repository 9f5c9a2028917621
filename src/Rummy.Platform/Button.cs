namespace Rummy.Platform;

/// <summary>A UI button: a press and release over it, while interactable, runs <see cref="onClick"/>.</summary>
public sealed class Button : Selectable
{
    public ListenerList onClick { get; } = new();

    internal override void PointerClick() => onClick.Invoke();
}
