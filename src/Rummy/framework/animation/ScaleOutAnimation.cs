using System.Numerics;

namespace Rummy.Framework;

/// <summary>When the screen is left, scales its object from its present scale to <see cref="endScale"/>.</summary>
public class ScaleOutAnimation : SceneUnloadListener
{
    public Vector3 endScale = Vector3.One;

    public override void OnUnload()
    {
        var scale = gameObject.AddComponent<TimedScale>();
        scale.Set(transform.localScale, endScale);
        scale.SetDuration(Config.OutAnimationDuration);
    }
}
