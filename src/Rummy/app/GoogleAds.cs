using Rummy.Framework;

namespace Rummy.App;

/// <summary>
/// The app's ads: one interstitial chance per game, kept free for the first five chances of the app's
/// life and then taken three times in four, and the rewarded video of the account reset.
/// </summary>
public class GoogleAds
{
    private static GoogleAds? mInstance;

    private readonly string mAppId = "rummy-house-app";
    private readonly string mAdUnitInterstitial = "rummy-house-interstitial";
    private readonly string mAdUnitReward = "rummy-house-rewarded";
    private readonly IAdsClient mClient;
    private bool mStarted;
    private IRewardedVideoAd? mRewardBasedVideo;

    /// <summary>The draws of the ad decision; tests give seeded ones.</summary>
    internal Func<int, int, int> mRandomRange = Common.RandomRange;
    internal Func<bool> mRandomBool = Common.RandomBool;

    internal GoogleAds(IAdsClient client)
    {
        mClient = client;
    }

    /// <summary>The single instance; its client serves the game's own house panels.</summary>
    public static GoogleAds Instance() => mInstance ??= new GoogleAds(new HouseAdsClient());

    /// <summary>Replaces the instance (a new one over <paramref name="client"/>, or none to create afresh).</summary>
    internal static void ResetInstance(IAdsClient? client) => mInstance = client == null ? null : new GoogleAds(client);

    /// <summary>Once per process: starts the client and keeps its rewarded video loading after each close.</summary>
    public void Initialize()
    {
        if (mStarted)
        {
            return;
        }
        mStarted = true;
        mClient.Initialize(mAppId);
        mRewardBasedVideo = mClient.RewardedVideo();
        mRewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
    }

    /// <summary>This game's interstitial; it loads only when the decision says an ad is due.</summary>
    public IInterstitialAd RequestInterstitial()
    {
        Initialize();
        IInterstitialAd ad = mClient.CreateInterstitial(mAdUnitInterstitial);
        if (shouldDisplayAds())
        {
            ad.LoadAd();
        }
        return ad;
    }

    public bool shouldDisplayAds()
    {
        if (!GameController.Instance().shouldDisplayAds())
        {
            return false;
        }
        int r = mRandomRange(0, 4);
        bool b = mRandomBool();
        return Decide(r, b);
    }

    /// <summary>The rewarded video, which starts loading unless one has already loaded.</summary>
    public IRewardedVideoAd RequestRewardBasedVideo()
    {
        Initialize();
        IRewardedVideoAd video = mRewardBasedVideo!;
        if (!video.IsLoaded())
        {
            video.LoadAd(mAdUnitReward);
        }
        return video;
    }

    /// <summary>Loads the next rewarded video at once, so that one is ready next time.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => mRewardBasedVideo?.LoadAd(mAdUnitReward);

    /// <summary>Three of the four draws of <paramref name="r"/> show an ad; which three depends on <paramref name="b"/>.</summary>
    internal static bool Decide(int r, bool b) => b ? r is 0 or 1 or 2 : r is 1 or 2 or 3;
}
