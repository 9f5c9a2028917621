namespace Rummy.App;

/// <summary>
/// The desktop's ads client: instead of network ads it serves the game's own panels with playing tips,
/// which are always at hand, so every ad loads at once.
/// </summary>
public sealed class HouseAdsClient : IAdsClient
{
    private readonly HouseRewardedVideoAd mRewardedVideo = new();

    public void Initialize(string appId)
    {
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd();

    public IRewardedVideoAd RewardedVideo() => mRewardedVideo;
}
