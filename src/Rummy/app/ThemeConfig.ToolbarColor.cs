namespace Rummy.App;

public static partial class ThemeConfig
{
    /// <summary>Where the tint of the toolbar icons comes from.</summary>
    public enum ToolbarColor
    {
        None = 0,
        BackgroundColor = 1,
        SolidColor = 2,
    }
}
