namespace Rummy.Framework;

/// <summary>Scales its object between two local scales; waits for <see cref="TimedComponent.Set"/>.</summary>
public class TimedScale : TimedComponent
{
    protected override void DoUpdate(float t) => transform.localScale = Interpolated(t);
}
