using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Keeps a decorative object moving up and down within a band of world y: either with a velocity
/// applied in small steps, turning at the band's ends, or by sweeping the band in a set time.
/// </summary>
public class UpDownMover : Behaviour
{
    public enum Type
    {
        VelocityType = 0,
        InterpolationType = 1,
    }

    public Type type = Type.InterpolationType;

    /// <summary>The band of world y to move in.</summary>
    public float minY = -4;
    public float maxY = 4;

    /// <summary>Seconds per sweep in interpolation mode.</summary>
    public float minDuration = 1;
    public float maxDuration = 2;

    /// <summary>Speed in velocity mode, world units per second.</summary>
    public Vector2 velocity;

    /// <summary>Start at the bottom at time 0 moving up, instead of at a random phase and direction.</summary>
    public bool noRandomness;

    protected float mStartTime;
    protected bool mMoveUp = true;
    protected float mDuration;

    /// <summary>Seconds between two steps in velocity mode.</summary>
    public float FPS = 0.03f;

    protected override void Start()
    {
        float now = Time.time;
        mDuration = Common.RandomRange(minDuration, maxDuration);
        if (noRandomness)
        {
            mMoveUp = true;
            mStartTime = 0;
        }
        else
        {
            mMoveUp = Common.RandomBool();
            mStartTime = Common.RandomRange(now - mDuration, now);
        }
    }

    protected override void Update()
    {
        if (type == Type.VelocityType)
        {
            StepVelocity();
        }
        else
        {
            StepInterpolation();
        }
    }

    private void StepVelocity()
    {
        float now = Time.time;
        float elapsed = now - mStartTime;
        if (elapsed <= FPS)
        {
            return;
        }
        mStartTime = now;
        Vector2 step = velocity * (mMoveUp ? elapsed : -elapsed);
        transform.localPosition += new Vector3(step.X, step.Y, 0);
        float y = transform.position.Y;
        if (y < minY)
        {
            mMoveUp = true;
        }
        if (y > maxY)
        {
            mMoveUp = false;
        }
    }

    private void StepInterpolation()
    {
        if (mDuration <= 0)
        {
            return;
        }
        float now = Time.time;
        float f = (now - mStartTime) / mDuration;
        float t = Math.Clamp(f, 0, 1);
        float target = mMoveUp ? minY + (maxY - minY) * t : maxY + (minY - maxY) * t;
        if (f > 1)
        {
            mStartTime = now;
            mMoveUp = !mMoveUp;
        }
        transform.localPosition += new Vector3(0, target - transform.position.Y, 0);
    }
}
