using System.Numerics;

namespace Rummy.Platform;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public record struct Bounds(Vector3 center, Vector3 size)
{
    public readonly Vector3 extents => size / 2;
    public readonly Vector3 min => center - size / 2;
    public readonly Vector3 max => center + size / 2;

    /// <summary>Inside or on the faces.</summary>
    public readonly bool Contains(Vector3 p)
    {
        var lo = min;
        var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    /// <summary>The boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = min;
        var a1 = max;
        var b0 = other.min;
        var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 p)
    {
        var lo = Vector3.Min(min, p);
        var hi = Vector3.Max(max, p);
        center = (lo + hi) / 2;
        size = hi - lo;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);
}
