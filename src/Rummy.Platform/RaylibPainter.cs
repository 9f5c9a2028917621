/*
 * Turns shape calls in sprite units into immediate raylib draws. Positions pass through P or R,
 * radii and thicknesses are multiplied by scale, and colours go through C. Ellipses and Bezier
 * curves first become point lists from Geometry, which end as triangles when filled and as
 * Polyline segments when stroked; text goes to the FontCache handed in. Nothing is remembered
 * between calls, so the order of calls is the stacking order, and the target texture must already
 * be bound.
 */
using System.Numerics;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// Paints a drawing into the render texture that is bound: sprite units times
/// <paramref name="scale"/> pixels, shifted by a one-pixel margin.
/// </summary>
internal sealed class RaylibPainter(float width, float height, float scale, FontCache fonts) : IPainter
{
    /// <summary>
    /// In pixels, so it is added after scaling, and to positions only: lengths never include it.
    /// </summary>
    private const float Margin = 1f;

    public float width { get; } = width;

    public float height { get; } = height;

    public void FillRect(float x, float y, float w, float h, Color color) =>
        Raylib.DrawRectangleRec(R(x, y, w, h), C(color));

    public void FillRectGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        // Thin bands blend smoothly once the picture is filtered down.
        int bands = Math.Clamp((int)(h * scale / 2), 1, 128);
        // Bands are about two pixels high: h = 10 at scale 4 is 40 pixels, so 20 bands of 0.5
        // units.
        float bh = h / bands;
        for (int i = 0; i < bands; i++)
        {
            var c = Color.Lerp(top, bottom, (i + 0.5f) / bands);
            // The extra half pixel overlaps the next band, so that rounding leaves no gap between
            // them.
            Raylib.DrawRectangleRec(R(x, y + i * bh, w, bh + 0.5f / scale), C(c));
        }
    }

    public void StrokeRect(float x, float y, float w, float h, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(R(x, y, w, h), thickness * scale, C(color));

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Raylib.DrawRectangleRounded(R(x, y, w, h), Roundness(w, h, radius), 24, C(color));

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        // The library draws the line outside the rectangle; pull it in so it lies inside the edges.
        float t = thickness;
        // With radius 5 and thickness 2 the inner corner gets radius 3, and the line around it
        // brings the outer corner back to 5.
        Raylib.DrawRectangleRoundedLinesEx(R(x + t, y + t, w - 2 * t, h - 2 * t), Roundness(w - 2 * t, h - 2 * t, radius - t),
            24, t * scale, C(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Raylib.DrawCircleSector(P(center), radius * scale, 0, 360, Segments(radius), C(color));

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        int rings = Math.Clamp((int)(radius * scale / 2), 2, 64);
        for (int i = 0; i < rings; i++)
        {
            // Discs go from the largest to the smallest, each covering the middle of the last; the
            // reverse order would leave only the outer colour. With 10 rings f runs from 1 down to
            // 0.1, so the centre comes close to the inner colour without reaching it.
            float f = 1 - (float)i / rings;
            Raylib.DrawCircleSector(P(center), radius * scale * f, 0, 360, Segments(radius), C(Color.Lerp(inner, outer, f)));
        }
    }

    /// <summary>
    /// The line straddles the radius, half inside and half outside, so the circle reaches thickness
    /// / 2 beyond it.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Raylib.DrawRing(P(center), (radius - thickness / 2) * scale, (radius + thickness / 2) * scale, 0, 360, Segments(radius), C(color));

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color) =>
        FillPolygon(Geometry.Ellipse(center, radiusX, radiusY, Segments(Math.Max(radiusX, radiusY))), color);

    public void StrokeEllipse(Vector2 center, float radiusX, float radiusY, float thickness, Color color)
    {
        var pts = Geometry.Ellipse(center, radiusX, radiusY, Segments(Math.Max(radiusX, radiusY)));
        StrokePolygon(pts, thickness, color);
    }

    /// <summary>
    /// Corners may come in either winding order because RaylibBackend switches back-face culling
    /// off.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Raylib.DrawTriangle(P(a), P(b), P(c), C(color));

    public void FillPolygon(IReadOnlyList<Vector2> points, Color color)
    {
        var c = C(color);
        foreach (var (i, j, k) in Geometry.Triangulate(points))
        {
            Raylib.DrawTriangle(P(points[i]), P(points[j]), P(points[k]), c);
        }
    }

    public void StrokePolygon(IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        if (points.Count < 2)
        {
            return;
        }
        // Repeating the first point in a copy adds the closing edge and lets Polyline recognise a
        // closed outline; the caller's list stays untouched.
        var closed = new List<Vector2>(points) { points[0] };
        Polyline(closed, thickness, color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(P(from), P(to), thickness * scale, C(color));

    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        var c = C(color);
        float t = thickness * scale;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Raylib.DrawLineEx(P(points[i]), P(points[i + 1]), t, c);
        }
        // Round joins keep thick corners closed.
        for (int i = 1; i + 1 < points.Count; i++)
        {
            Raylib.DrawCircleSector(P(points[i]), t / 2, 0, 360, 12, c);
        }
        // The loop above skips both ends, so a closed outline needs its seam rounded here, while
        // an open line keeps flat ends.
        if (points.Count > 2 && points[0] == points[^1])
        {
            Raylib.DrawCircleSector(P(points[0]), t / 2, 0, 360, 12, c);
        }
    }

    public void Arc(Vector2 center, float radius, float startDegrees, float endDegrees, float thickness, Color color) =>
        Raylib.DrawRing(P(center), (radius - thickness / 2) * scale, (radius + thickness / 2) * scale, startDegrees, endDegrees,
            Segments(radius), C(color));

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) =>
        Raylib.DrawCircleSector(P(center), radius * scale, startDegrees, endDegrees, Segments(radius), C(color));

    public void Bezier(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, float thickness, Color color) =>
        Polyline(Geometry.CubicBezier(p0, c1, c2, p3, 32), thickness, color);

    public void Text(string text, Vector2 position, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft, bool bold = false)
    {
        // Fonts are drawn at whole pixel sizes, at least 1: size 12 at scale 1.6 is 19.2, so 19.
        int px = Math.Max(1, (int)MathF.Round(size * scale));
        string shown = text.Replace("\u0336", "", StringComparison.Ordinal);
        // Measured in pixels and divided back, since the anchor is worked out in sprite units.
        float w = fonts.Measure(shown, px, bold) / scale;
        var corner = TextLayout.BoxCorner(position, w, size, anchor);
        fonts.Draw(shown, P(corner), px, bold, color);
    }

    public float MeasureText(string text, float size, bool bold = false)
    {
        // Must round the size and drop U+0336 just as Text does, or measured widths would differ
        // from drawn ones.
        int px = Math.Max(1, (int)MathF.Round(size * scale));
        return fonts.Measure(text.Replace("\u0336", "", StringComparison.Ordinal), px, bold) / scale;
    }

    private Vector2 P(Vector2 p) => new(Margin + p.X * scale, Margin + p.Y * scale);

    private Rectangle R(float x, float y, float w, float h) => new(Margin + x * scale, Margin + y * scale, w * scale, h * scale);

    private static Raylib_cs.Color C(Color c) => RaylibColors.From(c);

    /// <summary>
    /// One segment per pixel of radius, within limits: 6 pixels still gets 16, 80 gets 80.
    /// </summary>
    private int Segments(float radius) => Math.Clamp((int)(radius * scale), 16, 128);

    /// <summary>
    /// Raylib wants the corner radius as a fraction of half the shorter side: radius 3 on 20 by 10
    /// gives 0.6. Too large a radius becomes 1, a negative one (a stroke thicker than its radius)
    /// 0, and an empty rectangle avoids the division.
    /// </summary>
    private static float Roundness(float w, float h, float radius)
    {
        float m = Math.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }
}
