namespace Rummy.App;

/// <summary>A house panel with a playing tip, shown once and closed by the user.</summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private bool mLoaded;
    private bool mDestroyed;

    public void LoadAd() => mLoaded = !mDestroyed;

    public bool IsLoaded() => mLoaded;

    public void Show()
    {
        if (!mLoaded)
        {
            return;
        }
        mLoaded = false;
        HouseAdPanel.Open(HouseAdTips.Next(), 0, null, null);
    }

    public void Destroy()
    {
        mDestroyed = true;
        mLoaded = false;
    }
}
