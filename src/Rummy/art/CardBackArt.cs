using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The two card backs, card-sized: a deep blue lattice and a red rosette pattern, each inside a white
/// rim. <see cref="All"/> is the list the card-back setting steps through.
/// </summary>
public static class CardBackArt
{
    private const float Rim = 0.055f;

    public static Sprite BlueLattice { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, DrawBlueLattice, "back blue lattice");

    public static Sprite RedPattern { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, DrawRedPattern, "back red pattern");

    public static IReadOnlyList<Sprite> All { get; } = [BlueLattice, RedPattern];

    private static void DrawBlueLattice(IPainter p)
    {
        var (min, max) = Field(p, new Color(0.06f, 0.16f, 0.42f), new Color(0.1f, 0.24f, 0.56f));
        var line = new Color(0.5f, 0.66f, 0.95f, 0.85f);
        const float step = 0.085f;
        // Diagonals both ways, clipped to the field so nothing spills onto the rim.
        for (float k = -2; k <= 2; k += step)
        {
            foreach (float dir in new[] { 1f, -1f })
            {
                var a = new Vector2(min.X + k, min.Y);
                var b = a + new Vector2(dir * 3, 3);
                if (Clip(ref a, ref b, min, max))
                {
                    p.Line(a, b, 0.012f, line);
                }
            }
        }
        // Small knots where the lattice crosses.
        var centre = (min + max) / 2;
        for (float y = centre.Y - 8 * step; y <= max.Y; y += step)
        {
            for (float x = centre.X - 8 * step; x <= max.X; x += step)
            {
                for (int half = 0; half < 2; half++)
                {
                    var q = new Vector2(x + half * step / 2, y + half * step / 2);
                    if (q.X > min.X + 0.02f && q.X < max.X - 0.02f && q.Y > min.Y + 0.02f && q.Y < max.Y - 0.02f)
                    {
                        p.FillCircle(q, 0.012f, new Color(0.75f, 0.84f, 1f));
                    }
                }
            }
        }
        Medallion(p, centre, new Color(0.06f, 0.16f, 0.42f), new Color(0.75f, 0.84f, 1f));
        Frame(p, min, max, new Color(0.85f, 0.9f, 1f));
    }

    private static void DrawRedPattern(IPainter p)
    {
        var (min, max) = Field(p, new Color(0.5f, 0.04f, 0.08f), new Color(0.68f, 0.08f, 0.12f));
        var light = new Color(1f, 0.78f, 0.72f);
        var centre = (min + max) / 2;
        const float step = 0.11f;
        // A grid of four-petal rosettes, every other row shifted by half a step.
        int row = 0;
        for (float y = centre.Y - 6 * step; y <= max.Y - 0.04f; y += step * 0.866f, row++)
        {
            float shift = row % 2 == 0 ? 0 : step / 2;
            for (float x = centre.X - 5 * step + shift; x <= max.X - 0.04f; x += step)
            {
                if (x < min.X + 0.04f || y < min.Y + 0.04f)
                {
                    continue;
                }
                var q = new Vector2(x, y);
                for (int i = 0; i < 4; i++)
                {
                    float a = MathF.PI / 4 + i * MathF.PI / 2;
                    p.FillCircle(q + 0.018f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.015f, light.WithAlpha(0.55f));
                }
                p.FillCircle(q, 0.01f, light);
            }
        }
        Medallion(p, centre, new Color(0.5f, 0.04f, 0.08f), light);
        Frame(p, min, max, light);
    }

    // The white rim and the coloured field inside it; returns the field's corners (page units).
    private static (Vector2 Min, Vector2 Max) Field(IPainter p, Color dark, Color light)
    {
        CardArt.DrawBody(p);
        var min = new Vector2(Rim, Rim);
        var max = new Vector2(p.width - Rim, p.height - Rim);
        p.FillRoundedRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, 0.035f, dark);
        // A soft glow towards the middle gives the field some depth; it stays inside the field's width.
        p.FillCircleGradient((min + max) / 2, (max.X - min.X) / 2, light, dark.WithAlpha(0));
        return (min, max);
    }

    private static void Frame(IPainter p, Vector2 min, Vector2 max, Color color)
    {
        const float inset = 0.03f;
        p.StrokeRoundedRect(min.X + inset, min.Y + inset, max.X - min.X - 2 * inset, max.Y - min.Y - 2 * inset, 0.025f, 0.01f, color);
        p.StrokeRoundedRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, 0.035f, 0.006f, color.WithAlpha(0.6f));
    }

    private static void Medallion(IPainter p, Vector2 centre, Color field, Color ink)
    {
        p.FillEllipse(centre, 0.2f, 0.25f, field);
        p.StrokeEllipse(centre, 0.2f, 0.25f, 0.012f, ink);
        p.StrokeEllipse(centre, 0.165f, 0.215f, 0.006f, ink);
        var c = new ArtCanvas(p, centre, 1);
        // An eight-point star rosette in the middle.
        var star = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            float r = i % 2 == 0 ? 0.13f : 0.055f;
            star[i] = r * new Vector2(MathF.Cos(a), MathF.Sin(a) * 1.2f);
        }
        c.Fill(star, ink);
        c.Circle(Vector2.Zero, 0.035f, field);
        c.Circle(Vector2.Zero, 0.02f, ink);
    }

    /// <summary>Cuts the segment a–b to the rectangle min–max (page units); false when nothing is left.</summary>
    public static bool Clip(ref Vector2 a, ref Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0;
        float t1 = 1;
        Vector2 d = b - a;
        float[] p = [-d.X, d.X, -d.Y, d.Y];
        float[] q = [a.X - min.X, max.X - a.X, a.Y - min.Y, max.Y - a.Y];
        for (int i = 0; i < 4; i++)
        {
            if (p[i] == 0)
            {
                if (q[i] < 0)
                {
                    return false;
                }
                continue;
            }
            float t = q[i] / p[i];
            if (p[i] < 0)
            {
                t0 = Math.Max(t0, t);
            }
            else
            {
                t1 = Math.Min(t1, t);
            }
        }
        if (t0 >= t1)
        {
            return false;
        }
        Vector2 start = a;
        a = start + t0 * d;
        b = start + t1 * d;
        return true;
    }
}
