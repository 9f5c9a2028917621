/*
 * Carries a rectangle's four corners through an object's transform and returns the smallest
 * upright box that holds the results.
 */
using System.Numerics;

namespace Rummy.Platform;

/// <summary>The world box around a turned and scaled rectangle of an object.</summary>
internal static class WorldBox
{
    internal static Bounds Of(Transform t, Vector2 offset, Vector2 size)
    {
        var h = size / 2;
        Span<Vector3> corners =
        [
            new(offset.X - h.X, offset.Y - h.Y, 0), new(offset.X + h.X, offset.Y - h.Y, 0),
            new(offset.X + h.X, offset.Y + h.Y, 0), new(offset.X - h.X, offset.Y + h.Y, 0),
        ];
        // The limits start inside out, so the first corner replaces both; a unit square turned 45
        // degrees ends about 1.41 wide.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in corners)
        {
            var w = t.TransformPoint(c);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }
}
