using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Base of the animation components: runs a normalised time from 0 to 1 over a duration on the fixed
/// steps, hands it to <see cref="DoUpdate"/>, calls the done-callbacks in the step that applies the end
/// value and then removes itself (unless <see cref="restartOnEnable"/> keeps it for the next enabling).
/// Interpolation is linear; subclasses decide what the time moves.
/// </summary>
public class TimedComponent : Behaviour
{
    public delegate void DonCallback();

    /// <summary>Keep the component after it ends and run it again each time the object is enabled.</summary>
    public bool restartOnEnable;

    /// <summary>Take a random duration when none is given.</summary>
    public bool randomDuration;

    /// <summary>The duration to use when none is set; negative means none.</summary>
    public float defaultDuration = -1;

    protected float mDuration = -1;
    protected float mStartTime = -1;
    protected Vector3 mStartVector;
    protected Vector3 mEndVector;
    protected bool mStarted;
    protected bool mStopped;
    protected DonCallback? mDonCallback;

    protected override void Start()
    {
        if (mDuration < 0)
        {
            mDuration = defaultDuration;
        }
        if (mDuration < 0)
        {
            SetRandomDuration(randomDuration);
        }
        DoStart();
    }

    protected override void FixedUpdate()
    {
        if (!mStarted || mStopped)
        {
            return;
        }
        if (mStartTime < 0)
        {
            mStartTime = Time.time;
        }
        // A zero duration ends in its first step instead of dividing zero by zero.
        float f = mDuration > 0 ? (Time.time - mStartTime) / mDuration : float.PositiveInfinity;
        DoUpdate(Math.Clamp(f, 0, 1));
        if (f > 1)
        {
            // Stop before the callbacks so that one that throws cannot make them run again next step.
            mStopped = true;
            if (!restartOnEnable)
            {
                Destroy(this);
            }
            mDonCallback?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        if (restartOnEnable)
        {
            mStartTime = -1;
            mStopped = false;
        }
    }

    protected override void OnDisable()
    {
        // Without start values there is nothing to go back to (the animation was never set up).
        if (restartOnEnable && mStarted)
        {
            DoUpdate(0);
        }
    }

    public void Set(Vector3 start, Vector3 end)
    {
        mStartVector = start;
        mEndVector = end;
        mStarted = true;
    }

    public void SetDuration(float duration) => mDuration = duration;

    public void SetRandomDuration(bool v)
    {
        randomDuration = v;
        mDuration = v ? Config.InAnimationRandomDuration : Config.InAnimationDuration;
    }

    public void AddDoneCallback(DonCallback callback) => mDonCallback += callback;

    /// <summary>Called once when the engine starts the component, after the duration is chosen.</summary>
    protected virtual void DoStart()
    {
    }

    /// <summary>Applies the animation at normalised time <paramref name="t"/> in 0..1.</summary>
    protected virtual void DoUpdate(float t)
    {
    }

    /// <summary>The start vector moved towards the end vector by <paramref name="t"/>.</summary>
    protected Vector3 Interpolated(float t) => Vector3.Lerp(mStartVector, mEndVector, t);

    /// <summary>Linear interpolation written so that t = 1 gives exactly <paramref name="b"/>.</summary>
    protected static float Lerp(float a, float b, float t) => a * (1 - t) + b * t;
}
