using Rummy.Platform;

namespace Rummy.App;

/// <summary>How the toolbar and its icons are tinted.</summary>
public static partial class ThemeConfig
{
    public static ToolbarColor toolbarIconColorMode = ToolbarColor.BackgroundColor;
    public static Color toolbarIconColor = new(0f, 0f, 0f, 0f);
    public static float toolbarIconAlpha = 1f;
    public static float toolbarAlpha = 0.8f;
}
