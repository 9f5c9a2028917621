namespace Rummy.Platform;

/// <summary>A visible UI element: a colour, and whether presses on it belong to the UI.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Presses inside this element are taken by the UI and never reach the world.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint a button or toggle gives its target graphic (pressed, disabled).</summary>
    [EngineState] internal Color mTint = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    internal override void EngineAwake() => gameObject.AddComponent<RectTransform>();
}
