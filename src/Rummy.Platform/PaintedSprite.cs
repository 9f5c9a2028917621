using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// A drawing's picture in the window: the texture (with its smaller sizes), the render texture it was
/// painted in when that is what is drawn, the scale it was painted at, its pixel size.
/// </summary>
internal sealed class PaintedSprite
{
    internal Raylib_cs.Texture2D texture;
    internal RenderTexture2D? canvas;
    internal float scale;
    internal int version;
    internal int lastUsed;
    internal int width;
    internal int height;

    internal void Free()
    {
        if (canvas is { } painted)
        {
            Raylib.UnloadRenderTexture(painted);
        }
        else
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
