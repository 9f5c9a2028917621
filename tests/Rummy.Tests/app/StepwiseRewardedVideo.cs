/*
 * Splits a rewarded video into steps, so a test can look at the state between showing, reward and
 * closing, or leave a step out. Show and LoadAd only count; the events come from FinishLoading,
 * Reward and Close.
 */
using Rummy.App;

namespace Rummy.Tests.App;

/// <summary>A rewarded video that loads, rewards and closes only when the test says so.</summary>
public sealed class StepwiseRewardedVideo : IRewardedVideoAd
{
    private bool mLoaded;

    public int Shows;
    public int LoadRequests;

    public event EventHandler? OnAdLoaded;

    public event EventHandler? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public void LoadAd(string adUnitId) => LoadRequests++;

    public bool IsLoaded() => mLoaded;

    public void Show()
    {
        Shows++;
        // A shown video is used up and has to finish loading again.
        mLoaded = false;
    }

    public void FinishLoading()
    {
        // Set before the event, so a handler already finds the video loaded.
        mLoaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void Reward() => OnAdRewarded?.Invoke(this, EventArgs.Empty);

    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
