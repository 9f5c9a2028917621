namespace Rummy.Framework;

/// <summary>Moves its object between two local positions; waits for <see cref="TimedComponent.Set"/>.</summary>
public class TimedTranslation : TimedComponent
{
    protected override void DoUpdate(float t) => transform.localPosition = Interpolated(t);
}
