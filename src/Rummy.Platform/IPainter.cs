using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Draws a vector picture for <see cref="Sprite.FromDrawing"/>. Coordinates are in sprite units
/// (the sprite's world size at scale 1): x runs from 0 at the left edge to <see cref="width"/> at
/// the right, y from 0 at the TOP edge down to <see cref="height"/> at the bottom (as on a page).
/// Later calls paint over earlier ones; nothing is clipped, but only the sprite's area is kept.
/// Angles are in degrees, clockwise on the page from the positive x axis (because y points down).
/// Thickness and text size are in sprite units too; the backend turns them into pixels.
/// </summary>
public interface IPainter
{
    float width { get; }

    float height { get; }

    void FillRect(float x, float y, float w, float h, Color color);

    /// <summary>A rectangle coloured from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    void FillRectGradient(float x, float y, float w, float h, Color top, Color bottom);

    /// <summary>The outline drawn inside the rectangle's edges.</summary>
    void StrokeRect(float x, float y, float w, float h, float thickness, Color color);

    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);

    void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A disc coloured from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer);

    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color);

    void StrokeEllipse(Vector2 center, float radiusX, float radiusY, float thickness, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A simple polygon, convex or not (its edges must not cross).</summary>
    void FillPolygon(IReadOnlyList<Vector2> points, Color color);

    /// <summary>The closed outline of a polygon.</summary>
    void StrokePolygon(IReadOnlyList<Vector2> points, float thickness, Color color);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>An open line through the points, with round joins.</summary>
    void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color);

    /// <summary>Part of a circle's outline from one angle to another.</summary>
    void Arc(Vector2 center, float radius, float startDegrees, float endDegrees, float thickness, Color color);

    /// <summary>A filled slice of a disc from one angle to another.</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color);

    /// <summary>A cubic curve from p0 to p3 pulled towards c1 and c2.</summary>
    void Bezier(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, float thickness, Color color);

    /// <summary>
    /// One line of text whose line height is <paramref name="size"/>; <paramref name="anchor"/>
    /// says which point of the text's box lies at <paramref name="position"/> (UpperLeft: its top-left corner).
    /// </summary>
    void Text(string text, Vector2 position, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft, bool bold = false);

    /// <summary>The width of one line of text at that size, in sprite units.</summary>
    float MeasureText(string text, float size, bool bold = false);
}
