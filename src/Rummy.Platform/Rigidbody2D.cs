using System.Numerics;

namespace Rummy.Platform;

/// <summary>A body that moves its object by its velocity (world units per second) on every fixed step. No gravity.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;

    /// <summary>Degrees per second, anticlockwise positive.</summary>
    public float angularVelocity;

    internal override void EngineAwake() => World.sBodies.Add(this);

    internal void Step(float dt)
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        if (velocity != Vector2.Zero)
        {
            transform.position += new Vector3(velocity * dt, 0);
        }
        if (angularVelocity != 0)
        {
            transform.localEulerAngles += new Vector3(0, 0, angularVelocity * dt);
        }
    }
}
