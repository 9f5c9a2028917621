/*
 * Walks the outline edge by edge, carrying the position within the dash-and-gap cycle across
 * corners, so a dash can bend round a corner.
 */
using System.Numerics;

namespace Rummy.Art;

/// <summary>Cuts a closed outline into evenly spaced dashes, for the outline of an empty card slot.</summary>
public static class Dashes
{
    /// <summary>Pieces of the closed outline, each <paramref name="dash"/> long, <paramref name="gap"/> apart.</summary>
    public static List<List<Vector2>> Along(IReadOnlyList<Vector2> outline, float dash, float gap)
    {
        var pieces = new List<List<Vector2>>();
        List<Vector2>? current = null;
        float phase = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i];
            // The modulo joins the last point back to the first.
            Vector2 b = outline[(i + 1) % outline.Count];
            float length = Vector2.Distance(a, b);
            float done = 0;
            // Coincident points give a zero length and are skipped.
            while (done < length)
            {
                bool drawing = phase < dash;
                float left = drawing ? dash - phase : dash + gap - phase;
                // Stops at whichever comes first, the end of the dash or gap, or the corner. With
                // dash 3, gap 2 and an edge of 4, the next edge begins with 1 unit of gap left.
                float step = Math.Min(left, length - done);
                Vector2 from = Vector2.Lerp(a, b, done / length);
                Vector2 to = Vector2.Lerp(a, b, (done + step) / length);
                if (drawing)
                {
                    current ??= [from];
                    current.Add(to);
                }
                else if (current != null)
                {
                    pieces.Add(current);
                    current = null;
                }
                done += step;
                phase = (phase + step) % (dash + gap);
            }
        }
        // Keeps a dash still open at the end, possibly shorter than the rest.
        if (current != null)
        {
            pieces.Add(current);
        }
        return pieces;
    }
}
