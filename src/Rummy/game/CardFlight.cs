using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Card flights of the table: a card object moves, turns and scales from one pose to another in one
/// duration. The user's hand and the opponents' seats fly their takes and discards through here.
/// </summary>
public static class CardFlight
{
    /// <summary>Starts the flight and returns its movement, whose end is the card's arrival.</summary>
    public static TimedTranslation Fly(GameObject card, CardPose from, CardPose to, float duration)
    {
        Animate<TimedScale>(card, from.scale, to.scale, duration);
        Animate<TimedRotation>(card, from.angles, to.angles, duration);
        return Animate<TimedTranslation>(card, from.position, to.position, duration);
    }

    /// <summary>Replaces any running animation of the same kind on the object with a new one; a negative duration keeps the default.</summary>
    public static T Animate<T>(GameObject target, System.Numerics.Vector3 from, System.Numerics.Vector3 to, float duration)
        where T : TimedComponent, new()
    {
        foreach (var running in target.GetComponents<T>())
        {
            Object.Destroy(running);
        }
        var animation = target.AddComponent<T>();
        if (duration >= 0)
        {
            animation.SetDuration(duration);
        }
        animation.Set(from, to);
        return animation;
    }
}
