using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The colours and sizes every menu screen shares, so the screens read as one game.</summary>
public static class MenuStyle
{
    /// <summary>Menus are laid out for a window this many pixels high and scaled to the real one.</summary>
    public const float ReferenceHeight = 800;

    public static readonly Color Backdrop = new(0, 0, 0, 0.55f);
    public static readonly Color PanelTint = new(0.1f, 0.12f, 0.17f, 1f);
    public static readonly Color RowTint = new(0.16f, 0.19f, 0.26f, 0.9f);
    public static readonly Color ButtonTint = new(0.17f, 0.24f, 0.36f, 1f);
    public static readonly Color AccentButtonTint = new(0.06f, 0.3f, 0.42f, 1f);
    public static readonly Color DangerButtonTint = new(0.55f, 0.16f, 0.18f, 1f);
    public static readonly Color BodyText = new(0.93f, 0.95f, 0.98f);
    public static readonly Color DimText = new(0.68f, 0.72f, 0.8f);
    public static readonly Color BandText = new(0.04f, 0.07f, 0.11f);
    public static readonly Color Shadow = new(0, 0, 0, 0.45f);

    public const int TitleSize = 56;
    public const int HeadingSize = 34;
    public const int ButtonSize = 28;
    public const int BodySize = 24;
    public const int SmallSize = 18;
}
