/*
 * Stands in for an ads service so that a test decides when ads load and can read back what was
 * asked. The client keeps each interstitial it hands out in a list but returns one rewarded video
 * throughout. A test calls Arrive to finish a load, and the code under test then sees IsLoaded
 * turn true.
 */
using Rummy.App;

namespace Rummy.Tests.App;

/// <summary>An ads client whose ads load only when the test says so, recording what was asked of it.</summary>
public sealed class ScriptedAdsClient : IAdsClient
{
    public readonly List<string> AppIds = new();
    public readonly List<ScriptedInterstitial> Interstitials = new();
    public readonly ScriptedRewardedVideo Video = new();

    public void Initialize(string appId) => AppIds.Add(appId);

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new ScriptedInterstitial();
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideoAd RewardedVideo() => Video;

    public sealed class ScriptedInterstitial : IInterstitialAd
    {
        public bool Requested;
        public bool Loaded;
        public bool Destroyed;
        public int Shown;

        public void LoadAd() => Requested = true;

        /// <summary>The load the ad asked for has arrived.</summary>
        public void Arrive() => Loaded = Requested && !Destroyed;

        public bool IsLoaded() => Loaded;

        /// <summary>
        /// Only counts; the ad still reports itself loaded afterwards.
        /// </summary>
        public void Show() => Shown++;

        public void Destroy() => Destroyed = true;
    }

    public sealed class ScriptedRewardedVideo : IRewardedVideoAd
    {
        public int Loads;
        public bool Loaded;

        public event EventHandler? OnAdLoaded;

        public event EventHandler? OnAdRewarded;

        public event EventHandler? OnAdClosed;

        public void LoadAd(string adUnitId) => Loads++;

        public void Arrive()
        {
            // Set before the event, so a handler that asks IsLoaded gets true.
            Loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            // Cleared before the events, so a handler already sees the video as used up. Reward
            // and close follow within this one call.
            Loaded = false;
            OnAdRewarded?.Invoke(this, EventArgs.Empty);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        }
    }
}
