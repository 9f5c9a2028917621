/*
 * Paints portraits in code as layers of flat shapes, each covering what was drawn before, so the
 * order of the calls is part of the picture. One drawing routine serves every portrait and takes
 * its colours, hair length and glasses from a table of looks. Coordinates are art units with the
 * origin at the disc's centre and y up, which ArtCanvas maps to the page. The out sign is a
 * separate sprite with its own routine.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The opponents' portraits: a head and shoulders in a ringed disc, one world unit across at scale 1.
/// <see cref="All"/> holds a few variations (hair, clothes, backdrop) so that several opponents differ;
/// <see cref="Opponent"/> is the first. <see cref="OutSign"/> marks a player who is out of the match.
/// </summary>
public static class AvatarArt
{
    private readonly record struct Look(Color Backdrop, Color Hair, Color Shirt, bool LongHair, bool Glasses);

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this array. The
    /// four entries cover each combination of long hair and glasses.
    /// </summary>
    private static readonly Look[] sLooks =
    [
        new(new Color(0.3f, 0.55f, 0.85f), new Color(0.25f, 0.15f, 0.08f), new Color(0.75f, 0.15f, 0.18f), false, false),
        new(new Color(0.95f, 0.62f, 0.3f), new Color(0.85f, 0.62f, 0.25f), new Color(0.18f, 0.35f, 0.65f), true, false),
        new(new Color(0.45f, 0.75f, 0.5f), new Color(0.5f, 0.5f, 0.52f), new Color(0.35f, 0.2f, 0.45f), false, true),
        new(new Color(0.8f, 0.4f, 0.55f), new Color(0.12f, 0.1f, 0.1f), new Color(0.95f, 0.75f, 0.2f), true, true),
    ];

    public static IReadOnlyList<Sprite> All { get; } =
        sLooks.Select((look, i) => Sprite.FromDrawing(1, 1, p => Draw(p, look), "avatar " + i)).ToArray();

    public static Sprite Opponent => All[0];

    /// <summary>A red disc with a white cross, laid over the portrait of a player who is out.</summary>
    public static Sprite OutSign { get; } = Sprite.FromDrawing(1, 1, DrawOutSign, "out sign");

    private static void Draw(IPainter p, Look look)
    {
        // Scaling by the page height makes the page one art unit high, so a radius of 0.5 just
        // touches its edges.
        var c = ArtCanvas.Centred(p, p.height);
        // Three shrinking discs leave a dark rim and a white ring, each 0.03 wide, around the
        // backdrop.
        c.Circle(Vector2.Zero, 0.5f, new Color(0.1f, 0.1f, 0.12f));
        c.Circle(Vector2.Zero, 0.47f, Color.white);
        c.Circle(Vector2.Zero, 0.44f, look.Backdrop);
        // Goes straight to the painter, so the centre is mapped and the radius scaled by hand.
        p.FillCircleGradient(c.Map(new Vector2(-0.12f, 0.15f)), 0.36f * p.height, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0));

        if (look.LongHair)
        {
            // Long hair goes in before the shoulders and head so that it falls behind them.
            c.Fill(new VectorPath(0, 0.26f).CubicTo(-0.2f, 0.27f, -0.22f, 0.1f, -0.23f, -0.12f).LineTo(0, -0.12f).MirrorAppend().Points, look.Hair);
        }
        // Shoulders, kept inside the disc.
        var shoulders = new VectorPath(0, -0.44f).LineTo(-0.3f, -0.33f)
            .CubicTo(-0.3f, -0.2f, -0.2f, -0.14f, -0.09f, -0.12f).LineTo(0, -0.12f).MirrorAppend().Points;
        c.Fill(shoulders, look.Shirt);
        c.Fill([new(-0.07f, -0.12f), new(0, -0.22f), new(0.07f, -0.12f)], Color.white);
        // The neck spans y from -0.14 to -0.06, overlapping the chin, which ends at -0.13, and the
        // collar's top at -0.12, so no gap shows.
        c.RoundedRect(new Vector2(0, -0.1f), new Vector2(0.1f, 0.08f), 0.02f, ArtColors.Skin);

        // Head and face.
        c.Ellipse(new Vector2(0, 0.06f), 0.16f, 0.19f, ArtColors.Skin);
        c.Ellipse(new Vector2(-0.16f, 0.05f), 0.03f, 0.045f, ArtColors.Skin);
        c.Ellipse(new Vector2(0.16f, 0.05f), 0.03f, 0.045f, ArtColors.Skin);
        var hair = new VectorPath(-0.165f, 0.08f).CubicTo(-0.18f, 0.26f, -0.06f, 0.3f, 0, 0.29f)
            .MirrorAppend().QuadTo(0.05f, 0.17f, -0.165f, 0.08f).Points;
        // Painted after the face so that it covers the forehead.
        c.Fill(hair, look.Hair);
        // Multiplying x by the side mirrors each feature, so both eye highlights sit slightly
        // towards the nose.
        foreach (float side in new[] { -1f, 1f })
        {
            c.Circle(new Vector2(side * 0.06f, 0.06f), 0.022f, ArtColors.Ink);
            c.Circle(new Vector2(side * 0.055f, 0.066f), 0.007f, Color.white);
            c.Circle(new Vector2(side * 0.1f, -0.01f), 0.03f, new Color(0.95f, 0.5f, 0.5f, 0.35f));
            if (look.Glasses)
            {
                c.StrokeEllipse(new Vector2(side * 0.062f, 0.06f), 0.05f, 0.042f, 0.014f, ArtColors.Ink);
            }
        }
        if (look.Glasses)
        {
            // The bridge meets the lenses' inner edges: 0.062 - 0.05 = 0.012.
            c.Line(new Vector2(-0.012f, 0.065f), new Vector2(0.012f, 0.065f), 0.014f, ArtColors.Ink);
        }
        // The control point lies below both ends, which bends the line into a smile.
        c.Stroke(new VectorPath(-0.06f, -0.04f).QuadTo(0, -0.1f, 0.06f, -0.04f).Points, false, 0.022f, new Color(0.6f, 0.2f, 0.2f));
    }

    /// <summary>
    /// Nothing is painted beyond radius 0.3, so the portrait underneath stays visible around the
    /// sign.
    /// </summary>
    private static void DrawOutSign(IPainter p)
    {
        var c = ArtCanvas.Centred(p, p.height);
        c.Circle(Vector2.Zero, 0.3f, Color.white);
        c.Circle(Vector2.Zero, 0.26f, ArtColors.Crimson);
        c.Line(new Vector2(-0.12f, -0.12f), new Vector2(0.12f, 0.12f), 0.07f, Color.white);
        c.Line(new Vector2(-0.12f, 0.12f), new Vector2(0.12f, -0.12f), 0.07f, Color.white);
    }
}
