using System.Numerics;

namespace Rummy.Framework;

/// <summary>A scaling set up in the scene: starts itself from its public fields.</summary>
public class ScaleAnimation : TimedScale
{
    public Vector3 startScale;
    public Vector3 endScale;

    protected override void DoStart() => Set(startScale, endScale);
}
