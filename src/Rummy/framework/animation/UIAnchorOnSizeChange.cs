using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Animates a UI element's anchors to the layout of the present orientation: from the start anchors when
/// it starts, and from wherever it stands at every change of the screen's size. It keeps at most one
/// <see cref="UIAnchorAnimation"/> on its object. Dialogs call <see cref="AddReverseAnimation"/> to close.
/// </summary>
public class UIAnchorOnSizeChange : PeriodicUpdateBehavour
{
    /// <summary>A pair of anchors.</summary>
    public struct Anchor
    {
        public Vector2 min;
        public Vector2 max;
    }

    public bool randomDuration;
    public bool startWithTargetX;
    public bool startWithTargetY;
    public bool restartOnEnable;
    public Vector2 startMin;
    public Vector2 startMax;
    public Vector2 protraitMin;
    public Vector2 protraitMax;
    public Vector2 landscapeMin;
    public Vector2 landscapeMax;

    protected RectTransform? mRectTransform;

    protected override void Start()
    {
        mRectTransform = GetComponent<RectTransform>();
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = startMin;
            mRectTransform.anchorMax = startMax;
        }
        UpdateAnchor();
    }

    protected override void OnSizeChange()
    {
        applyTargetAnchor();
        UpdateAnchor();
    }

    /// <summary>Replaces any running anchor animation by one from the present anchors to the target.</summary>
    public void UpdateAnchor()
    {
        if (mRectTransform == null)
        {
            return;
        }
        var animation = ReplaceAnimation();
        animation.SetRandomDuration(randomDuration);
        animation.startMin = mRectTransform.anchorMin;
        animation.startMax = mRectTransform.anchorMax;
        Anchor target = targetAnchor();
        animation.targetMin = target.min;
        animation.targetMax = target.max;
        animation.restartOnEnable = restartOnEnable;
    }

    /// <summary>Jumps the axes named by the start-with flags to the target at once, so only the rest animates.</summary>
    public void applyTargetAnchor()
    {
        if (mRectTransform == null || (!startWithTargetX && !startWithTargetY))
        {
            return;
        }
        Anchor target = targetAnchor();
        Vector2 min = mRectTransform.anchorMin;
        Vector2 max = mRectTransform.anchorMax;
        if (startWithTargetX)
        {
            min.X = target.min.X;
            max.X = target.max.X;
        }
        if (startWithTargetY)
        {
            min.Y = target.min.Y;
            max.Y = target.max.Y;
        }
        mRectTransform.anchorMin = min;
        mRectTransform.anchorMax = max;
    }

    public Anchor targetAnchor() => Screen.height < Screen.width
        ? new Anchor { min = landscapeMin, max = landscapeMax }
        : new Anchor { min = protraitMin, max = protraitMax };

    /// <summary>
    /// Shrinks the element back onto the line it entered from: on each axis whose start anchors coincide,
    /// both target anchors become that start value. Runs over the default duration.
    /// </summary>
    public void AddReverseAnimation()
    {
        if (mRectTransform == null)
        {
            return;
        }
        var animation = ReplaceAnimation();
        Vector2 min = mRectTransform.anchorMin;
        Vector2 max = mRectTransform.anchorMax;
        animation.startMin = min;
        animation.startMax = max;
        if (startMin.X == startMax.X)
        {
            min.X = max.X = startMin.X;
        }
        if (startMin.Y == startMax.Y)
        {
            min.Y = max.Y = startMin.Y;
        }
        animation.targetMin = min;
        animation.targetMax = max;
    }

    // Two anchor animations on one object would fight over the anchors; the newest one wins.
    private UIAnchorAnimation ReplaceAnimation()
    {
        foreach (var running in GetComponentsInChildren<UIAnchorAnimation>())
        {
            if (running.gameObject == gameObject)
            {
                Destroy(running);
            }
        }
        return gameObject.AddComponent<UIAnchorAnimation>();
    }
}
