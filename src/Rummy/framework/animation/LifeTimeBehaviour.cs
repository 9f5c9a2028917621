using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Counts <see cref="lifeTime"/> seconds from its first frame and then, every frame until something stops
/// it, calls <see cref="OnLifeTimeOver"/>. The count starts again from the next frame after Start.
/// </summary>
public abstract class LifeTimeBehaviour : Behaviour
{
    public float lifeTime = 5;

    protected float mStartTime = -1;

    protected override void Start() => mStartTime = -1;

    protected override void Update()
    {
        if (mStartTime < 0)
        {
            mStartTime = Time.time;
        }
        if (Time.time - mStartTime > lifeTime)
        {
            OnLifeTimeOver();
        }
    }

    /// <summary>What the behaviour does once its time is up.</summary>
    protected abstract void OnLifeTimeOver();
}
