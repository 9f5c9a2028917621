using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>On leaving the screen, slides the element up until its bottom edge nears <see cref="targetY"/>.</summary>
public class UITopOutAnimation : UIEdgeOutAnimation
{
    public float targetY = 1;

    protected override bool Horizontal => false;

    protected override float Target => targetY;

    protected override float MovingEdge(RectTransform rect) => rect.anchorMin.Y;
}
