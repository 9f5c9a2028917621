using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>Fills the loading bar over the time the loading screen stays up.</summary>
public sealed class LoadingSceneProgress : Behaviour
{
    public Image? fill;
    public float duration = 1f;
    private float mStartTime = -1;

    protected override void Update()
    {
        if (fill is null)
        {
            return;
        }
        if (mStartTime < 0)
        {
            mStartTime = Time.time;
        }
        fill.fillAmount = Math.Clamp((Time.time - mStartTime) / duration, 0, 1);
    }
}
