using System.Numerics;

namespace Rummy.Framework;

/// <summary>
/// When the screen is left, moves its object to <see cref="endPosition"/>; a coordinate whose keep flag
/// is set stays where it is.
/// </summary>
public class TranslateOutAnimation : SceneUnloadListener
{
    public Vector3 endPosition;
    public bool keepX;
    public bool keepY;
    public bool keepZ;

    public override void OnUnload()
    {
        Vector3 now = transform.localPosition;
        var end = new Vector3(keepX ? now.X : endPosition.X, keepY ? now.Y : endPosition.Y, keepZ ? now.Z : endPosition.Z);
        var translation = gameObject.AddComponent<TimedTranslation>();
        translation.Set(now, end);
        translation.SetDuration(Config.OutAnimationDuration);
    }
}
