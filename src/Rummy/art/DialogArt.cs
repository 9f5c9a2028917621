using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// Dialog pieces for interface images, each one unit high and as wide as the ratio asked for (use the
/// ratio of the image's rectangle on screen). They are painted near white with their shading built in,
/// so the theme colours that tint images keep the light and shadow.
/// </summary>
public static class DialogArt
{
    private static readonly AspectCache sPanels = new("dialog panel", DrawPanel);
    private static readonly AspectCache sTitleBands = new("dialog title", DrawTitleBand);
    private static readonly AspectCache sButtons = new("dialog button", DrawButton);

    /// <summary>The dialog's window: a rounded panel with a soft shadow (the outer 4% of the height is shadow).</summary>
    public static Sprite Panel(float aspect) => sPanels.For(aspect);

    /// <summary>The band across the top of a dialog that carries its title; rounded at the top only.</summary>
    public static Sprite TitleBand(float aspect) => sTitleBands.For(aspect);

    /// <summary>A rounded button with a light top and a darker lip along its bottom.</summary>
    public static Sprite Button(float aspect) => sButtons.For(aspect);

    private static void DrawPanel(IPainter p)
    {
        float shadow = 0.04f * p.height;
        float radius = 0.07f * p.height;
        // The shadow: layers of faint black, a little lower than the panel, growing softer outwards.
        for (int i = 0; i < 6; i++)
        {
            float inset = shadow * i / 6;
            p.FillRoundedRect(inset, inset + shadow * 0.4f, p.width - 2 * inset, p.height - 2 * inset - shadow * 0.4f,
                radius + shadow - inset, new Color(0, 0, 0, 0.07f));
        }
        float w = p.width - 2 * shadow;
        float h = p.height - 2 * shadow;
        float edge = 0.006f * p.height;
        p.FillRoundedRect(shadow, shadow, w, h, radius, new Color(0.7f, 0.7f, 0.74f));
        p.FillRoundedRect(shadow + edge, shadow + edge, w - 2 * edge, h - 2 * edge, radius - edge, Color.white);
    }

    private static void DrawTitleBand(IPainter p)
    {
        float radius = 0.3f * p.height;
        var band = new Color(0.88f, 0.88f, 0.92f);
        p.FillRoundedRect(0, 0, p.width, p.height, radius, band);
        // Square off the lower corners so the band meets the panel's body.
        p.FillRect(0, p.height / 2, p.width, p.height / 2, band);
        p.FillRoundedRect(0.04f * p.height, 0.06f * p.height, p.width - 0.08f * p.height, 0.4f * p.height, radius * 0.7f, Color.white);
        p.FillRect(0, p.height - 0.08f * p.height, p.width, 0.08f * p.height, new Color(0.62f, 0.62f, 0.68f));
    }

    private static void DrawButton(IPainter p)
    {
        float radius = 0.3f * p.height;
        p.FillRoundedRect(0, 0.06f * p.height, p.width, 0.94f * p.height, radius, new Color(0, 0, 0, 0.25f));
        p.FillRoundedRect(0, 0, p.width, 0.9f * p.height, radius, new Color(0.7f, 0.7f, 0.74f));
        p.FillRoundedRect(0.03f * p.height, 0.03f * p.height, p.width - 0.06f * p.height, 0.76f * p.height, radius * 0.9f, Color.white);
    }
}
