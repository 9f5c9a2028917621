using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Stretches its sprite over the whole screen, and again whenever the screen's size changes.</summary>
public class FullscreenSprite : PeriodicUpdateBehavour
{
    protected override void Start() => ScaleSprite();

    protected override void OnSizeChange() => ScaleSprite();

    /// <summary>Call again after changing the sprite.</summary>
    public void ScaleSprite()
    {
        var size = GetComponent<SpriteRenderer>()?.sprite?.size;
        if (size is not { X: > 0, Y: > 0 } s)
        {
            return;
        }
        transform.localScale = new(Common.GetScreenWidthWorld() / s.X, Common.GetScreenHeightWorld() / s.Y, 1);
    }
}
