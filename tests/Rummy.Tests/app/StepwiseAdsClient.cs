using Rummy.App;

namespace Rummy.Tests.App;

/// <summary>An ads client whose rewarded video loads, rewards and closes in separate steps the test takes.</summary>
public sealed class StepwiseAdsClient : IAdsClient
{
    public readonly StepwiseRewardedVideo Video = new();

    public void Initialize(string appId)
    {
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => throw new NotSupportedException("the account screen shows no interstitials");

    public IRewardedVideoAd RewardedVideo() => Video;
}
