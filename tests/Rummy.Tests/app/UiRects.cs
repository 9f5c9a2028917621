using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.App;

/// <summary>Where menu graphics lie in the window, for layout tests.</summary>
public static class UiRects
{
    /// <summary>A graphic's rectangle in window pixels (y up); menus are not turned.</summary>
    public static Rect OnScreen(Graphic graphic)
    {
        var canvas = UiTraversal.RootCanvas(graphic.transform)!;
        var item = UiTraversal.DrawList(canvas).Single(i => i.Graphic == graphic);
        var m = item.ToCanvas * Matrix3x2.CreateScale(canvas.scaleFactor);
        var a = Vector2.Transform(item.Rect.min, m);
        var b = Vector2.Transform(item.Rect.max, m);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
}
