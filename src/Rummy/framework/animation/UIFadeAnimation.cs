using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>Fades a UI image's alpha, keeping its colour; starts itself at the start alpha.</summary>
public class UIFadeAnimation : TimedComponent
{
    public float startAlpha;
    public float endAlpha = 0.4f;

    protected Image? mImage;

    protected override void DoStart()
    {
        mStarted = true;
        mImage = GetComponent<Image>();
        DoUpdate(0);
    }

    protected override void DoUpdate(float t)
    {
        if (mImage != null)
        {
            Color c = mImage.color;
            mImage.color = new Color(c.r, c.g, c.b, Lerp(startAlpha, endAlpha, t));
        }
    }
}
