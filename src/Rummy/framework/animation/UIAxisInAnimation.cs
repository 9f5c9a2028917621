using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Common run of the two axis slides: moves both anchors of one axis from their start to their target
/// coordinates and keeps the other axis as the element has it. Starts itself.
/// </summary>
public abstract class UIAxisInAnimation : TimedComponent
{
    protected RectTransform? mRectTransform;

    protected abstract float StartMin { get; }
    protected abstract float StartMax { get; }
    protected abstract float TargetMin { get; }
    protected abstract float TargetMax { get; }

    /// <summary>The anchor with its coordinate on the sliding axis replaced by <paramref name="value"/>.</summary>
    protected abstract Vector2 WithAxis(Vector2 anchor, float value);

    protected override void DoStart()
    {
        mStarted = true;
        mRectTransform = GetComponent<RectTransform>();
        SetAnchors(StartMin, StartMax);
    }

    protected override void DoUpdate(float t) =>
        SetAnchors(Lerp(StartMin, TargetMin, t), Lerp(StartMax, TargetMax, t));

    private void SetAnchors(float min, float max)
    {
        if (mRectTransform != null)
        {
            mRectTransform.anchorMin = WithAxis(mRectTransform.anchorMin, min);
            mRectTransform.anchorMax = WithAxis(mRectTransform.anchorMax, max);
        }
    }
}
