using Raylib_cs;

namespace Rummy.Platform;

/// <summary>A drawing's picture in the window: the render texture, the scale it was painted at, its pixel size.</summary>
internal sealed class PaintedSprite
{
    internal RenderTexture2D texture;
    internal float scale;
    internal int version;
    internal int lastUsed;
    internal int width;
    internal int height;
}
