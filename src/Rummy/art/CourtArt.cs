/*
 * Builds the three court-card sprites and hands them out by value through Figure. Make gives each
 * sprite a drawing callback that runs Draw on a centred canvas, and Draw paints the frame, one
 * half-figure upright and one turned, then the seam and borders over both. Half layers robe, head
 * and held object in that order. Everything is painted back to front, so the order of calls
 * decides what hides what, and moving a call changes the picture. Coordinates inside a half are
 * measured from the card's centre upwards, with x = 0 as the axis of symmetry.
 */
using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The jack, queen and king: a crowned (or capped) bust drawn twice, the lower copy turned, as on printed
/// cards, so the card reads the same either way up. The figures are suit-neutral: the card view adds
/// the suit symbols in the frame's free corners (top left, bottom right). Units are card units.
/// </summary>
public static class CourtArt
{
    private const float Outline = 0.006f;

    /// <summary>
    /// Figure indexes this array by distance from the jack, so the order must stay jack, queen,
    /// king.
    /// </summary>
    private static readonly Sprite[] sFigures =
    [
        Make(Card.Value.Value_J), Make(Card.Value.Value_Q), Make(Card.Value.Value_K),
    ];

    private static readonly Color Hair = new(0.55f, 0.34f, 0.14f);
    private static readonly Color QueenHair = new(0.78f, 0.52f, 0.16f);
    private static readonly Color JackHair = new(0.33f, 0.2f, 0.1f);
    private static readonly Color Ermine = new(0.98f, 0.98f, 0.97f);
    private static readonly Color Leaf = new(0.2f, 0.52f, 0.25f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    /// <summary>
    /// The low alpha lets the skin show through, so the cheeks read as a blush rather than as
    /// spots.
    /// </summary>
    private static readonly Color Cheek = new(0.95f, 0.55f, 0.5f, 0.35f);

    /// <summary>The figure sprite of a jack, queen or king (<see cref="CardLayout.CourtFrameSize"/> at scale 1).</summary>
    public static Sprite Figure(Card.Value value)
    {
        // Without this check a pip value would produce an index outside the three-element array.
        if (!CardLayout.IsCourt(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "only jacks, queens and kings have figures");
        }
        // The subtraction gives 0 for the jack, 1 for the queen and 2 for the king, which relies
        // on those enum values being consecutive.
        return sFigures[value - Card.Value.Value_J];
    }

    /// <summary>Paints the figure and its frame centred on the canvas origin.</summary>
    public static void Draw(ArtCanvas canvas, Card.Value value)
    {
        // Taking 0.02 off each dimension leaves a 0.01 margin per side, giving 0.62 by 1.04, so
        // the 0.008 border drawn on this edge has room inside the sprite.
        Vector2 frame = CardLayout.CourtFrameSize - new Vector2(0.02f, 0.02f);
        canvas.RoundedRect(Vector2.Zero, frame, 0.025f, ArtColors.Cream);
        // The bust is drawn for a frame one unit high; fit it to this one.
        float fit = CardLayout.CourtFrameSize.Y;
        Half(canvas.Sub(Vector2.Zero, fit), value);
        // The same half is painted again through a turned canvas, so any change to Half appears in
        // both copies.
        Half(canvas.Turned().Sub(Vector2.Zero, fit), value);
        // The seam where the two halves meet.
        canvas.Line(new Vector2(-frame.X / 2, 0), new Vector2(frame.X / 2, 0), 0.016f, ArtColors.Ink);
        // Gold at 0.007 over ink at 0.016 leaves a dark edge on both sides. The robes start at y =
        // 0.004, about 0.0042 after fitting, so the ink line's half width of 0.008 covers both
        // bottom edges; it must therefore come after the halves.
        canvas.Line(new Vector2(-frame.X / 2, 0), new Vector2(frame.X / 2, 0), 0.007f, ArtColors.Gold);
        canvas.StrokeRoundedRect(Vector2.Zero, frame - new Vector2(0.025f, 0.025f), 0.02f, 0.004f, ArtColors.Gold);
        canvas.StrokeRoundedRect(Vector2.Zero, frame, 0.025f, 0.008f, ArtColors.Ink);
    }

    /// <summary>
    /// The sprite has exactly the court frame's size, and the centred canvas puts the origin in its
    /// middle, which Draw needs in order to turn the second half about the centre.
    /// </summary>
    private static Sprite Make(Card.Value value) =>
        Sprite.FromDrawing(CardLayout.CourtFrameSize.X, CardLayout.CourtFrameSize.Y,
            painter => Draw(ArtCanvas.Centred(painter), value), "court " + (int)value);

    /// <summary>
    /// Paints one upright half-figure. The head follows the robe so that the chin and beard overlap
    /// the neck and collar, and the held object comes last so that it lies over the sleeve.
    /// </summary>
    private static void Half(ArtCanvas c, Card.Value value)
    {
        // The default arm dresses the jack; a value other than king or queen would get his colours
        // too.
        var (robe, panel, cuff) = value switch
        {
            Card.Value.Value_K => (ArtColors.Crimson, ArtColors.Gold, ArtColors.Royal),
            Card.Value.Value_Q => (ArtColors.Royal, ArtColors.Crimson, ArtColors.Gold),
            _ => (ArtColors.Crimson, ArtColors.Royal, ArtColors.Gold),
        };
        if (value == Card.Value.Value_Q)
        {
            // Long hair falls behind the shoulders.
            var hair = new VectorPath(0, 0.41f)
                .CubicTo(-0.09f, 0.41f, -0.125f, 0.36f, -0.125f, 0.29f)
                .CubicTo(-0.125f, 0.23f, -0.13f, 0.19f, -0.15f, 0.16f)
                .LineTo(0, 0.18f)
                .MirrorAppend().Points;
            // The hair ends at y = 0.16 to 0.18, below the robe's upper edge, so the robe painted
            // next hides the ends.
            Filled(c, hair, QueenHair);
        }
        Robe(c, robe, panel, cuff);
        Head(c, value);
        Attribute(c, value);
    }

    private static void Robe(ArtCanvas c, Color robe, Color panel, Color cuff)
    {
        // Only the left half is listed, starting and ending on x = 0; MirrorAppend supplies the
        // right half. The other mirrored outlines work the same way.
        var body = new VectorPath(0, 0.004f)
            .LineTo(-0.245f, 0.004f)
            .LineTo(-0.25f, 0.09f)
            .CubicTo(-0.25f, 0.155f, -0.22f, 0.185f, -0.16f, 0.198f)
            .LineTo(-0.05f, 0.215f)
            .LineTo(0, 0.215f)
            .MirrorAppend().Points;
        Filled(c, body, robe);

        // Sleeves: a band of the third colour down each side, ending in a cuff.
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying each x by side gives the left and right sleeve from one set of numbers.
            // The outer edge repeats the robe's points at 0.245 and 0.25, so the two outlines must
            // be changed together.
            var sleeve = new VectorPath(side * 0.245f, 0.004f)
                .LineTo(side * 0.175f, 0.004f)
                .CubicTo(side * 0.172f, 0.08f, side * 0.185f, 0.14f, side * 0.215f, 0.182f)
                .CubicTo(side * 0.24f, 0.16f, side * 0.25f, 0.13f, side * 0.25f, 0.09f).Points;
            Filled(c, sleeve, cuff);
        }

        // The panel tapers from a half width of 0.085 at the seam to 0.045 at the neck, where it
        // meets the robe's top at 0.215.
        var front = new VectorPath(0, 0.004f).LineTo(-0.085f, 0.004f).LineTo(-0.045f, 0.215f).LineTo(0, 0.215f).MirrorAppend().Points;
        Filled(c, front, panel);
        // A column of small diamonds down the front panel.
        for (float y = 0.03f; y < 0.19f; y += 0.042f)
        {
            // The loop gives four diamonds, at y = 0.03, 0.072, 0.114 and 0.156; the next, 0.198,
            // is past the limit. Each is 0.03 high, which leaves gaps of 0.012.
            var d = new[] { new Vector2(0, y + 0.015f), new Vector2(0.012f, y), new Vector2(0, y - 0.015f), new Vector2(-0.012f, y) };
            c.Fill(d, ArtColors.Ink);
        }
        // Gold buttons on the robe either side of the panel.
        foreach (var p in new[] { new Vector2(-0.125f, 0.05f), new Vector2(0.125f, 0.05f), new Vector2(-0.115f, 0.12f), new Vector2(0.115f, 0.12f) })
        {
            c.Circle(p, 0.012f, ArtColors.Gold);
            c.StrokeEllipse(p, 0.012f, 0.012f, 0.004f, ArtColors.Ink);
        }
        // A belt where the two halves meet.
        c.RoundedRect(new Vector2(0, 0.012f), new Vector2(0.35f, 0.022f), 0.006f, ArtColors.GoldDark);

        // The ermine collar over the shoulders, with its black tails.
        var collar = new VectorPath(-0.24f, 0.118f).CubicTo(-0.225f, 0.178f, -0.15f, 0.198f, -0.04f, 0.222f).Points;
        // The collar does not reach x = 0, so its mirror image is a second open line instead of a
        // continuation of the first.
        foreach (var line in new[] { collar, collar.Select(p => new Vector2(-p.X, p.Y)).ToArray() })
        {
            c.Stroke(line, false, 0.032f, ArtColors.Ink);
            c.Stroke(line, false, 0.022f, Ermine);
            // Tails sit on every fourth point of the curve, starting at index 3 and stopping short
            // of the last two points, so the ends stay plain. With 17 points they would fall on 3,
            // 7 and 11.
            for (int i = 3; i < line.Count - 2; i += 4)
            {
                c.Ellipse(line[i], 0.0035f, 0.007f, ArtColors.Ink);
            }
        }
        // Neck.
        c.RoundedRect(new Vector2(0, 0.222f), new Vector2(0.06f, 0.04f), 0.012f, ArtColors.Skin);
    }

    private static void Head(ArtCanvas c, Card.Value value)
    {
        // Only the hair and face ellipses follow this centre. The features, fringe and headgear
        // use their own absolute coordinates, so moving the head means moving those as well.
        var centre = new Vector2(0, 0.305f);
        Color hair = value switch
        {
            Card.Value.Value_K => Hair,
            Card.Value.Value_Q => QueenHair,
            _ => JackHair,
        };
        // Hair behind the face.
        c.Ellipse(centre + new Vector2(0, 0.012f), 0.097f, 0.1f, ArtColors.Ink);
        // Each ellipse is 0.006 smaller in both radii than the ink one beneath it, and that
        // difference is the visible outline.
        c.Ellipse(centre + new Vector2(0, 0.012f), 0.091f, 0.094f, hair);
        c.Ellipse(centre, 0.076f, 0.09f, ArtColors.Ink);
        c.Ellipse(centre, 0.07f, 0.084f, ArtColors.Skin);
        // Fringe across the brow.
        var fringe = new VectorPath(-0.072f, 0.335f).QuadTo(-0.035f, 0.36f, 0, 0.35f).MirrorAppend()
            .LineTo(0.06f, 0.395f).LineTo(-0.06f, 0.395f).Points;
        // Plain Fill is used because an ink outline would separate the fringe from the hair of the
        // same colour behind it.
        c.Fill(fringe, hair);

        // Eyes, brows, nose, cheeks.
        foreach (float side in new[] { -1f, 1f })
        {
            c.Ellipse(new Vector2(side * 0.03f, 0.312f), 0.014f, 0.009f, Color.white);
            c.Circle(new Vector2(side * 0.028f, 0.311f), 0.0065f, ArtColors.Ink);
            c.Line(new Vector2(side * 0.045f, 0.331f), new Vector2(side * 0.016f, 0.334f), 0.007f, ArtColors.Ink);
            c.Circle(new Vector2(side * 0.045f, 0.278f), 0.014f, Cheek);
        }
        c.Stroke([new(0.003f, 0.305f), new(0.008f, 0.283f), new(-0.004f, 0.281f)], false, 0.006f, new Color(0.72f, 0.45f, 0.36f));

        if (value == Card.Value.Value_K)
        {
            var beard = new VectorPath(0, 0.19f)
                .CubicTo(-0.05f, 0.19f, -0.08f, 0.24f, -0.075f, 0.305f)
                .QuadTo(-0.06f, 0.272f, -0.026f, 0.266f)
                .QuadTo(-0.012f, 0.263f, 0, 0.268f)
                .MirrorAppend().Points;
            // The beard covers the lower face, so the king's moustache and mouth have to be
            // painted after it.
            Filled(c, beard, hair);
            c.Stroke([new(-0.048f, 0.258f), new(-0.024f, 0.27f), new(0, 0.265f), new(0.024f, 0.27f), new(0.048f, 0.258f)], false, 0.012f, ArtColors.Ink);
            c.Line(new Vector2(-0.014f, 0.246f), new Vector2(0.014f, 0.246f), 0.008f, ArtColors.Crimson);
            // The headgear goes on last: its base at about 0.385 overlaps the top of the fringe,
            // which reaches 0.395.
            Crown(c);
        }
        else
        {
            c.Stroke([new(-0.02f, 0.259f), new(0, 0.252f), new(0.02f, 0.259f)], false, 0.009f, ArtColors.Crimson);
            if (value == Card.Value.Value_Q)
            {
                Tiara(c);
            }
            else
            {
                Cap(c);
            }
        }
    }

    private static void Crown(ArtCanvas c)
    {
        var points = new VectorPath(0, 0.385f).LineTo(-0.085f, 0.385f).LineTo(-0.092f, 0.462f).LineTo(-0.045f, 0.422f)
            .LineTo(0, 0.478f).MirrorAppend().Points;
        Filled(c, points, ArtColors.Gold);
        c.RoundedRect(new Vector2(0, 0.397f), new Vector2(0.178f, 0.032f), 0.006f, ArtColors.GoldDark);
        // These positions repeat the three peaks of the outline above, so a changed peak needs its
        // bead moved too.
        foreach (var tip in new[] { new Vector2(-0.092f, 0.462f), new Vector2(0, 0.478f), new Vector2(0.092f, 0.462f) })
        {
            c.Circle(tip, 0.013f, ArtColors.Ink);
            c.Circle(tip, 0.009f, ArtColors.Gold);
        }
        c.Circle(new Vector2(0, 0.397f), 0.012f, ArtColors.Crimson);
        c.Circle(new Vector2(-0.05f, 0.397f), 0.009f, ArtColors.Royal);
        c.Circle(new Vector2(0.05f, 0.397f), 0.009f, ArtColors.Royal);
    }

    private static void Tiara(ArtCanvas c)
    {
        var arch = new VectorPath(0, 0.385f).LineTo(-0.078f, 0.385f).LineTo(-0.078f, 0.405f)
            .QuadTo(-0.06f, 0.448f, -0.026f, 0.432f).QuadTo(-0.012f, 0.462f, 0, 0.468f).MirrorAppend().Points;
        Filled(c, arch, ArtColors.Gold);
        for (int i = -2; i <= 2; i++)
        {
            // Five pearls run from x = -0.06 to 0.06, inside the tiara's half width of 0.078.
            c.Circle(new Vector2(i * 0.03f, 0.396f), 0.008f, Color.white);
        }
        c.Circle(new Vector2(0, 0.44f), 0.013f, ArtColors.Crimson);
        c.Circle(new Vector2(0, 0.478f), 0.009f, ArtColors.Gold);
    }

    private static void Cap(ArtCanvas c)
    {
        var feather = new VectorPath(0.03f, 0.41f).CubicTo(0.08f, 0.42f, 0.11f, 0.45f, 0.12f, 0.482f).Points;
        // The feather is painted before the cap, which then hides its root at y = 0.41.
        c.Stroke(feather, false, 0.032f, ArtColors.Ink);
        c.Stroke(feather, false, 0.022f, Ermine);
        var cap = new VectorPath(0, 0.38f).LineTo(-0.1f, 0.38f).QuadTo(-0.115f, 0.445f, -0.025f, 0.45f).LineTo(0, 0.45f)
            .MirrorAppend().Points;
        Filled(c, cap, ArtColors.Royal);
        c.RoundedRect(new Vector2(0, 0.388f), new Vector2(0.2f, 0.026f), 0.008f, ArtColors.Gold);
        c.Circle(new Vector2(0.05f, 0.389f), 0.011f, ArtColors.Crimson);
    }

    // What each figure holds in front of it, at the right of the top half, clear of the suit symbol.
    private static void Attribute(ArtCanvas c, Card.Value value)
    {
        // In the turned copy this offset falls on the left, so the objects occupy the top right
        // and bottom left.
        const float x = 0.165f;
        var hand = new Vector2(x, 0.11f);
        switch (value)
        {
            case Card.Value.Value_K:
                Rod(c, new Vector2(x, 0.03f), new Vector2(x, 0.4f), ArtColors.Gold);
                c.Circle(new Vector2(x, 0.418f), 0.028f, ArtColors.Ink);
                c.Circle(new Vector2(x, 0.418f), 0.023f, ArtColors.Gold);
                c.Line(new Vector2(x, 0.445f), new Vector2(x, 0.478f), 0.012f, ArtColors.Ink);
                c.Line(new Vector2(x - 0.015f, 0.462f), new Vector2(x + 0.015f, 0.462f), 0.012f, ArtColors.Ink);
                c.Circle(new Vector2(x - 0.008f, 0.426f), 0.007f, Color.white);
                break;
            case Card.Value.Value_Q:
                // The stem rises from the hand's centre and ends at 0.34, underneath the bloom
                // centred at 0.35.
                c.Stroke(new VectorPath(x, 0.11f).QuadTo(x - 0.02f, 0.24f, x + 0.005f, 0.34f).Points, false, 0.012f, Leaf);
                c.Fill(new VectorPath(x - 0.004f, 0.22f).QuadTo(x - 0.05f, 0.25f, x - 0.06f, 0.22f).QuadTo(x - 0.03f, 0.205f, x - 0.004f, 0.22f).Points, Leaf);
                var rose = new Vector2(x + 0.005f, 0.35f);
                c.Circle(rose, 0.034f, ArtColors.Ink);
                c.Circle(rose, 0.029f, ArtColors.Crimson);
                c.Circle(rose + new Vector2(-0.006f, 0.006f), 0.016f, new Color(0.93f, 0.35f, 0.38f));
                c.StrokeEllipse(rose, 0.009f, 0.009f, 0.005f, ArtColors.Crimson);
                break;
            default:
                Rod(c, new Vector2(x, 0.03f), new Vector2(x, 0.43f), new Color(0.55f, 0.35f, 0.16f));
                // The blade starts at 0.37 and so covers the shaft's end at 0.43, while its point
                // reaches 0.478.
                var blade = new VectorPath(x, 0.478f).LineTo(x + 0.014f, 0.43f).LineTo(x + 0.062f, 0.448f)
                    .QuadTo(x + 0.075f, 0.4f, x + 0.06f, 0.36f).LineTo(x + 0.012f, 0.385f).LineTo(x, 0.37f).Points;
                Filled(c, blade, Steel);
                break;
        }
        // The hand is painted after the switch so that it closes over whichever shaft or stem was
        // drawn.
        c.Ellipse(hand, 0.03f, 0.026f, ArtColors.Ink);
        c.Ellipse(hand, 0.025f, 0.021f, ArtColors.Skin);
        c.Line(hand + new Vector2(-0.018f, -0.006f), hand + new Vector2(0.018f, -0.006f), 0.004f, ArtColors.Ink);
    }

    private static void Rod(ArtCanvas c, Vector2 from, Vector2 to, Color color)
    {
        c.Line(from, to, 0.026f, ArtColors.Ink);
        c.Line(from, to, 0.016f, color);
    }

    /// <summary>
    /// The ink line follows the fill so that the colour cannot cover it, and passing true closes
    /// the line from the last point back to the first.
    /// </summary>
    private static void Filled(ArtCanvas c, IReadOnlyList<Vector2> outline, Color color)
    {
        c.Fill(outline, color);
        c.Stroke(outline, true, Outline, ArtColors.Ink);
    }
}
