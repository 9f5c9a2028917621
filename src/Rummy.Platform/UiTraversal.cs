namespace Rummy.Platform;

/// <summary>The UI's drawing order: canvases by sorting order, then parents before children in sibling order.</summary>
internal static class UiTraversal
{
    internal static List<Canvas> CanvasesBackToFront()
    {
        var list = World.sCanvases.Where(c => c.isActiveAndEnabled && c.transform.parent is null).ToList();
        // A stable sort keeps creation order among equal sorting orders.
        return [.. list.OrderBy(c => c.sortingOrder)];
    }

    internal static IEnumerable<Canvas> CanvasesFrontToBack()
    {
        var list = CanvasesBackToFront();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            yield return list[i];
        }
    }

    internal static List<UiItem> DrawList(Canvas canvas)
    {
        var items = new List<UiItem>();
        Collect(canvas.transform, items);
        return items;
    }

    private static void Collect(Transform t, List<UiItem> items)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }
        if (t is RectTransform rt)
        {
            foreach (var c in t.gameObject.mComponents)
            {
                if (c is Graphic { isActiveAndEnabled: true } g && IsShown(g))
                {
                    items.Add(new UiItem(g, rt.rect, rt.ToCanvas()));
                }
            }
        }
        foreach (var child in t.mChildren)
        {
            Collect(child, items);
        }
    }

    /// <summary>A toggle's check mark shows only while the toggle is on.</summary>
    private static bool IsShown(Graphic g)
    {
        var toggle = g.GetComponentInParent<Toggle>();
        return toggle is null || toggle.graphic != g || toggle.isOn;
    }
}
