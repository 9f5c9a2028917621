using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Scales its sprite to a fixed share of the visible screen, so the same artwork fills the same share
/// on any screen. Call <see cref="UpdateScale"/> again after changing the sprite.
/// </summary>
public class SpriteScaler : Behaviour
{
    /// <summary>The fraction of the screen to fill.</summary>
    public float scaleFactor = 0.25f;

    /// <summary>Measure against the screen's height, else its width.</summary>
    public bool isHeight = true;

    /// <summary>The other axis's scale relative to the measured one.</summary>
    public float otherMultipler = 1;

    protected override void Start() => UpdateScale();

    public void UpdateScale()
    {
        Sprite? sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (sprite == null)
        {
            return;
        }
        float x;
        float y;
        if (isHeight)
        {
            if (sprite.size.Y <= 0)
            {
                return;
            }
            y = scaleFactor * Common.GetScreenHeightWorld() / sprite.size.Y;
            x = otherMultipler * y;
        }
        else
        {
            if (sprite.size.X <= 0)
            {
                return;
            }
            x = scaleFactor * Common.GetScreenWidthWorld() / sprite.size.X;
            y = otherMultipler * x;
        }
        transform.localScale = new(x, y, 1);
    }
}
