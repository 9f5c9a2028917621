using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// On leaving the screen, slides the element right until its left edge nears <see cref="targetX"/>.
/// With <see cref="randomDuration"/> each element takes its own duration, so a row does not leave in step.
/// </summary>
public class UIRightOutAnimation : UIEdgeOutAnimation
{
    public float targetX = 1;
    public bool randomDuration;

    protected override bool Horizontal => true;

    protected override float Target => targetX;

    protected override void Start()
    {
        if (randomDuration)
        {
            mDuration = Config.InAnimationRandomDuration;
        }
    }

    protected override float MovingEdge(RectTransform rect) => rect.anchorMin.X;
}
