/*
 * Start puts the element at its start x anchors, then the base class's fixed steps pass DoUpdate a
 * time from 0 to 1 that carries both anchors to their targets.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Slides a UI element horizontally by animating the x of its anchors; y is kept. Starts itself.</summary>
public class UIXInAnimation : TimedComponent
{
    public float targetMinX;
    public float targetMaxX;
    public float startMinX;
    public float startMaxX;

    protected RectTransform? mRectTransform;

    protected override void DoStart()
    {
        // FixedUpdate skips a component whose flag is unset, and Set, which otherwise raises it,
        // is not called here.
        mStarted = true;
        mRectTransform = GetComponent<RectTransform>();
        SetX(startMinX, startMaxX);
    }

    protected override void DoUpdate(float t) =>
        SetX(Lerp(startMinX, targetMinX, t), Lerp(startMaxX, targetMaxX, t));

    private void SetX(float minX, float maxX)
    {
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = new Vector2(minX, mRectTransform.anchorMin.Y);
            mRectTransform.anchorMax = new Vector2(maxX, mRectTransform.anchorMax.Y);
        }
    }
}
