using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Shows a sprite at its object's position, turned and scaled with it. Drawing order: a higher
/// <see cref="sortingOrder"/> is drawn over a lower one; within one order a smaller world z is
/// drawn in front; after that an object created later is drawn over an earlier one.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    /// <summary>The world-space box around the turned and scaled sprite (empty without a sprite).</summary>
    public Bounds bounds
    {
        get
        {
            if (sprite is null)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            return WorldBox.Of(transform, Vector2.Zero, sprite.size);
        }
    }

    internal override void EngineAwake() => World.sRenderers.Add(this);
}
