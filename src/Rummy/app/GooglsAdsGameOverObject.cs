using Rummy.Engine;
using Rummy.Framework;

namespace Rummy.App;

/// <summary>
/// The game scene's one interstitial chance: requested when the scene starts, shown when the game ends
/// or the game screen is closed, whichever comes first, and only if it has loaded by then.
/// </summary>
public class GooglsAdsGameOverObject : PeriodicUpdateBehavour
{
    private IInterstitialAd? mInterstitial;
    private bool mAdsDisplayed;
    private GoogleAds? mAds;
    private RummyEngine? mEngine;

    protected override void OnUpdate()
    {
        if (mAds == null)
        {
            mAds = GoogleAds.Instance();
            mAds.Initialize();
            mInterstitial = mAds.RequestInterstitial();
            mEngine = RummyEngine.Instance();
        }
        if (!mAdsDisplayed && mEngine!.isGameOver())
        {
            GameOver();
        }
    }

    /// <summary>Shows the interstitial if it has loaded; the chance is taken either way.</summary>
    public void GameOver()
    {
        if (!mAdsDisplayed && mInterstitial != null && mInterstitial.IsLoaded())
        {
            mInterstitial.Show();
        }
        mAdsDisplayed = true;
    }

    /// <summary>Bound to the game screen's close button: leaving before the end takes the chance too.</summary>
    public void GameClosed() => GameOver();

    protected override void OnDestroy()
    {
        mInterstitial?.Destroy();
        base.OnDestroy();
    }
}
