using Rummy.Platform;

namespace Rummy.Art;

/// <summary>The palette the artwork shares, so cards, figures and furniture agree.</summary>
public static class ArtColors
{
    /// <summary>Hearts and diamonds: a deep card red.</summary>
    public static readonly Color SuitRed = new(0.78f, 0.06f, 0.11f);

    /// <summary>Spades and clubs: an ink black with a hint of blue.</summary>
    public static readonly Color SuitBlack = new(0.09f, 0.09f, 0.12f);

    public static readonly Color CardFace = new(1, 1, 1);
    public static readonly Color CardEdge = new(0.62f, 0.63f, 0.66f);
    public static readonly Color Ink = new(0.1f, 0.08f, 0.09f);
    public static readonly Color Gold = new(0.93f, 0.72f, 0.18f);
    public static readonly Color GoldDark = new(0.66f, 0.45f, 0.08f);
    public static readonly Color Royal = new(0.16f, 0.27f, 0.62f);
    public static readonly Color Crimson = new(0.72f, 0.1f, 0.14f);
    public static readonly Color Skin = new(0.98f, 0.84f, 0.7f);
    public static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
}
