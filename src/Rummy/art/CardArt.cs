using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The card sprites, each <see cref="CardLayout.Width"/> by <see cref="CardLayout.Height"/> world units at
/// scale 1 unless said otherwise. A card view builds a face from <see cref="Body"/>, the suit symbols
/// (<see cref="SuitArt"/>), the value glyphs (<see cref="GlyphArt"/>) and, for J, Q and K, the
/// <see cref="CourtFigure"/>, all placed by <see cref="CardLayout"/>. <see cref="Face"/> paints a whole
/// card into one sprite, for pictures such as the settings' thumbnails.
/// </summary>
public static class CardArt
{
    private static readonly Dictionary<(Card.Value, Card.Suite, bool), Sprite> sFaces = new();

    /// <summary>The white rounded face with a thin grey edge; tinted by the card view to mark selection.</summary>
    public static Sprite Body { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, DrawBody, "card body");

    /// <summary>A soft shadow to lay just behind a card (slightly larger than it, 1.16 by 1.56).</summary>
    public static Sprite Shadow { get; } = Sprite.FromDrawing(CardLayout.Width + 0.16f, CardLayout.Height + 0.16f, DrawShadow, "card shadow");

    /// <summary>A white ring around a card (1.1 by 1.5) for the card view's coloured border.</summary>
    public static Sprite Border { get; } = Sprite.FromDrawing(CardLayout.Width + 0.1f, CardLayout.Height + 0.1f, DrawBorder, "card border");

    /// <summary>
    /// A white band just inside a card's edge (1 by 1.4), laid over the face: in a fanned hand the next
    /// card covers what lies under it, so a band shows only on the part of its card in sight.
    /// </summary>
    public static Sprite InnerBorder { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, DrawInnerBorder, "card inner border");

    /// <summary>A faint dashed outline where the discard pile has no card.</summary>
    public static Sprite EmptySlot { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, DrawEmptySlot, "empty slot");

    /// <summary>The joker's whole face, corners included (a joker has no suit, so nothing is added to it).</summary>
    /// <summary>The badge on a face-up card that is wild in this game: a gold star on a dark disc.</summary>
    public static Sprite WildMark { get; } = Sprite.FromDrawing(1, 1, DrawWildMark, "wild mark");

    public static Sprite Joker { get; } = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height, JokerArt.Draw, "joker");

    /// <summary>The figure of a jack, queen or king, <see cref="CardLayout.CourtFrameSize"/> at scale 1,
    /// centred on the card; suit-neutral, the card view adds the suit symbols.</summary>
    public static Sprite CourtFigure(Card.Value value) => CourtArt.Figure(value);

    /// <summary>A whole card face in one sprite, standard or large-suit style; cached per card and style.</summary>
    public static Sprite Face(Card.Value value, Card.Suite suit, bool largeStyle = false)
    {
        var key = (value, suit, largeStyle);
        lock (sFaces)
        {
            if (!sFaces.TryGetValue(key, out var sprite))
            {
                sprite = Sprite.FromDrawing(CardLayout.Width, CardLayout.Height,
                    painter => DrawFace(ArtCanvas.Centred(painter), value, suit, largeStyle), $"face {(int)value} {(int)suit}");
                sFaces[key] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>Paints a whole face as the card view composes it: body, then figure, then symbols and glyphs.</summary>
    public static void DrawFace(ArtCanvas canvas, Card.Value value, Card.Suite suit, bool largeStyle)
    {
        if (value == Card.Value.Joker)
        {
            JokerArt.Draw(canvas.Painter);
            return;
        }
        DrawBody(canvas.Painter);
        if (suit == Card.Suite.None)
        {
            return;
        }
        Color color = SuitArt.ColorOf(suit);
        // Only the standard style draws the court figures.
        if (!largeStyle && CardLayout.IsCourt(value))
        {
            CourtArt.Draw(canvas, value);
        }
        foreach (var p in CardLayout.SuitPlacements(value, largeStyle))
        {
            SuitArt.Draw(canvas, suit, p.Position, p.Size, p.UpsideDown, color);
        }
        foreach (var p in CardLayout.ValuePlacements(value, largeStyle))
        {
            GlyphArt.Draw(canvas, value, p.Position, p.Size, p.UpsideDown, color);
        }
    }

    /// <summary>The body alone, filling the painter's page.</summary>
    public static void DrawBody(IPainter painter)
    {
        float r = CardLayout.CornerRadius;
        painter.FillRoundedRect(0, 0, painter.width, painter.height, r, ArtColors.CardFace);
        painter.StrokeRoundedRect(0, 0, painter.width, painter.height, r, 0.012f, ArtColors.CardEdge);
    }

    private static void DrawShadow(IPainter painter)
    {
        // Layers of faint black, each a little smaller, make a soft edge without blur.
        const int layers = 8;
        for (int i = 0; i < layers; i++)
        {
            float inset = 0.08f * i / layers;
            painter.FillRoundedRect(inset, inset, painter.width - 2 * inset, painter.height - 2 * inset,
                CardLayout.CornerRadius + 0.08f - inset, new Color(0, 0, 0, 0.045f));
        }
    }

    private static void DrawBorder(IPainter painter) =>
        painter.StrokeRoundedRect(0, 0, painter.width, painter.height, CardLayout.CornerRadius + 0.05f, 0.05f, Color.white);

    private static void DrawInnerBorder(IPainter painter) =>
        painter.StrokeRoundedRect(0, 0, painter.width, painter.height, CardLayout.CornerRadius, 0.045f, Color.white);

    private static void DrawEmptySlot(IPainter painter)
    {
        float inset = 0.02f;
        painter.FillRoundedRect(inset, inset, painter.width - 2 * inset, painter.height - 2 * inset,
            CardLayout.CornerRadius, new Color(1, 1, 1, 0.07f));
        var outline = VectorPath.RoundedRect(-CardLayout.Width / 2 + inset, -CardLayout.Height / 2 + inset,
            CardLayout.Width - 2 * inset, CardLayout.Height - 2 * inset, CardLayout.CornerRadius);
        var canvas = ArtCanvas.Centred(painter);
        foreach (var dash in Dashes.Along(outline, 0.07f, 0.05f))
        {
            canvas.Stroke(dash, false, 0.022f, new Color(1, 1, 1, 0.45f));
        }
    }

    private static void DrawWildMark(IPainter p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        p.FillCircle(centre, 0.48f, Color.FromBytes(40, 30, 70));
        var star = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? 0.4f : 0.17f;
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            star.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        // A fan from the centre: the star is not convex.
        for (int i = 0; i < star.Count; i++)
        {
            p.FillTriangle(centre, star[i], star[(i + 1) % star.Count], Color.FromBytes(255, 200, 40));
        }
    }
}
