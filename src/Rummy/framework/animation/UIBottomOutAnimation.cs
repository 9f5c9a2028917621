using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>On leaving the screen, slides the element down until its top edge nears <see cref="targetY"/>.</summary>
public class UIBottomOutAnimation : UIEdgeOutAnimation
{
    public float targetY;

    protected override bool Horizontal => false;

    protected override float Target => targetY;

    protected override float MovingEdge(RectTransform rect) => rect.anchorMax.Y;
}
