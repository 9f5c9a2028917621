using System.Numerics;

namespace Rummy.Framework;

/// <summary>A rotation set up in the scene: starts itself from its public fields.</summary>
public class RotationAnimation : TimedRotation
{
    public Vector3 startRotation;
    public Vector3 endRotation;

    protected override void DoStart()
    {
        Set(startRotation, endRotation);
        base.DoStart();
    }
}
