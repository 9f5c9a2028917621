using System.Numerics;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The value glyphs A, 2..10, J, Q, K as white sprites one world unit high at scale 1 (their width
/// is <see cref="GlyphShapes.Aspect"/> of that), drawn as pen lines so they look the same with any font.
/// </summary>
public static class GlyphArt
{
    /// <summary>Indexed by value number, as the card data expects: 1 is the ace, 13 the king.
    /// Index 0 (no value) is an empty picture.</summary>
    public static IReadOnlyList<Sprite> Values { get; } =
        Enumerable.Range(0, 14).Select(v => Glyph((Card.Value)v)).ToArray();

    public static Sprite Value(Card.Value value) => Values[(int)value];

    /// <summary>Paints a value glyph of height <paramref name="height"/> (pen included) centred at <paramref name="at"/>.</summary>
    public static void Draw(ArtCanvas canvas, Card.Value value, Vector2 at, float height, bool turned, Color color)
    {
        float pen = GlyphShapes.PenWidth;
        float scale = height / (1 + pen);
        // The strokes run from (0, 0) to (width, 1); move their centre onto the canvas origin.
        var centre = new Vector2(GlyphShapes.Width(value) / 2, 0.5f);
        var glyph = canvas.Sub(at, 1, turned).Sub(-centre * scale, scale);
        foreach (var stroke in GlyphShapes.Strokes(value))
        {
            glyph.Stroke(stroke.Points, stroke.Closed, pen, color);
        }
    }

    private static Sprite Glyph(Card.Value value)
    {
        if (value < Card.Value.Value_A || value > Card.Value.Value_K)
        {
            return Sprite.FromDrawing(1, 1, _ => { }, "glyph none");
        }
        return Sprite.FromDrawing(GlyphShapes.Aspect(value), 1,
            painter => Draw(ArtCanvas.Centred(painter, painter.height), value, Vector2.Zero, 1, false, Color.white),
            "glyph " + (int)value);
    }
}
