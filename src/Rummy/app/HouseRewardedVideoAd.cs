namespace Rummy.App;

/// <summary>
/// The house stand-in for a rewarded video: a tip panel with a short countdown. The reward is granted when
/// the countdown ends; closing the panel earlier closes it without the reward.
/// </summary>
public sealed class HouseRewardedVideoAd : IRewardedVideoAd
{
    /// <summary>Seconds the panel counts down before it grants the reward.</summary>
    public const float CountdownSeconds = 5f;

    private bool mLoaded;

    public event EventHandler? OnAdLoaded;

    public event EventHandler? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public void LoadAd(string adUnitId)
    {
        mLoaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public bool IsLoaded() => mLoaded;

    public void Show()
    {
        if (!mLoaded)
        {
            return;
        }
        mLoaded = false;
        HouseAdPanel.Open(HouseAdTips.Next(), CountdownSeconds,
            () => OnAdRewarded?.Invoke(this, EventArgs.Empty),
            () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
