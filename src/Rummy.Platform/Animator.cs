namespace Rummy.Platform;

/// <summary>
/// A highlight that plays while the component is enabled: the object's sprite, image or text
/// pulses brighter and back once a second (<see cref="speed"/> times faster or slower).
/// </summary>
public sealed class Animator : Behaviour
{
    public float speed = 1f;

    /// <summary>The brightening of the highlight now, 0 (none) to 1.</summary>
    internal float Highlight() => isActiveAndEnabled
        ? 0.5f - 0.5f * MathF.Cos(Time.unscaledTime * speed * 2 * MathF.PI)
        : 0f;
}
