/*
 * Paints the joker card in layers, each covering what lies under it: the card body, the corner
 * words, then the jester. Corners is run twice, the second time on a turned canvas, so one set of
 * coordinates serves both sides. Jester works from back to front, with collar, face, cap points,
 * brim and bells, so reordering its steps changes what is hidden.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>The joker's face: a jester in a three-pointed belled cap, with JOKER down both corners.</summary>
public static class JokerArt
{
    /// <summary>
    /// Fill colours of the cap's points from left to right, indexed together with the tips in
    /// Jester; a further tip needs a further colour.
    /// </summary>
    private static readonly Color[] sCap = [ArtColors.Crimson, ArtColors.Royal, ArtColors.Gold];

    /// <summary>Paints the whole joker card onto a card-sized page.</summary>
    public static void Draw(IPainter painter)
    {
        CardArt.DrawBody(painter);
        var c = ArtCanvas.Centred(painter);
        Corners(c);
        Corners(c.Turned());
        Jester(c);
    }

    private static void Corners(ArtCanvas c)
    {
        const float height = 0.1f;
        float pen = GlyphShapes.PenWidth;
        float scale = height / (1 + pen);
        string word = "JOKER";
        for (int i = 0; i < word.Length; i++)
        {
            // Letters are 0.1 high and 0.118 apart, from y 0.6 down to 0.128, which leaves room
            // for the star at 0.
            var at = new Vector2(-0.41f, 0.6f - i * 0.118f);
            // Moves the centre of the 0.62 by 1 letter box onto the letter's place. The offset is
            // multiplied by scale because it is applied before the canvas is scaled.
            var glyph = c.Sub(at, 1).Sub(-new Vector2(0.31f, 0.5f) * scale, scale);
            foreach (var stroke in GlyphShapes.Letter(word[i]))
            {
                glyph.Stroke(stroke.Points, stroke.Closed, pen, ArtColors.Crimson);
            }
        }
        Star(c, new Vector2(-0.41f, 0.0f), 0.05f, ArtColors.Gold);
    }

    private static void Jester(ArtCanvas c)
    {
        // Collar of alternating points.
        var collar = new List<Vector2>();
        const int points = 9;
        for (int i = 0; i <= 2 * points; i++)
        {
            float a = MathF.PI * i / (2 * points);
            // Even steps give the ten tips at radius 0.2, odd steps the nine notches at 0.12,
            // running left to right along the lower half of an ellipse.
            float r = i % 2 == 0 ? 0.2f : 0.12f;
            collar.Add(new Vector2(-MathF.Cos(a) * r * 1.4f, -0.16f - MathF.Sin(a) * r));
        }
        // Closes the collar at a point that the face, painted later, covers.
        collar.Add(new Vector2(0, -0.1f));
        c.Fill(collar, ArtColors.Gold);
        c.Stroke(collar, true, 0.008f, ArtColors.Ink);
        for (int i = 0; i <= 2 * points; i += 2)
        {
            float a = MathF.PI * i / (2 * points);
            // Repeats the tip formula, with 0.28 being 0.2 * 1.4, so a change to the collar's
            // radii must be made here too. Tips 0, 4, 8 and so on are crimson, the others royal.
            c.Circle(new Vector2(-MathF.Cos(a) * 0.28f, -0.16f - MathF.Sin(a) * 0.2f), 0.018f, i % 4 == 0 ? ArtColors.Crimson : ArtColors.Royal);
        }

        // Face.
        var face = new Vector2(0, -0.02f);
        c.Ellipse(face, 0.125f, 0.14f, ArtColors.Ink);
        // Being 0.008 smaller than the ink ellipse on each side, the skin leaves a thin outline.
        c.Ellipse(face, 0.117f, 0.132f, ArtColors.Skin);
        foreach (float side in new[] { -1f, 1f })
        {
            c.Ellipse(face + new Vector2(side * 0.045f, 0.03f), 0.018f, 0.012f, Color.white);
            c.Circle(face + new Vector2(side * 0.043f, 0.028f), 0.009f, ArtColors.Ink);
            c.Circle(face + new Vector2(side * 0.07f, -0.03f), 0.022f, new Color(0.95f, 0.5f, 0.5f, 0.4f));
            // Diamond marks under the eyes, as a jester's paint.
            var mark = face + new Vector2(side * 0.045f, -0.005f);
            c.Fill([mark + new Vector2(0, 0.012f), mark + new Vector2(0.007f, 0), mark + new Vector2(0, -0.012f), mark + new Vector2(-0.007f, 0)], ArtColors.Royal);
        }
        c.Circle(face + new Vector2(0, -0.005f), 0.02f, ArtColors.Crimson);
        // Given in canvas coordinates rather than relative to face, so it does not follow if the
        // face is moved; the same holds for the cap's tips.
        var smile = new VectorPath(-0.06f, -0.05f).QuadTo(0, -0.12f, 0.06f, -0.05f).Points;
        c.Stroke(smile, false, 0.012f, ArtColors.Ink);

        // The cap: three floppy points, each ending in a bell.
        var brim = face + new Vector2(0, 0.1f);
        Vector2[] tips = [new(-0.26f, 0.2f), new(0, 0.42f), new(0.26f, 0.2f)];
        for (int i = 0; i < tips.Length; i++)
        {
            // Bases are 0.15 wide but 0.08 apart, so neighbours overlap and the later point lies
            // in front.
            float baseX = (i - 1) * 0.08f;
            var point = new VectorPath(brim.X + baseX - 0.075f, brim.Y)
                .QuadTo(baseX * 1.5f - 0.04f, 0.3f, tips[i].X, tips[i].Y)
                .QuadTo(baseX * 1.5f + 0.06f, 0.22f, brim.X + baseX + 0.075f, brim.Y).Points;
            c.Fill(point, sCap[i]);
            c.Stroke(point, true, 0.008f, ArtColors.Ink);
        }
        // Painted after the points so that the band lies over their base lines.
        c.RoundedRect(brim, new Vector2(0.27f, 0.045f), 0.02f, ArtColors.Ink);
        c.RoundedRect(brim, new Vector2(0.26f, 0.035f), 0.016f, ArtColors.Gold);
        foreach (var tip in tips)
        {
            c.Circle(tip, 0.03f, ArtColors.Ink);
            c.Circle(tip, 0.024f, ArtColors.Gold);
            c.Circle(tip + new Vector2(-0.007f, 0.007f), 0.008f, Color.white);
        }
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>.</summary>
    private static void Star(ArtCanvas c, Vector2 at, float r, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            // The first corner points straight up; the odd corners between the points lie at 0.42
            // of the radius, 0.021 for a star of 0.05.
            float radius = i % 2 == 0 ? r : r * 0.42f;
            points[i] = at + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        c.Fill(points, color);
    }
}
