using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>Fills the loading bar over a short time; the menus replace this screen later.</summary>
public sealed class LoadingSceneProgress : Behaviour
{
    public Image? fill;
    public float duration = 1.5f;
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
