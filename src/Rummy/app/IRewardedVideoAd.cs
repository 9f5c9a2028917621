namespace Rummy.App;

/// <summary>The video ad that grants a reward when it has been watched.</summary>
public interface IRewardedVideoAd
{
    /// <summary>An ad has loaded and can be shown.</summary>
    event EventHandler? OnAdLoaded;

    /// <summary>The user has earned the reward.</summary>
    event EventHandler? OnAdRewarded;

    /// <summary>The ad has been closed, with or without the reward.</summary>
    event EventHandler? OnAdClosed;

    /// <summary>Starts loading an ad of the unit with an empty request.</summary>
    void LoadAd(string adUnitId);

    bool IsLoaded();

    void Show();
}
