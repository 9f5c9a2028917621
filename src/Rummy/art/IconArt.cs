/*
 * Builds a fixed set of icon sprites, held in static properties that are filled once when the
 * class is initialised. Each property passes a drawing routine to Icon, which wraps it in a 1 by 1
 * sprite and hands it a canvas with the origin in the middle. The routines therefore work in
 * coordinates within -0.5 to 0.5, y up, and keep no state between them. All gathers the finished
 * sprites, so it depends on them being built first.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The toolbar and menu icons, one world unit square at scale 1, painted white with bold rounded lines
/// so that a button's colour tints them and they stay readable small.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Base line thickness in icon units. Most lines scale it, from 0.45 for the hint's filament to
    /// 1.2 for the cross, so changing it also changes the small gaps between parts; the gear has
    /// its own thickness.
    /// </summary>
    private const float PenWidth = 0.085f;

    /// <summary>
    /// Static initialisers run in the order written, so the icons must stay above All, which would
    /// otherwise collect nulls.
    /// </summary>
    public static Sprite Settings { get; } = Icon("icon settings", DrawSettings);
    public static Sprite Help { get; } = Icon("icon help", DrawHelp);
    public static Sprite Back { get; } = Icon("icon back", DrawBack);
    public static Sprite Sort { get; } = Icon("icon sort", DrawSort);
    public static Sprite ScoreTable { get; } = Icon("icon score table", DrawScoreTable);
    public static Sprite Hint { get; } = Icon("icon hint", DrawHint);
    public static Sprite Home { get; } = Icon("icon home", DrawHome);

    /// <summary>A downward chevron; the toolbar turns it over when it hides.</summary>
    public static Sprite Expand { get; } = Icon("icon expand", c => c.Stroke([new(-0.28f, 0.12f), new(0, -0.16f), new(0.28f, 0.12f)], false, PenWidth * 1.2f, Color.white));

    public static Sprite Close { get; } = Icon("icon close", c =>
    {
        c.Line(new Vector2(-0.27f, -0.27f), new Vector2(0.27f, 0.27f), PenWidth * 1.2f, Color.white);
        c.Line(new Vector2(-0.27f, 0.27f), new Vector2(0.27f, -0.27f), PenWidth * 1.2f, Color.white);
    });

    /// <summary>Every icon with its name, in a stable order, for menus and previews.</summary>
    public static IReadOnlyList<(string Name, Sprite Sprite)> All { get; } =
    [
        ("Settings", Settings), ("Help", Help), ("Back", Back), ("Sort", Sort), ("Scores", ScoreTable),
        ("Hint", Hint), ("Home", Home), ("Expand", Expand), ("Close", Close),
    ];

    /// <summary>
    /// The painter's height counts as one unit. A line reaches half its pen beyond its end points,
    /// so leave that margin inside 0.5.
    /// </summary>
    private static Sprite Icon(string name, Action<ArtCanvas> draw) =>
        Sprite.FromDrawing(1, 1, p => draw(ArtCanvas.Centred(p, p.height)), name);

    private static void DrawSettings(ArtCanvas c)
    {
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 2 * MathF.PI / teeth;
            Vector2 Dir(float angle, float r) => r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            const float half = 0.17f;
            // A tooth spans a smaller angle at its tip than at its root, which offsets the larger
            // radius: about 0.09 wide at both 0.27 and 0.42.
            c.Fill([Dir(a - half, 0.27f), Dir(a - half * 0.62f, 0.42f), Dir(a + half * 0.62f, 0.42f), Dir(a + half, 0.27f)], Color.white);
        }
        // The ring covers radii 0.14 to 0.30, so it overlaps the tooth roots at 0.27 and leaves
        // the hub open.
        c.StrokeEllipse(Vector2.Zero, 0.22f, 0.22f, 0.16f, Color.white);
    }

    private static void DrawHelp(ArtCanvas c)
    {
        c.StrokeEllipse(Vector2.Zero, 0.4f, 0.4f, PenWidth * 0.8f, Color.white);
        var hook = new VectorPath(-0.13f, 0.1f).CubicTo(-0.13f, 0.26f, 0.13f, 0.28f, 0.13f, 0.11f)
            .CubicTo(0.13f, 0.01f, 0, 0.0f, 0, -0.08f).Points;
        c.Stroke(hook, false, PenWidth, Color.white);
        // The hook's round end reaches down to about -0.12 and the dot starts near -0.145, which
        // keeps the two apart.
        c.Circle(new Vector2(0, -0.2f), PenWidth * 0.65f, Color.white);
    }

    private static void DrawBack(ArtCanvas c)
    {
        c.Line(new Vector2(-0.3f, 0), new Vector2(0.32f, 0), PenWidth * 1.1f, Color.white);
        c.Stroke([new(-0.04f, 0.27f), new(-0.31f, 0), new(-0.04f, -0.27f)], false, PenWidth * 1.1f, Color.white);
    }

    private static void DrawSort(ArtCanvas c)
    {
        // Bars growing downwards beside an arrow: smallest to largest.
        for (int i = 0; i < 3; i++)
        {
            float y = 0.25f - i * 0.25f;
            // The bars start at the same x and are 0.16, 0.32 and 0.48 long.
            c.Line(new Vector2(-0.34f, y), new Vector2(-0.34f + 0.16f + i * 0.16f, y), PenWidth, Color.white);
        }
        c.Line(new Vector2(0.27f, 0.32f), new Vector2(0.27f, -0.3f), PenWidth, Color.white);
        c.Stroke([new(0.12f, -0.15f), new(0.27f, -0.32f), new(0.42f, -0.15f)], false, PenWidth, Color.white);
    }

    private static void DrawScoreTable(ArtCanvas c)
    {
        c.StrokeRoundedRect(Vector2.Zero, new Vector2(0.72f, 0.78f), 0.08f, PenWidth * 0.8f, Color.white);
        // The filled header runs from y 0.13 to 0.39, flush with the frame's top edge (0.78 / 2).
        c.RoundedRect(new Vector2(0, 0.26f), new Vector2(0.72f, 0.26f), 0.08f, Color.white);
        c.Line(new Vector2(-0.3f, -0.05f), new Vector2(0.3f, -0.05f), PenWidth * 0.55f, Color.white);
        c.Line(new Vector2(-0.3f, -0.2f), new Vector2(0.3f, -0.2f), PenWidth * 0.55f, Color.white);
        c.Line(new Vector2(0.02f, 0.1f), new Vector2(0.02f, -0.34f), PenWidth * 0.55f, Color.white);
    }

    private static void DrawHint(ArtCanvas c)
    {
        var bulb = new Vector2(0, 0.08f);
        // Only the left half is written, from the neck up to x = 0, where the mirrored half joins
        // it. The stroke stays open so the neck has no line across it.
        var glass = new VectorPath(-0.09f, -0.16f).CubicTo(-0.1f, -0.06f, -0.22f, 0, -0.22f, 0.1f)
            .CubicTo(-0.22f, 0.24f, -0.12f, 0.32f, 0, 0.32f).MirrorAppend().Points;
        c.Stroke(glass, false, PenWidth * 0.9f, Color.white);
        c.Line(new Vector2(-0.09f, -0.24f), new Vector2(0.09f, -0.24f), PenWidth * 0.8f, Color.white);
        c.Line(new Vector2(-0.06f, -0.33f), new Vector2(0.06f, -0.33f), PenWidth * 0.8f, Color.white);
        c.Stroke([new(-0.05f, -0.14f), new(-0.05f, 0.02f), new(0, 0.07f), new(0.05f, 0.02f), new(0.05f, -0.14f)], false, PenWidth * 0.45f, Color.white);
        // Rays.
        for (int i = -2; i <= 2; i++)
        {
            // Five rays 36 degrees apart, from 18 to 162 degrees, leave the side of the base free.
            // The upright one ends at y 0.46, or about 0.49 with its pen, just inside the icon.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(bulb + d * 0.31f, bulb + d * 0.38f, PenWidth * 0.7f, Color.white);
        }
    }

    private static void DrawHome(ArtCanvas c)
    {
        c.Stroke([new(-0.38f, 0.02f), new(0, 0.36f), new(0.38f, 0.02f)], false, PenWidth * 1.1f, Color.white);
        // The walls stop at y 0.06, close enough under the roof's slope for the two pens to
        // overlap. The door below stands on the floor line at -0.34.
        c.Stroke([new(-0.25f, 0.06f), new(-0.25f, -0.34f), new(0.25f, -0.34f), new(0.25f, 0.06f)], false, PenWidth, Color.white);
        c.RoundedRect(new Vector2(0, -0.22f), new Vector2(0.14f, 0.24f), 0.03f, Color.white);
    }
}
