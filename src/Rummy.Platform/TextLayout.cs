using System.Numerics;

namespace Rummy.Platform;

/// <summary>Small text helpers shared by the painters and the UI text.</summary>
internal static class TextLayout
{
    /// <summary>The number of characters that take room: combining strokes (U+0336) do not.</summary>
    internal static int VisibleLength(string text)
    {
        int n = 0;
        foreach (char c in text)
        {
            if (c != '\u0336')
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The top-left corner (y down) of a box of that size whose anchor point lies at <paramref name="p"/>.</summary>
    internal static Vector2 BoxCorner(Vector2 p, float w, float h, TextAnchor anchor)
    {
        float fx = Horizontal(anchor);
        float fy = (int)anchor / 3 * 0.5f;
        return new Vector2(p.X - w * fx, p.Y - h * fy);
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    internal static float Horizontal(TextAnchor anchor) => (int)anchor % 3 * 0.5f;
}
