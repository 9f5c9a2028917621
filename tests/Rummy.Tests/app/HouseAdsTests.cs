/*
 * Tests the game's own ads, which draw a HouseAdPanel in the running app instead of asking a
 * network. The rewarded video reports through its loaded, rewarded and closed events, which the
 * tests collect in a list so that both their order and their absence can be checked. Time moves
 * only by StepSeconds, and the panel is closed early by a click at the computed place of its
 * button.
 */
using Rummy.App;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class HouseAdsTests
{
    /// <summary>
    /// The click position is worked out from this size, so each app here must be created with it.
    /// The button's centre comes to about (902, 243).
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;

    // The close button's centre: inside the frame (x 0.18..0.82, y 0.22..0.78) at x 0.70..0.94, y 0.07..0.23.
    private static readonly (float X, float Y) CloseButton = ((0.18f + 0.64f * 0.82f) * Width, (0.22f + 0.56f * 0.15f) * Height);

    [Fact]
    public void TheRewardedPanelGrantsItsRewardWhenTheCountdownEnds()
    {
        using var app = HeadlessApp.Create(Width, Height);
        var video = new HouseRewardedVideoAd();
        var events = new List<string>();
        video.OnAdLoaded += (_, _) => events.Add("loaded");
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd("unit");
        Assert.True(video.IsLoaded());
        video.Show();
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(video.IsLoaded());

        // One second before the end there is no reward yet and the panel reads 1 s. The next 1.5 s
        // pass the end by half a second.
        app.StepSeconds(HouseRewardedVideoAd.CountdownSeconds - 1);
        Assert.Equal(["loaded"], events);
        Assert.Contains("Reward in 1 s.", string.Concat(app.textsDrawn));
        Assert.NotNull(Object.FindObjectOfType<HouseAdPanel>());

        app.StepSeconds(1.5f);
        Assert.Equal(["loaded", "rewarded", "closed"], events);
        app.Step();
        Assert.Null(Object.FindObjectOfType<HouseAdPanel>());
    }

    [Fact]
    public void ClosingTheRewardedPanelEarlyGrantsNoReward()
    {
        using var app = HeadlessApp.Create(Width, Height);
        var video = new HouseRewardedVideoAd();
        var events = new List<string>();
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd("unit");
        video.Show();
        app.StepSeconds(1);
        app.Click(CloseButton.X, CloseButton.Y);
        // A whole countdown passes after the click, which would bring out a reward still pending
        // from the closed panel.
        app.StepSeconds(HouseRewardedVideoAd.CountdownSeconds);
        Assert.Equal(["closed"], events);
        Assert.Null(Object.FindObjectOfType<HouseAdPanel>());
    }

    /// <summary>
    /// The scene change removes the panel without a click. The close must still be reported, once
    /// and without a reward, or a caller waiting for it would hang.
    /// </summary>
    [Fact]
    public void APanelTakenAwayWithItsSceneStillReportsItsClose()
    {
        using var app = HeadlessApp.Create(Width, Height);
        SceneManager.Register("next", () => { });
        var video = new HouseRewardedVideoAd();
        var events = new List<string>();
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd("unit");
        video.Show();
        app.Step();
        app.LoadScene("next");
        app.StepSeconds(HouseRewardedVideoAd.CountdownSeconds + 1);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void AnInterstitialShowsATipOnceAndTheBackdropTakesThePresses()
    {
        using var app = HeadlessApp.Create(Width, Height);
        using var fixture = new PrefsFixture();
        var ad = new HouseInterstitialAd();
        Assert.False(ad.IsLoaded());
        ad.LoadAd();
        ad.Show();
        // The second call must not add a second panel, as the single one found below shows.
        ad.Show();
        app.Step();
        Assert.Single(Object.FindObjectsOfType<HouseAdPanel>());
        Assert.Contains("Tip of the game", string.Concat(app.textsDrawn));
        // The frame begins at x 230 and y 176, so this point lies on the backdrop outside it.
        app.MovePointer(10, 10);
        app.Step();
        Assert.True(UIEvents.IsPointerOverUI());

        app.Click(CloseButton.X, CloseButton.Y);
        Assert.Empty(Object.FindObjectsOfType<HouseAdPanel>());
        // Destroy is final: a later load leaves the ad unloaded.
        ad.Destroy();
        ad.LoadAd();
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void TipsFollowTheRuleSetAndComeInTurn()
    {
        using var fixture = new PrefsFixture();
        // Eight calls in a row must give eight different tips, so none comes back before the
        // eighth.
        var tips = Enumerable.Range(0, 8).Select(_ => HouseAdTips.Next()).ToList();
        Assert.Equal(8, tips.Distinct().Count());
        Assert.Contains(tips, t => t.Contains("gin", StringComparison.OrdinalIgnoreCase));
    }
}
