using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Every local value of a transform that places what it draws: position, turn and scale, and for a
/// UI rectangle its anchors, offsets and pivot (zero for a plain transform).
/// </summary>
internal readonly record struct TransformPose(
    Vector3 Position,
    Vector3 Angles,
    Vector3 Scale,
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 AnchoredPosition,
    Vector2 SizeDelta,
    Vector2 Pivot)
{
    internal static TransformPose Of(Transform t) => t is RectTransform r
        ? new(r.localPosition, r.localEulerAngles, r.localScale, r.anchorMin, r.anchorMax, r.anchoredPosition, r.sizeDelta, r.pivot)
        : new(t.localPosition, t.localEulerAngles, t.localScale, default, default, default, default, default);

    internal void ApplyTo(Transform t)
    {
        t.localPosition = Position;
        t.localEulerAngles = Angles;
        t.localScale = Scale;
        if (t is RectTransform r)
        {
            r.anchorMin = AnchorMin;
            r.anchorMax = AnchorMax;
            r.anchoredPosition = AnchoredPosition;
            r.sizeDelta = SizeDelta;
            r.pivot = Pivot;
        }
    }

    /// <summary>
    /// The pose a fraction <paramref name="f"/> of the way from <paramref name="a"/> to <paramref name="b"/>
    /// (exactly <paramref name="a"/> at 0). The z turn takes the shorter way round, so an angle that wraps
    /// from 359 to 1 degree turns by two degrees, not back through the whole circle.
    /// </summary>
    internal static TransformPose Between(in TransformPose a, in TransformPose b, float f)
    {
        float turn = b.Angles.Z - a.Angles.Z;
        turn -= 360f * MathF.Round(turn / 360f);
        var angles = Lerp(a.Angles, b.Angles, f) with { Z = a.Angles.Z + turn * f };
        return new(Lerp(a.Position, b.Position, f), angles, Lerp(a.Scale, b.Scale, f), Lerp(a.AnchorMin, b.AnchorMin, f),
            Lerp(a.AnchorMax, b.AnchorMax, f), Lerp(a.AnchoredPosition, b.AnchoredPosition, f), Lerp(a.SizeDelta, b.SizeDelta, f),
            Lerp(a.Pivot, b.Pivot, f));
    }

    // Written so that f = 0 gives exactly a.
    private static Vector3 Lerp(Vector3 a, Vector3 b, float f) => a + (b - a) * f;

    private static Vector2 Lerp(Vector2 a, Vector2 b, float f) => a + (b - a) * f;
}
