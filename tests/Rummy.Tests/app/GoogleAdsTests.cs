/*
 * Checks when GoogleAds lets an ad be shown and when it asks the client to load one. Each test
 * puts its ScriptedAdsClient in place through PrefsFixture before it calls GoogleAds.Instance(),
 * then sets the two random sources on the instance, so that no draw is left to chance. The
 * client's records of loads and requests are what the tests read back.
 */
using Rummy.App;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class GoogleAdsTests
{
    private readonly ScriptedAdsClient mClient = new();

    /// <summary>
    /// With b true only r = 3 refuses, with b false only r = 0 does, so either way three of the
    /// four values pass.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    public void ThreeOfTheFourDrawsShowAnAd(int r, bool b, bool shown) => Assert.Equal(shown, GoogleAds.Decide(r, b));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void OverManySeededDrawsAboutThreeInFourChancesShowAnAd(int seed)
    {
        using var fixture = new PrefsFixture(ads: mClient);
        GoogleAds ads = GoogleAds.Instance();
        var random = new Random(seed);
        ads.mRandomRange = random.Next;
        // Next(1, 3) excludes 3 and gives 1 or 2, an even chance.
        ads.mRandomBool = () => random.Next(1, 3) == 2;
        var answers = Enumerable.Range(0, 4005).Select(_ => ads.shouldDisplayAds()).ToList();

        // The first five chances are refused whatever the draw, so the share is taken over the
        // other 4000.
        Assert.All(answers.Take(5), Assert.False);
        double share = answers.Skip(5).Count(a => a) / 4000.0;
        Assert.InRange(share, 0.72, 0.78);
    }

    [Fact]
    public void TheFirstFiveGamesOfTheAppsLifeLoadNoInterstitial()
    {
        using var fixture = new PrefsFixture(ads: mClient);
        GoogleAds ads = GoogleAds.Instance();
        ads.mRandomRange = (_, _) => 1;
        ads.mRandomBool = () => true;
        for (int game = 0; game < 3; game++)
        {
            ads.RequestInterstitial();
        }
        // The count outlives the restart: three games before it and two after use up the five, and
        // the sixth loads.
        fixture.Restart(ads: mClient);
        ads = GoogleAds.Instance();
        ads.mRandomRange = (_, _) => 1;
        ads.mRandomBool = () => true;
        for (int game = 0; game < 3; game++)
        {
            ads.RequestInterstitial();
        }
        Assert.Equal([false, false, false, false, false, true], mClient.Interstitials.Select(ad => ad.Requested));
    }

    [Fact]
    public void TheClientStartsOnceAndTheNextVideoLoadsWhenOneCloses()
    {
        using var fixture = new PrefsFixture(ads: mClient);
        GoogleAds ads = GoogleAds.Instance();
        var video = (ScriptedAdsClient.ScriptedRewardedVideo)ads.RequestRewardBasedVideo();
        ads.RequestRewardBasedVideo();
        Assert.Equal(2, video.Loads);
        video.Arrive();
        ads.RequestRewardBasedVideo();
        Assert.Equal(2, video.Loads);

        video.Show();
        Assert.Equal(3, video.Loads);
        ads.RequestInterstitial();
        Assert.Single(mClient.AppIds);
    }
}
