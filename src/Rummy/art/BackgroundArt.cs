using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The five table backgrounds, each <see cref="Width"/> by <see cref="Height"/> world units at scale 1
/// (the full-screen sprite stretches them to the screen): green felt, blue felt, red felt, wood, and a
/// dark damask. <see cref="All"/> is the list the background setting steps through.
/// </summary>
public static class BackgroundArt
{
    public const float Width = 16;
    public const float Height = 10;

    public static Sprite GreenFelt { get; } = Felt("background green felt", new Color(0.1f, 0.45f, 0.24f), new Color(0.02f, 0.2f, 0.1f), 1);
    public static Sprite BlueFelt { get; } = Felt("background blue felt", new Color(0.12f, 0.32f, 0.62f), new Color(0.03f, 0.1f, 0.28f), 2);
    public static Sprite RedFelt { get; } = Felt("background red felt", new Color(0.6f, 0.1f, 0.14f), new Color(0.24f, 0.02f, 0.05f), 3);
    public static Sprite Wood { get; } = Soft(Sprite.FromDrawing(Width, Height, DrawWood, "background wood"));
    public static Sprite Dark { get; } = Soft(Sprite.FromDrawing(Width, Height, DrawDark, "background dark"));

    public static IReadOnlyList<Sprite> All { get; } = [GreenFelt, BlueFelt, RedFelt, Wood, Dark];

    private static Sprite Felt(string name, Color centre, Color edge, int seed) =>
        Soft(Sprite.FromDrawing(Width, Height, p =>
        {
            p.FillRect(0, 0, p.width, p.height, edge);
            Glow(p, centre, edge);
            Speckle(p, seed, 5000, 0.03f);
            Vignette(p);
        }, name));

    // A background is stretched over the screen and never turned: one picture pixel per screen pixel is enough.
    private static Sprite Soft(Sprite background)
    {
        background.oversample = 1;
        return background;
    }

    private static void DrawWood(IPainter p)
    {
        var random = new Random(4);
        const int planks = 7;
        float h = p.height / planks;
        for (int i = 0; i < planks; i++)
        {
            float tone = 0.85f + 0.3f * random.NextSingle();
            var light = new Color(0.55f * tone, 0.33f * tone, 0.17f * tone);
            var dark = new Color(0.4f * tone, 0.23f * tone, 0.11f * tone);
            p.FillRectGradient(0, i * h, p.width, h, light, dark);
            // Grain: long, gently waving lines along the plank.
            for (int g = 0; g < 9; g++)
            {
                float y = i * h + h * (0.08f + 0.84f * random.NextSingle());
                float wave = 0.05f + 0.12f * random.NextSingle();
                var grain = new List<Vector2>();
                float phase = random.NextSingle() * 6;
                for (float x = 0; x <= p.width + 0.01f; x += 0.25f)
                {
                    float dy = wave * MathF.Sin(phase + x * 0.45f) + 0.5f * wave * MathF.Sin(phase * 2 + x * 1.3f);
                    grain.Add(new Vector2(x, Math.Clamp(y + dy, i * h + 0.03f, (i + 1) * h - 0.03f)));
                }
                p.Polyline(grain, 0.015f + 0.02f * random.NextSingle(), new Color(0.2f, 0.1f, 0.04f, 0.18f + 0.12f * random.NextSingle()));
            }
            // A knot now and then.
            if (random.NextSingle() < 0.6f)
            {
                var knot = new Vector2(p.width * random.NextSingle(), i * h + h * (0.3f + 0.4f * random.NextSingle()));
                for (int r = 4; r >= 1; r--)
                {
                    p.StrokeEllipse(knot, 0.1f * r, 0.045f * r, 0.018f, new Color(0.22f, 0.11f, 0.05f, 0.25f));
                }
            }
            // The seam between planks, dark with a thin highlight under it.
            p.FillRect(0, i * h, p.width, 0.035f, new Color(0.12f, 0.06f, 0.03f, 0.9f));
            p.FillRect(0, i * h + 0.035f, p.width, 0.02f, new Color(1f, 0.85f, 0.65f, 0.12f));
        }
        Vignette(p);
    }

    private static void DrawDark(IPainter p)
    {
        var edge = new Color(0.06f, 0.06f, 0.08f);
        p.FillRect(0, 0, p.width, p.height, edge);
        Glow(p, new Color(0.2f, 0.21f, 0.26f), edge);
        // A faint damask of diamonds with dots.
        var ink = new Color(1, 1, 1, 0.035f);
        const float step = 0.8f;
        for (float y = 0; y <= p.height + step; y += step)
        {
            for (float x = 0; x <= p.width + step; x += step)
            {
                var c = new Vector2(x, y);
                p.StrokePolygon([c + new Vector2(0, -0.3f), c + new Vector2(0.3f, 0), c + new Vector2(0, 0.3f), c + new Vector2(-0.3f, 0)], 0.03f, ink);
                p.FillCircle(c + new Vector2(step / 2, step / 2), 0.05f, ink);
            }
        }
        Vignette(p);
    }

    // A wide soft light in the middle of the table; its rim lies beyond the corners so no edge shows.
    private static void Glow(IPainter p, Color centre, Color edge)
    {
        var c = new Vector2(p.width / 2, p.height / 2);
        p.FillCircleGradient(c, c.Length() * 1.05f, centre, edge.WithAlpha(0));
    }

    // The fibres of the felt: many tiny light and dark flecks.
    private static void Speckle(IPainter p, int seed, int count, float alpha)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(random.NextSingle() * p.width, random.NextSingle() * p.height);
            var color = random.Next(2) == 0 ? new Color(1, 1, 1, alpha) : new Color(0, 0, 0, alpha * 1.4f);
            p.FillCircle(at, 0.01f + 0.02f * random.NextSingle(), color);
        }
    }

    // Darker edges draw the eye to the middle.
    private static void Vignette(IPainter p)
    {
        const int layers = 10;
        for (int i = 0; i < layers; i++)
        {
            float inset = 0.12f * i;
            p.StrokeRect(inset, inset, p.width - 2 * inset, p.height - 2 * inset, 0.12f, new Color(0, 0, 0, 0.05f * (layers - i) / layers * 2));
        }
    }
}
