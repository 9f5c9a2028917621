using System.Numerics;

namespace Rummy.Platform;

/// <summary>An area of an object that pointer hit tests find.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>The collider's box in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether a world point lies inside the collider's (turned, scaled) area.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    internal override void EngineAwake() => World.sColliders.Add(this);
}
