using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// A rectangle of the object's own space (centred on <see cref="offset"/>), turned and scaled
/// with the object. When it wakes with no size set it takes the size of the object's sprite.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.Zero;
    public Vector2 offset = Vector2.Zero;

    public override Bounds bounds => WorldBox.Of(transform, offset, size);

    public override bool OverlapPoint(Vector2 point)
    {
        var local = transform.InverseTransformPoint(new Vector3(point, transform.position.Z));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X / 2 && MathF.Abs(d.Y) <= size.Y / 2;
    }

    internal override void EngineAwake()
    {
        if (size == Vector2.Zero)
        {
            size = GetComponent<SpriteRenderer>()?.sprite?.size ?? Vector2.One;
        }
        base.EngineAwake();
    }
}
