using System.Numerics;

namespace Rummy.Framework;

/// <summary>Slides a UI element horizontally by animating the x of its anchors; y is kept. Starts itself.</summary>
public class UIXInAnimation : UIAxisInAnimation
{
    public float targetMinX;
    public float targetMaxX;
    public float startMinX;
    public float startMaxX;

    protected override float StartMin => startMinX;
    protected override float StartMax => startMaxX;
    protected override float TargetMin => targetMinX;
    protected override float TargetMax => targetMaxX;

    protected override Vector2 WithAxis(Vector2 anchor, float value) => new(value, anchor.Y);
}
