using System.Numerics;

namespace Rummy.Framework;

/// <summary>Slides a UI element vertically by animating the y of its anchors; x is kept. Starts itself.</summary>
public class UIYInAnimation : UIAxisInAnimation
{
    public float targetMinY;
    public float targetMaxY;
    public float startMinY;
    public float startMaxY;

    protected override float StartMin => startMinY;
    protected override float StartMax => startMaxY;
    protected override float TargetMin => targetMinY;
    protected override float TargetMax => targetMaxY;

    protected override Vector2 WithAxis(Vector2 anchor, float value) => new(anchor.X, value);
}
