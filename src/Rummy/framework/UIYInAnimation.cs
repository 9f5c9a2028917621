/*
 * Start puts the element at its start y anchors; from then on the base class's fixed steps drive
 * DoUpdate until both anchors reach their targets.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Slides a UI element vertically by animating the y of its anchors; x is kept. Starts itself.</summary>
public class UIYInAnimation : TimedComponent
{
    public float targetMinY;
    public float targetMaxY;
    public float startMinY;
    public float startMaxY;

    protected RectTransform? mRectTransform;

    protected override void DoStart()
    {
        mStarted = true;
        mRectTransform = GetComponent<RectTransform>();
        // Needs the RectTransform fetched above, as SetY does nothing while it is null.
        SetY(startMinY, startMaxY);
    }

    /// <summary>
    /// With minY going from 1 to 0, t = 0.25 gives 1 * 0.75 + 0 * 0.25 = 0.75.
    /// </summary>
    protected override void DoUpdate(float t) =>
        SetY(Lerp(startMinY, targetMinY, t), Lerp(startMaxY, targetMaxY, t));

    private void SetY(float minY, float maxY)
    {
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = new Vector2(mRectTransform.anchorMin.X, minY);
            mRectTransform.anchorMax = new Vector2(mRectTransform.anchorMax.X, maxY);
        }
    }
}
