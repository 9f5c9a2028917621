using System.Numerics;

namespace Rummy.Art;

/// <summary>
/// One outline built from lines and Bézier curves, flattened to points as it is built. The artwork is
/// written in this form, in art units with y up, and filled or stroked through an <see cref="ArtCanvas"/>.
/// </summary>
public sealed class VectorPath
{
    // Enough for a curve to look smooth at twice the largest size a card symbol is drawn at.
    private const int CurveSegments = 20;

    private readonly List<Vector2> mPoints = new();

    public VectorPath(float x, float y) => mPoints.Add(new Vector2(x, y));

    /// <summary>The flattened outline, starting at the first point given.</summary>
    public IReadOnlyList<Vector2> Points => mPoints;

    private Vector2 Last => mPoints[^1];

    public VectorPath LineTo(float x, float y)
    {
        mPoints.Add(new Vector2(x, y));
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 p0 = Last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        return AddCurve((t, u) => u * u * p0 + 2 * u * t * c + t * t * p1);
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        return AddCurve((t, u) => u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
    }

    /// <summary>The same outline mirrored in the vertical axis x = 0, in reverse order so it stays
    /// one continuous line when appended to this one.</summary>
    public VectorPath MirrorAppend()
    {
        for (int i = mPoints.Count - 2; i >= 0; i--)
        {
            mPoints.Add(new Vector2(-mPoints[i].X, mPoints[i].Y));
        }
        return this;
    }

    /// <summary>An ellipse as a closed outline, anticlockwise from its rightmost point.</summary>
    public static IReadOnlyList<Vector2> Ellipse(Vector2 centre, float rx, float ry, int segments = 48)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2 * MathF.PI * i / segments;
            points[i] = centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A rectangle with rounded corners as a closed outline.</summary>
    public static IReadOnlyList<Vector2> RoundedRect(float left, float bottom, float width, float height, float radius, int cornerSegments = 10)
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var points = new List<Vector2>();
        var centres = new[]
        {
            new Vector2(left + width - radius, bottom + radius),
            new Vector2(left + width - radius, bottom + height - radius),
            new Vector2(left + radius, bottom + height - radius),
            new Vector2(left + radius, bottom + radius),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = start + MathF.PI / 2 * i / cornerSegments;
                points.Add(centres[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        return points;
    }

    /// <summary>Appends the curve's points after the current one, its parameter t in even steps up to 1 (u is 1 - t).</summary>
    private VectorPath AddCurve(Func<float, float, Vector2> pointAt)
    {
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments;
            mPoints.Add(pointAt(t, 1 - t));
        }
        return this;
    }
}
