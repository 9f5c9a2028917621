using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Turns its object between two sets of Euler angles; waits for <see cref="TimedComponent.Set"/>.</summary>
public class TimedRotation : TimedComponent
{
    protected RectTransform? mRectTransform;

    protected override void DoStart() => mRectTransform = GetComponent<RectTransform>();

    protected override void DoUpdate(float t)
    {
        if (mRectTransform != null)
        {
            mRectTransform.localEulerAngles = Interpolated(t);
        }
        else
        {
            transform.localEulerAngles = Interpolated(t);
        }
    }
}
