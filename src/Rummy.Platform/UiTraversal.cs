namespace Rummy.Platform;

/// <summary>The UI's drawing order: canvases by sorting order, then parents before children in sibling order.</summary>
internal static class UiTraversal
{
    internal static List<Canvas> CanvasesBackToFront()
    {
        // A canvas inside another canvas is drawn as part of the outer one.
        var list = World.sCanvases.Where(c => c.isActiveAndEnabled && RootCanvas(c.transform) == c).ToList();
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

    /// <summary>The outermost canvas above (or on) an object, whose scale the whole UI under it uses.</summary>
    internal static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }
        return found;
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
