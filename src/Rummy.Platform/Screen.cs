namespace Rummy.Platform;

/// <summary>The size of the window's drawing area in pixels (never below 1 by 1, so layouts can divide by it).</summary>
public static class Screen
{
    private static int sWidth = 1280;
    private static int sHeight = 800;

    public static int width => sWidth;

    public static int height => sHeight;

    /// <summary>The window fills the screen without borders; the window backend follows changes.</summary>
    public static bool fullScreen { get; set; }

    internal static void SetSize(int w, int h)
    {
        sWidth = Math.Max(1, w);
        sHeight = Math.Max(1, h);
    }
}
