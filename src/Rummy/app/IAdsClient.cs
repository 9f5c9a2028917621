namespace Rummy.App;

/// <summary>What the game asks of an ads client. Every event is raised on the frame thread.</summary>
public interface IAdsClient
{
    /// <summary>Called once, before the first ad is asked for.</summary>
    void Initialize(string appId);

    /// <summary>A new, unloaded interstitial of the ad unit.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The client's single rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo();
}
