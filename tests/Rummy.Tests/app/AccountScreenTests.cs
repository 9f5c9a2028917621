/*
 * Drives AccountScreen in a headless app, with scripted game services, an ads client stepped by
 * hand and preferences of its own. A test sets up the controller's account and the leaderboards,
 * opens the screen through OpenScreen, lets frames pass and compares the account with the texts
 * and buttons. Service requests stay unanswered until mClient.Deliver() runs, and the reward video
 * moves only when a test tells it to. The memory of a rewarded reset is static, so it is cleared
 * before and after a test.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they change
/// statics such as EngineConfig.mType.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AccountScreenTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly ScriptedGameServicesClient mClient = new();
    private readonly StepwiseAdsClient mAds = new();
    private readonly PrefsFixture mPrefs;
    private readonly Text mWins;
    private readonly Text mScore;
    private readonly Text mBalance;
    private readonly Text mBorrowed;
    private readonly Text mProfit;
    private readonly GameObject mResetButton;
    private readonly GameObject mConfirmation;
    private readonly GameObject mNotLoaded;

    public AccountScreenTests()
    {
        mPrefs = new PrefsFixture(GameData.GameType.GinRummy, new AndroidGameServiceImpl(mClient), mAds);
        AccountScreen.ForgetRewardedReset();
        mWins = NewText("wins");
        mScore = NewText("score");
        mBalance = NewText("balance");
        mBorrowed = NewText("borrowed");
        mProfit = NewText("profit");
        mResetButton = new GameObject("reset");
        mConfirmation = new GameObject("confirm");
        mNotLoaded = new GameObject("not loaded");
    }

    public void Dispose()
    {
        AccountScreen.ForgetRewardedReset();
        mPrefs.Dispose();
        mApp.Dispose();
    }

    private static Text NewText(string name) => new GameObject(name, typeof(RectTransform)).AddComponent<Text>();

    /// <summary>
    /// The widgets are wired before the first Step, and that one frame is enough to fill them: the
    /// loss limit test reads the profit text straight after this call.
    /// </summary>
    private AccountScreen OpenScreen()
    {
        var screen = new GameObject("account").AddComponent<AccountScreen>();
        screen.totalWinText = mWins;
        screen.totalScoreText = mScore;
        screen.balanceText = mBalance;
        screen.borrowedText = mBorrowed;
        screen.profitLossText = mProfit;
        screen.resetAccount = mResetButton;
        screen.resetAccountConfirmationDialog = mConfirmation;
        screen.rewardVideoNoLoadedMessage = mNotLoaded;
        mApp.Step();
        return screen;
    }

    /// <summary>Runs the screen for a few seconds, answering the platform's requests between frames.</summary>
    private void RunWithPlatform(float seconds)
    {
        // Answers are delivered before the frame, so a request made in one round is answered at
        // the start of the next. Four seconds make 16 rounds.
        for (float t = 0; t < seconds; t += 0.25f)
        {
            mClient.Deliver();
            mApp.StepSeconds(0.25f);
        }
    }

    private void SignIn()
    {
        PrefsFixture.Controller.setGPGSAvailable(true);
        GameService.Instance().SignIn(null);
        mClient.Deliver();
    }

    /// <summary>
    /// The 5000 on the board beats a local 0, so the total is taken over, while wins are the larger
    /// of the two sides: 0 against 7 gives 7, and 9 against 7 stays 9. The account object was read
    /// before the screen opened, so the update has to happen in place.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(9, 7, 9)]
    public void ABetterLeaderboardTotalReplacesTheLocalOneAndKeepsTheGreaterWinCount(long localWins, long boardWins, long expectedWins)
    {
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        account.wonMatches = localWins;
        mClient.Leaderboards[GPGSIdsGinRummy.leaderboard_highest_score] = [new(mClient.User, 5000)];
        mClient.Leaderboards[GPGSIdsGinRummy.leaderboard_highest_win] = [new(mClient.User, boardWins)];
        SignIn();

        OpenScreen();
        RunWithPlatform(4);

        Assert.Equal((5000L, expectedWins), (account.totalScore, account.wonMatches));
        Assert.Equal(("5000", expectedWins.ToString()), (mScore.text, mWins.text));
    }

    [Fact]
    public void AWorseLeaderboardTotalLeavesTheLocalAccount()
    {
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        account.totalScore = 8000;
        mClient.Leaderboards[GPGSIdsGinRummy.leaderboard_highest_score] = [new(mClient.User, 5000)];
        SignIn();

        OpenScreen();
        RunWithPlatform(4);

        Assert.Equal(8000, account.totalScore);
        Assert.Equal("8000", mScore.text);
    }

    [Fact]
    public void APlayerWithoutLeaderboardScoresIsPlacedOnBothOnceAndNeverAgain()
    {
        SignIn();
        OpenScreen();
        RunWithPlatform(4);
        string[] zeros = ["score " + GPGSIdsGinRummy.leaderboard_highest_score + " 0", "score " + GPGSIdsGinRummy.leaderboard_highest_win + " 0"];
        Assert.Equal(zeros, mClient.Requests.Where(r => r.StartsWith("score ")));

        mClient.Requests.Clear();
        OpenScreen();
        RunWithPlatform(4);
        Assert.DoesNotContain(mClient.Requests, r => r.StartsWith("score "));
    }

    [Fact]
    public void WhileSignedOutNothingIsPolledOrSent()
    {
        OpenScreen();
        RunWithPlatform(4);
        Assert.Empty(mClient.Requests);
        Assert.Equal("0", mScore.text);
    }

    /// <summary>
    /// The loss must exceed 60: 140 - 200 = -60 is not enough, 139 - 200 = -61 is, and an even
    /// account is not offered a reset.
    /// </summary>
    [Theory]
    [InlineData(140, 200, false)]
    [InlineData(139, 200, true)]
    [InlineData(100, 100, false)]
    public void AnIndianAccountIsOfferedAFreshStartOnlyBeyondTheLossLimit(int balance, int borrowed, bool offered)
    {
        EngineConfig.mType = GameData.GameType.IndianRummy;
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.balance, account.amountBorrowed) = (balance, borrowed);

        OpenScreen();

        Assert.Equal(offered, mResetButton.activeSelf);
        Assert.Equal((balance - borrowed).ToString(), mProfit.text);
    }

    [Fact]
    public void AResetBeforeTheVideoHasLoadedWaitsForItAndTheRewardStartsAFreshAccount()
    {
        EngineConfig.mType = GameData.GameType.IndianRummy;
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.balance, account.amountBorrowed) = (60, 300);
        AccountScreen screen = OpenScreen();

        screen.ResetAccountButtonClicked();
        Assert.True(mConfirmation.activeSelf);
        // With no video loaded, the confirmed reset closes the dialog, shows the notice and stays
        // pending. Finishing the load then plays the video without another click, and the balance
        // stays at 60 until the reward arrives.
        screen.ResetAccount();
        Assert.False(mConfirmation.activeSelf);
        Assert.True(mNotLoaded.activeSelf);
        Assert.Equal(0, mAds.Video.Shows);

        mAds.Video.FinishLoading();
        Assert.Equal(1, mAds.Video.Shows);
        Assert.Equal("60", mBalance.text);
        mAds.Video.Reward();
        mAds.Video.Close();

        Assert.Equal(("100", "100", "0"), (mBalance.text, mBorrowed.text, mProfit.text));
        Assert.False(mResetButton.activeSelf);
        // The pending reset was used up by the first showing, so a later load must not start a
        // second video.
        mAds.Video.FinishLoading();
        Assert.Equal(1, mAds.Video.Shows);
    }

    [Fact]
    public void AfterARewardedResetInThisRunTheNextResetNeedsNoVideo()
    {
        EngineConfig.mType = GameData.GameType.IndianRummy;
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.balance, account.amountBorrowed) = (60, 300);
        AccountScreen screen = OpenScreen();
        mAds.Video.FinishLoading();
        screen.ResetAccount();
        mAds.Video.Reward();

        // The account is read again after the reset, so the new loss of 50 - 200 = -150 lands on
        // the one the controller now holds. SetAccountInfo then redraws at once, without waiting
        // for time to pass.
        GameController.AccountInfo fresh = PrefsFixture.Controller.accountInfo();
        (fresh.balance, fresh.amountBorrowed) = (50, 200);
        screen.SetAccountInfo();
        Assert.True(mResetButton.activeSelf);
        // The button itself now resets to 100 and 100, with no dialog and no second showing.
        screen.ResetAccountButtonClicked();

        Assert.Equal(1, mAds.Video.Shows);
        Assert.False(mConfirmation.activeSelf);
        Assert.Equal(("100", "100"), (mBalance.text, mBorrowed.text));
    }

    [Fact]
    public void TheScreenFollowsAnAccountChangedElsewhere()
    {
        OpenScreen();
        PrefsFixture.Controller.accountInfo().wonMatches = 4;
        // Nothing tells the screen about the change; it has to notice by itself within 1.2
        // seconds.
        mApp.StepSeconds(1.2f);
        Assert.Equal("4", mWins.text);
    }
}
