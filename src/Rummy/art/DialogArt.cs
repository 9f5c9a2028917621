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
        for (int i = 0; i < 6; i++)
        {
            float inset = shadow * i / 6;
            p.FillRoundedRect(inset, inset + shadow * 0.3f, p.width - 2 * inset, p.height - 2 * inset - shadow * 0.3f,
                radius + shadow - inset, new Color(0, 0, 0, 0.06f));
        }
        float w = p.width - 2 * shadow;
        float h = p.height - 2 * shadow;
        p.FillRoundedRect(shadow, shadow, w, h, radius, new Color(0.78f, 0.78f, 0.8f));
        p.FillRoundedRect(shadow + 0.004f * p.height, shadow + 0.004f * p.height, w - 0.008f * p.height, h - 0.008f * p.height, radius, Color.white);
        p.FillRectGradient(shadow + radius, shadow + h * 0.55f, w - 2 * radius, h * 0.45f - radius, new Color(1, 1, 1, 0), new Color(0.93f, 0.93f, 0.95f));
    }

    private static void DrawTitleBand(IPainter p)
    {
        float radius = 0.3f * p.height;
        p.FillRoundedRect(0, 0, p.width, p.height, radius, new Color(0.86f, 0.86f, 0.9f));
        // Square off the lower corners so the band meets the panel's body.
        p.FillRect(0, p.height / 2, p.width, p.height / 2, new Color(0.86f, 0.86f, 0.9f));
        p.FillRectGradient(0, 0.06f * p.height, p.width, 0.5f * p.height, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0));
        p.FillRect(0, p.height - 0.06f * p.height, p.width, 0.06f * p.height, new Color(0.6f, 0.6f, 0.66f));
    }

    private static void DrawButton(IPainter p)
    {
        float radius = 0.32f * p.height;
        p.FillRoundedRect(0, 0.04f * p.height, p.width, 0.96f * p.height, radius, new Color(0, 0, 0, 0.22f));
        p.FillRoundedRect(0, 0, p.width, 0.92f * p.height, radius, new Color(0.72f, 0.72f, 0.76f));
        p.FillRoundedRect(0.02f * p.height, 0.02f * p.height, p.width - 0.04f * p.height, 0.84f * p.height, radius * 0.92f, Color.white);
        p.FillRoundedRect(0.08f * p.height, 0.06f * p.height, p.width - 0.16f * p.height, 0.36f * p.height, radius * 0.6f, new Color(1, 1, 1, 0.7f));
        p.FillRectGradient(0.1f * p.height, 0.45f * p.height, p.width - 0.2f * p.height, 0.35f * p.height, new Color(1, 1, 1, 0), new Color(0.88f, 0.88f, 0.9f));
    }
}
