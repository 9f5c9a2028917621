using System.Numerics;

namespace Rummy.Platform;

/// <summary>Hit tests against the colliders of the scene.</summary>
public static class Physics2D
{
    /// <summary>
    /// The running collider under a world point that is nearest the viewer: the smallest world z;
    /// among equal z the one drawn later (higher sorting order, then created later). Null when none.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        Collider2D? best = null;
        foreach (var c in World.sColliders)
        {
            if (c.isActiveAndEnabled && c.OverlapPoint(point) && (best is null || DrawOrder.InFront(c.gameObject, best.gameObject)))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>Every running collider under a world point, nearest the viewer first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point)
    {
        var hits = World.sColliders.Where(c => c.isActiveAndEnabled && c.OverlapPoint(point)).ToList();
        hits.Sort((a, b) => DrawOrder.InFront(a.gameObject, b.gameObject) ? -1 : DrawOrder.InFront(b.gameObject, a.gameObject) ? 1 : 0);
        return [.. hits];
    }
}
