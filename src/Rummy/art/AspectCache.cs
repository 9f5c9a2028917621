using Rummy.Platform;

namespace Rummy.Art;

/// <summary>
/// Sprites of one kind made for a width-to-height ratio, one unit high: interface images are stretched
/// to their rectangle, so a frame is drawn at the ratio it is shown at to keep its corners round.
/// Ratios are rounded to steps of 0.05 so nearby sizes share one sprite.
/// </summary>
internal sealed class AspectCache(string name, Action<IPainter> draw)
{
    private readonly Dictionary<int, Sprite> mSprites = new();

    public Sprite For(float aspect)
    {
        int key = Math.Max(1, (int)MathF.Round(Math.Clamp(aspect, 0.05f, 40f) * 20));
        // Scenes are built on the frame thread, but tests build several side by side.
        lock (mSprites)
        {
            if (!mSprites.TryGetValue(key, out var sprite))
            {
                sprite = Sprite.FromDrawing(key / 20f, 1, draw, $"{name} {key / 20f:0.##}");
                mSprites[key] = sprite;
            }
            return sprite;
        }
    }
}
