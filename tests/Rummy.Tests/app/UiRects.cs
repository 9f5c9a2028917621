using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.App;

/// <summary>Where menu graphics lie in the window, for layout tests.</summary>
internal static class UiRects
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

    // Wider than the window's font, so a text passes only with room to spare.
    private const float CharWidth = 0.62f;

    private static float Wide(string text, int size, bool bold) => TextLayout.VisibleLength(text) * size * CharWidth;

    /// <summary>A text laid out in its place, its best fit starting at most at <paramref name="cap"/>.</summary>
    public static (List<TextPiece> Pieces, int PixelSize) Layout(Text text, Func<string, int, bool, float> measure,
        int cap = int.MaxValue)
    {
        var box = OnScreen(text);
        float scale = UiTraversal.RootCanvas(text.transform)!.scaleFactor;
        return TextBlock.Layout(text, box.min, box.size, scale, measure, cap);
    }

    /// <summary>
    /// Where a text's letters lie, laid out at its group's size as the window draws it, after checking that
    /// they make one line inside its place.
    /// </summary>
    public static Rect Drawn(Text text)
    {
        var box = OnScreen(text);
        var (pieces, _) = Layout(text, Wide, text.sizeGroup?.pixelSize ?? int.MaxValue);
        Assert.Single(pieces.Select(p => p.TopLeft.Y).Distinct());
        // Struck letters are drawn plain with a line through them.
        Assert.Equal(text.text.Replace("\u0336", ""), string.Concat(pieces.Select(p => p.Text)));
        float left = pieces.Min(p => p.TopLeft.X);
        float right = pieces.Max(p => p.TopLeft.X + p.Width);
        Assert.True(left >= box.xMin - 0.5f && right <= box.xMax + 0.5f, $"\"{text.text}\" spans {left}..{right} in {box}");
        return Rect.MinMax(new Vector2(left, box.yMin), new Vector2(right, box.yMax));
    }
}
