using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>Stretches its sprite over the whole screen: the table's background.</summary>
public class FullscreenSprite : PeriodicUpdateBehavour
{
    protected override void Start() => ScaleSprite();

    protected override void OnSizeChange() => ScaleSprite();

    /// <summary>Also called by the background setter after it changed the sprite.</summary>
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
