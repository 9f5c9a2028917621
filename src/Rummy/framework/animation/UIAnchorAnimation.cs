/*
 * Start applies the start anchors, and the base class's fixed steps then blend both corners
 * towards the targets, x and y together.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Moves a UI element's anchor rectangle from one pair of anchors to another; starts itself.</summary>
public class UIAnchorAnimation : TimedComponent
{
    public Vector2 startMin;
    public Vector2 startMax;
    public Vector2 targetMin;
    public Vector2 targetMax;

    protected RectTransform? mRectTransform;

    /// <summary>
    /// The public anchors must be filled before this runs; UIAnchorOnSizeChange sets them right
    /// after adding the component.
    /// </summary>
    protected override void DoStart()
    {
        mStarted = true;
        mRectTransform = GetComponent<RectTransform>();
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = startMin;
            mRectTransform.anchorMax = startMax;
        }
    }

    /// <summary>
    /// With restartOnEnable set, disabling calls this with t = 0, which returns the element to its
    /// start anchors.
    /// </summary>
    protected override void DoUpdate(float t)
    {
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = Vector2.Lerp(startMin, targetMin, t);
            mRectTransform.anchorMax = Vector2.Lerp(startMax, targetMax, t);
        }
    }
}
