/*
 * Follows one interstitial through a game: GooglsAdsGameOverObject creates it when the game
 * begins, and shows it at the game's end or when the game is closed. The first two tests put the
 * component into a bare HeadlessApp, and the last reaches it through the real game scene.
 * RummyEngine is a shared instance, so each test starts a game on it and stops it in a finally
 * block.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class GooglsAdsGameOverObjectTests
{
    private readonly ScriptedAdsClient mClient = new();

    /// <summary>
    /// The chance is spent at the first of the two events, game over or closing. An ad that has
    /// arrived by then is shown once, and one that arrives later is not shown at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    public void EachGameHasOneChanceTakenAtItsEndOrWhenClosed(bool loadedInTime, bool closedFirst, int shown)
    {
        using var app = HeadlessApp.Create();
        using var fixture = new PrefsFixture(ads: mClient);
        GoogleAds ads = GoogleAds.Instance();
        ads.mRandomRange = (_, _) => 1;
        ads.mRandomBool = () => true;
        // The first five chances of a new store are refused, so they are used up here and the game
        // below gets the sixth.
        for (int chance = 0; chance < 5; chance++)
        {
            GameController.Instance().shouldDisplayAds();
        }
        RummyEngine engine = RummyEngine.Instance();
        try
        {
            engine.start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
            var holder = new GameObject("Ads", typeof(GooglsAdsGameOverObject)).GetComponent<GooglsAdsGameOverObject>()!;
            app.StepSeconds(0.3f);
            ScriptedAdsClient.ScriptedInterstitial ad = Assert.Single(mClient.Interstitials);
            Assert.True(ad.Requested);
            if (loadedInTime)
            {
                ad.Arrive();
            }
            if (closedFirst)
            {
                holder.GameClosed();
            }
            engine.setState(RummyEngine.State.GameOver);
            app.StepSeconds(0.3f);
            // In the cases with loadedInTime false this is the late arrival, after the chance has
            // passed. The frames and the second closing that follow must not show the ad, nor show
            // it again where it was shown already.
            ad.Arrive();
            app.StepSeconds(0.3f);
            holder.GameClosed();
            Assert.Equal(shown, ad.Shown);

            Object.Destroy(holder.gameObject);
            // The destroyed object is cleaned up as the frame runs, and the ad must go with it.
            app.Step();
            Assert.True(ad.Destroyed);
        }
        finally
        {
            engine.stop();
        }
    }

    /// <summary>
    /// No chances are used up beforehand, so this is the first game. The interstitial object exists
    /// but is never requested, and even a forced arrival does not get it shown.
    /// </summary>
    [Fact]
    public void TheFirstGamesOfTheAppsLifeShowNothing()
    {
        using var app = HeadlessApp.Create();
        using var fixture = new PrefsFixture(ads: mClient);
        RummyEngine engine = RummyEngine.Instance();
        try
        {
            engine.start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
            new GameObject("Ads", typeof(GooglsAdsGameOverObject));
            app.StepSeconds(0.3f);
            ScriptedAdsClient.ScriptedInterstitial ad = Assert.Single(mClient.Interstitials);
            ad.Arrive();
            engine.setState(RummyEngine.State.GameOver);
            app.StepSeconds(0.3f);
            Assert.False(ad.Requested);
            Assert.Equal(0, ad.Shown);
        }
        finally
        {
            engine.stop();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameScreenShowsItsInterstitialWhenTheGameEndsOrTheScreenIsClosed(bool closed)
    {
        using var app = HeadlessApp.Create();
        using var fixture = new PrefsFixture(ads: mClient);
        GoogleAds ads = GoogleAds.Instance();
        ads.mRandomRange = (_, _) => 1;
        ads.mRandomBool = () => true;
        for (int chance = 0; chance < 5; chance++)
        {
            GameController.Instance().shouldDisplayAds();
        }
        RummyEngine engine = RummyEngine.Instance();
        try
        {
            engine.start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
            Program.RegisterScenes();
            app.LoadScene(GamePlayScene.Name);
            app.StepSeconds(0.5f);
            ScriptedAdsClient.ScriptedInterstitial ad = Assert.Single(mClient.Interstitials);
            Assert.True(ad.Requested);
            ad.Arrive();
            // An ad that arrives during play waits. Without this check, one shown on arrival would
            // also pass the final count of 1.
            Assert.Equal(0, ad.Shown);

            if (closed)
            {
                UiButtons.Press("Back");
            }
            else
            {
                engine.setState(RummyEngine.State.GameOver);
            }
            app.StepSeconds(0.3f);

            Assert.Equal(1, ad.Shown);
        }
        finally
        {
            engine.stop();
        }
    }
}
