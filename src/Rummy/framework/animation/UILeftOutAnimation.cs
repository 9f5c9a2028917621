using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>On leaving the screen, slides the element left until its right edge nears <see cref="minX"/>.</summary>
public class UILeftOutAnimation : UIEdgeOutAnimation
{
    public float minX;

    protected override bool Horizontal => true;

    protected override float Target => minX;

    protected override float MovingEdge(RectTransform rect) => rect.anchorMax.X;
}
