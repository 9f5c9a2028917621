/*
 * Turns curves and polygons into plain point lists and index triples. Ellipse and CubicBezier
 * sample a curve at evenly spaced parameter steps, so more segments give a smoother outline.
 * Triangulate takes the winding from SignedArea, then repeatedly asks IsEar whether a corner can
 * be cut off; IsEar in turn relies on the sign of Cross. The methods keep no state and leave the
 * points passed in unchanged.
 */
using System.Numerics;

namespace Rummy.Platform;

/// <summary>Outlines and triangles for the shapes the window's painter draws by itself.</summary>
internal static class Geometry
{
    /// <summary>Points around an ellipse; angles clockwise on a y-down page.</summary>
    internal static Vector2[] Ellipse(Vector2 c, float rx, float ry, int segments)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Stops one step short of the full circle, so the first point is not repeated: 4
            // segments give 0, 90, 180 and 270 degrees.
            float a = i * 2 * MathF.PI / segments;
            pts[i] = new Vector2(c.X + rx * MathF.Cos(a), c.Y + ry * MathF.Sin(a));
        }
        return pts;
    }

    internal static Vector2[] CubicBezier(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3, int segments)
    {
        // Both ends are included, hence one point more than segments; segments must be at least 1,
        // as 0 would divide zero by zero.
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            float u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p3;
        }
        return pts;
    }

    /// <summary>
    /// Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears;
    /// returns index triples. A degenerate outline gives what can be cut from it.
    /// </summary>
    internal static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<(int, int, int)>();
        var idx = Enumerable.Range(0, points.Count).ToList();
        if (idx.Count < 3)
        {
            return result;
        }
        // Multiplying by this sign makes a convex corner positive for either winding.
        float sign = SignedArea(points) >= 0 ? 1 : -1;
        // One ear takes at most one pass over the remaining corners, so n * n tries are enough.
        int guard = idx.Count * idx.Count;
        int i = 0;
        while (idx.Count > 3 && guard-- > 0)
        {
            int n = idx.Count;
            int a = idx[(i + n - 1) % n], b = idx[i % n], c = idx[(i + 1) % n];
            if (IsEar(points, idx, a, b, c, sign))
            {
                // The triple indexes the caller's points, not idx. The square (0,0) (1,0) (1,1)
                // (0,1) gives (3,0,1), then (1,2,3).
                result.Add((a, b, c));
                idx.RemoveAt(i % n);
                i = 0;
            }
            else
            {
                i++;
                if (i >= n)
                {
                    // No ear left (a self-touching outline): cut a fan from what remains.
                    for (int k = 1; k < idx.Count - 1; k++)
                    {
                        result.Add((idx[0], idx[k], idx[k + 1]));
                    }
                    return result;
                }
            }
        }
        if (idx.Count == 3)
        {
            result.Add((idx[0], idx[1], idx[2]));
        }
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> idx, int a, int b, int c, float sign)
    {
        // Rejects reflex corners and also flat ones, whose cross product is 0.
        if (Cross(p[a], p[b], p[c]) * sign <= 0)
        {
            return false;
        }
        foreach (int k in idx)
        {
            if (k != a && k != b && k != c && InTriangle(p[k], p[a], p[b], p[c]))
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The point is inside when it lies on the same side of all three edges, whichever way the
        // triangle winds; a point on an edge has a zero and counts as inside.
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// Shoelace sum, positive when the points run clockwise on a y-down page; the modulo closes the
    /// outline, and an empty list gives 0.
    /// </summary>
    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2;
    }
}
