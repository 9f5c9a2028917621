namespace Rummy.Framework;

/// <summary>Destroys its object once <see cref="LifeTimeBehaviour.lifeTime"/> seconds have passed since its first frame.</summary>
public class SelfDestructing : LifeTimeBehaviour
{
    protected override void OnLifeTimeOver() => Destroy(gameObject);
}
