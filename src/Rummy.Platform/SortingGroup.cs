namespace Rummy.Platform;

/// <summary>
/// Draws every sprite under its object at the group's <see cref="sortingOrder"/> in place of the
/// sprites' own, so that a piece of the world made of many sprites (a card) can lie over a canvas
/// of a lower order. Within the group the sprites keep their depth order.
/// </summary>
public sealed class SortingGroup : Component
{
    public int sortingOrder;

    /// <summary>The order a sprite is drawn at: its nearest group's, else its own.</summary>
    internal static int OrderOf(SpriteRenderer renderer) =>
        renderer.GetComponentInParent<SortingGroup>()?.sortingOrder ?? renderer.sortingOrder;
}
