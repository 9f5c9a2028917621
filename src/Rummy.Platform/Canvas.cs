namespace Rummy.Platform;

/// <summary>
/// The root of a UI: its object's rectangle covers the whole window, and everything under it is
/// drawn over the world, parents before children, earlier siblings before later ones. Canvases
/// with a higher <see cref="sortingOrder"/> are drawn over lower ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    /// <summary>
    /// When above zero, the canvas is laid out for a window this many pixels high and scaled to the
    /// real height, so the UI keeps its proportions; zero lays it out in window pixels.
    /// </summary>
    public float referenceHeight;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float scaleFactor => referenceHeight > 0 ? Math.Max(Screen.height, 1) / referenceHeight : 1f;

    internal override void EngineAwake()
    {
        gameObject.AddComponent<RectTransform>();
        World.sCanvases.Add(this);
    }
}
