using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Keeps a decorative object going round an ellipse about its parent's origin, one revolution every
/// few seconds, starting at a random phase so that several movers do not move in step.
/// </summary>
public class CircularMover : Behaviour
{
    /// <summary>Half-axes of the ellipse in x and y.</summary>
    public float a = 4;
    public float b = 4;

    /// <summary>The range of seconds per revolution.</summary>
    public float minDuration = 1;
    public float maxDuration = 2;

    protected float mStartTime;
    protected float mDuration;

    protected override void Start()
    {
        float now = Time.time;
        mDuration = Common.RandomRange(minDuration, maxDuration);
        mStartTime = Common.RandomRange(now - mDuration, now);
    }

    protected override void Update()
    {
        if (mDuration <= 0)
        {
            return;
        }
        float now = Time.time;
        float f = (now - mStartTime) / mDuration;
        float angle = 2 * MathF.PI * f;
        if (f > 1)
        {
            mStartTime = now;
        }
        // The ellipse lies in the table's plane; the depth keeps the object's place in the drawing order.
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(a * MathF.Cos(angle), b * MathF.Sin(angle), p.Z);
    }
}
