using System.Numerics;
using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Gives its object's 2D rigid body a constant velocity once, at start.</summary>
public class VelocitySetter : Behaviour
{
    public Vector3 velocity;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.velocity = new Vector2(velocity.X, velocity.Y);
        }
    }
}
