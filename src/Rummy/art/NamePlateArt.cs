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
        p.FillRoundedRect(0, 0, p.width, p.height, r, new Color(0.55f, 0.55f, 0.6f));
        p.FillRoundedRect(0.05f * p.height, 0.05f * p.height, p.width - 0.1f * p.height, 0.9f * p.height, r * 0.9f, Color.white);
        p.FillRoundedRect(0.12f * p.height, 0.1f * p.height, p.width - 0.24f * p.height, 0.38f * p.height, r * 0.4f, new Color(1, 1, 1, 0.6f));
        p.FillRectGradient(0.2f * p.height, 0.5f * p.height, p.width - 0.4f * p.height, 0.35f * p.height, new Color(1, 1, 1, 0), new Color(0.86f, 0.86f, 0.9f));
    }

    private static void DrawGlow(IPainter p)
    {
        const int layers = 8;
        for (int i = 0; i < layers; i++)
        {
            float inset = 0.3f * p.height * i / layers;
            p.FillRoundedRect(inset, inset, p.width - 2 * inset, p.height - 2 * inset, p.height / 2 - inset, new Color(1, 1, 1, 0.1f));
        }
    }
}
