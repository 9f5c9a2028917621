using System.Numerics;
using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The centre table: a felt top with a padded wooden rim. The table view stretches the sprite for the
/// screen's orientation to a share of the screen, so the landscape table is a wide oval and the portrait
/// one a rounded, nearly square top; each is drawn at about the shape it is shown at.
/// </summary>
public static class TableArt
{
    public static Sprite Landscape { get; } = Sprite.FromDrawing(12.8f, 4, p => Draw(p, oval: true), "table landscape");

    public static Sprite Portrait { get; } = Sprite.FromDrawing(4.5f, 4, p => Draw(p, oval: false), "table portrait");

    private static readonly Color Felt = new(0.12f, 0.5f, 0.28f);
    private static readonly Color FeltEdge = new(0.05f, 0.3f, 0.15f);

    private static void Draw(IPainter p, bool oval)
    {
        var c = new Vector2(p.width / 2, p.height / 2);
        float rim = 0.32f;
        Shape(p, c, p.width / 2, p.height / 2, oval, new Color(0, 0, 0, 0.25f), 0);
        Shape(p, c, p.width / 2 - 0.05f, p.height / 2 - 0.08f, oval, new Color(0.3f, 0.16f, 0.07f), 0);
        Shape(p, c, p.width / 2 - 0.1f, p.height / 2 - 0.13f, oval, new Color(0.5f, 0.29f, 0.13f), 0);
        // A highlight along the rim's top.
        Shape(p, c - new Vector2(0, 0.04f), p.width / 2 - 0.16f, p.height / 2 - 0.2f, oval, new Color(0.66f, 0.42f, 0.2f), 0);
        Shape(p, c, p.width / 2 - 0.18f, p.height / 2 - 0.18f, oval, new Color(0.45f, 0.25f, 0.11f), 0);
        // The felt, lit from the middle, with a stitched line inside its edge.
        float rx = p.width / 2 - rim;
        float ry = p.height / 2 - rim;
        Shape(p, c, rx, ry, oval, FeltEdge, 0);
        // Shrinking layers of the lighter felt: a light in the middle that keeps the table's shape.
        const int layers = 12;
        for (int i = 0; i < layers; i++)
        {
            float k = 1 - 0.06f * i;
            Shape(p, c, rx * k, ry * k, oval, Felt.WithAlpha(0.22f), 0);
        }
        Shape(p, c, rx - 0.12f, ry - 0.12f, oval, new Color(1, 1, 1, 0.18f), 0.02f);
    }

    // Fills (thickness 0) or strokes the table's outline of half-sizes rx by ry.
    private static void Shape(IPainter p, Vector2 c, float rx, float ry, bool oval, Color color, float thickness)
    {
        if (oval)
        {
            if (thickness > 0)
            {
                p.StrokeEllipse(c, rx, ry, thickness, color);
            }
            else
            {
                p.FillEllipse(c, rx, ry, color);
            }
            return;
        }
        float radius = Math.Min(rx, ry) * 0.45f;
        if (thickness > 0)
        {
            p.StrokeRoundedRect(c.X - rx, c.Y - ry, 2 * rx, 2 * ry, radius, thickness, color);
        }
        else
        {
            p.FillRoundedRect(c.X - rx, c.Y - ry, 2 * rx, 2 * ry, radius, color);
        }
    }
}
