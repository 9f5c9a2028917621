using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// The background of a player's name plate: a white pill (tinted by the plate's colour), one unit high
/// and as wide as the ratio asked for, and a soft glow of the same shape for the current player's highlight.
/// </summary>
public static class NamePlateArt
{
    private static readonly AspectCache sPlates = new("name plate", DrawPlate);
    private static readonly AspectCache sGlows = new("name glow", DrawGlow);

    public static Sprite Plate(float aspect) => sPlates.For(aspect);

    public static Sprite Glow(float aspect) => sGlows.For(aspect);

    private static void DrawPlate(IPainter p)
    {
        float r = p.height / 2;
        p.FillRoundedRect(0, 0, p.width, p.height, r, new Color(0.6f, 0.6f, 0.66f));
        p.FillRoundedRect(0.06f * p.height, 0.06f * p.height, p.width - 0.12f * p.height, 0.88f * p.height, r * 0.88f, new Color(0.9f, 0.9f, 0.93f));
        p.FillRoundedRect(0.1f * p.height, 0.09f * p.height, p.width - 0.2f * p.height, 0.45f * p.height, r * 0.45f, Color.white);
    }

    private static void DrawGlow(IPainter p)
    {
        const int layers = 8;
        for (int i = 0; i < layers; i++)
        {
            float inset = 0.3f * p.height * i / layers;
            p.FillRoundedRect(inset, inset, p.width - 2 * inset, p.height - 2 * inset, p.height / 2 - inset, new Color(1, 1, 1, 0.16f));
        }
    }
}
