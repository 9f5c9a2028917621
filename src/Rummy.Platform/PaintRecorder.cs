/*
 * Turns each drawing call into one PaintOp appended to a single list, so the list order is the
 * painting order and nothing in the class clears it. Shapes given by a centre get their area from
 * Around, and those given by points from Enclosing. All but Text then pass through Add; Text
 * appends its own entry because it also carries a string. Stroke thickness, corner radii, angles
 * and point lists are not kept as such.
 */
using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// A painter that only writes down what it is asked to draw. The headless backend paints every
/// drawn sprite through one of these (no native code), and tests of artwork can look at the
/// calls: their kinds, areas and colours.
/// </summary>
public sealed class PaintRecorder(float width, float height) : IPainter
{
    /// <summary>Width of a character relative to the text size, for measuring without a font.</summary>
    internal const float CharWidth = 0.55f;

    private readonly List<PaintOp> mOps = [];

    public float width { get; } = width;

    public float height { get; } = height;

    /// <summary>
    /// A live view of the list, not a snapshot: later drawing calls show up in it, and drawing
    /// while looping over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<PaintOp> ops => mOps;

    public void FillRect(float x, float y, float w, float h, Color color) => Add("FillRect", new Rect(x, y, w, h), color);

    /// <summary>
    /// Only the top colour is recorded; a change to the bottom one leaves the entry the same.
    /// </summary>
    public void FillRectGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Add("FillRectGradient", new Rect(x, y, w, h), top);

    public void StrokeRect(float x, float y, float w, float h, float thickness, Color color) =>
        Add("StrokeRect", new Rect(x, y, w, h), color);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Add("FillRoundedRect", new Rect(x, y, w, h), color);

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) =>
        Add("StrokeRoundedRect", new Rect(x, y, w, h), color);

    public void FillCircle(Vector2 center, float radius, Color color) => Add("FillCircle", Around(center, radius, radius), color);

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
        Add("FillCircleGradient", Around(center, radius, radius), inner);

    /// <summary>
    /// The stroke is centred on the outline, so half of it lies outside: radius 10 with thickness 4
    /// gives a box 24 wide. StrokeRect and the line calls leave thickness out of their areas.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add("StrokeCircle", Around(center, radius + thickness / 2, radius + thickness / 2), color);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color) =>
        Add("FillEllipse", Around(center, radiusX, radiusY), color);

    public void StrokeEllipse(Vector2 center, float radiusX, float radiusY, float thickness, Color color) =>
        Add("StrokeEllipse", Around(center, radiusX + thickness / 2, radiusY + thickness / 2), color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("FillTriangle", Enclosing([a, b, c]), color);

    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) => Add("FillPolygon", Enclosing(points), color);

    public void StrokePolygon(IReadOnlyList<Vector2> points, float thickness, Color color) =>
        Add("StrokePolygon", Enclosing(points), color);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Add("Line", Enclosing([from, to]), color);

    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color) => Add("Polyline", Enclosing(points), color);

    /// <summary>
    /// The area is that of the full circle, whatever the angles: a quarter arc of radius 10 still
    /// records 20 by 20.
    /// </summary>
    public void Arc(Vector2 center, float radius, float startDegrees, float endDegrees, float thickness, Color color) =>
        Add("Arc", Around(center, radius, radius), color);

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) =>
        Add("FillSector", Around(center, radius, radius), color);

    /// <summary>
    /// A Bezier curve stays within the hull of its four points, so this box holds the curve but can
    /// be larger than it.
    /// </summary>
    public void Bezier(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, float thickness, Color color) =>
        Add("Bezier", Enclosing([p0, c1, c2, p3]), color);

    public void Text(string text, Vector2 position, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft, bool bold = false)
    {
        float w = MeasureText(text, size, bold);
        // The position is the anchor point, so the width must be measured before the upper left
        // corner can be found.
        var corner = TextLayout.BoxCorner(position, w, size, anchor);
        mOps.Add(new PaintOp("Text", new Rect(corner.X, corner.Y, w, size), color, text));
    }

    /// <summary>
    /// Ten visible characters at size 20 measure 110, or 118.8 in bold.
    /// </summary>
    public float MeasureText(string text, float size, bool bold = false) =>
        TextLayout.VisibleLength(text) * size * (bold ? CharWidth * 1.08f : CharWidth);

    private void Add(string kind, Rect bounds, Color color) => mOps.Add(new PaintOp(kind, bounds, color));

    private static Rect Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, 2 * rx, 2 * ry);

    private static Rect Enclosing(IReadOnlyList<Vector2> points)
    {
        // An empty list still records its call, with a default area; without this check points[0]
        // would throw.
        if (points.Count == 0)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            // Works on x and y separately, so a corner need not be a given point: (0, 5) and (3,
            // 1) give (0, 1) and (3, 5).
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }
}
