using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Destroys its object once <see cref="lifeTime"/> seconds have passed since its first frame.</summary>
public class SelfDestructing : Behaviour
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
            Destroy(gameObject);
        }
    }
}
