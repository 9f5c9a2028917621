using System.Numerics;

namespace Rummy.Framework;

/// <summary>When the screen is left, turns its object from where it stands to <see cref="endRotation"/>.</summary>
public class RotationOutAnimation : SceneUnloadListener
{
    public Vector3 endRotation;

    public override void OnUnload()
    {
        var rotation = gameObject.AddComponent<TimedRotation>();
        rotation.Set(transform.localEulerAngles, endRotation);
        rotation.SetDuration(Config.OutAnimationDuration);
    }
}
