namespace Rummy.Platform;

/// <summary>
/// A UI control that takes presses. While <see cref="interactable"/> is off it ignores them and its
/// target graphic is dimmed; while pressed the target graphic is darkened.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>The graphic that shows the control's state; by default the object's own graphic.</summary>
    public Graphic? targetGraphic;

    [EngineState] internal bool mPressed;

    internal Graphic? shownGraphic => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>A press began on the control at a point in canvas pixels.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved while the control is pressed.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 canvasPoint)
    {
    }

    /// <summary>Pressed and released over the control.</summary>
    internal virtual void PointerClick()
    {
    }
}
