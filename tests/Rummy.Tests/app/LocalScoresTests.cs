/*
 * Checks the account screen where no online service keeps scores: signing in must not change the
 * stored account, and the leaderboard and achievements open a LocalScoresPanel. The tests write
 * the account through PrefsFixture.Controller first and then open the screen with OpenAccount. The
 * achievement list is also checked directly, without a screen, for both rule sets.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The desktop's stand-in keeps no scores: the account keeps what the player earned and shows its own panels.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocalScoresTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    private readonly PrefsFixture mPrefs = new();

    public void Dispose()
    {
        // The preferences go first and the app last, the reverse of the order in which the fields
        // are created.
        mPrefs.Dispose();
        mDriver.Dispose();
    }

    private void OpenAccount()
    {
        mDriver.Start();
        mDriver.Press("Account");
        mDriver.StepUntil(AccountScene.Name);
    }

    /// <summary>
    /// The zero case matters too: an empty account must not be filled by signing in.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 2)]
    [InlineData(250, 3)]
    public void SigningInOnTheDesktopLeavesTheAccountAsEarned(long score, long won)
    {
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.totalScore, account.wonMatches) = (score, won);
        PrefsFixture.Controller.saveAccount();
        PrefsFixture.Controller.setGPGSAvailable(true);
        OpenAccount();
        mDriver.Press("Sign in");
        mDriver.App.StepSeconds(5);

        // The five seconds before this let the sign-in finish. After the restart the account is
        // read from the store, so a change saved in that time would be seen.
        mPrefs.Restart();
        GameController.AccountInfo stored = PrefsFixture.Controller.accountInfo();
        Assert.Equal((score, won), (stored.totalScore, stored.wonMatches));
    }

    /// <summary>
    /// The gin cases count the total score: 1999 reaches three, one point short of the 2,000 step.
    /// The Indian cases count the balance less what was borrowed: 300 - 200 = 100 reaches two, 2600
    /// - 100 = 2500 reaches five, and 100 - 100 = 0 reaches none.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, 0, 0, 0, 16)]
    [InlineData(GameData.GameType.GinRummy, 1999, 0, 3, 16)]
    [InlineData(GameData.GameType.GinRummy, 100000, 0, 16, 16)]
    [InlineData(GameData.GameType.IndianRummy, 100, 100, 0, 20)]
    [InlineData(GameData.GameType.IndianRummy, 300, 200, 2, 20)]
    [InlineData(GameData.GameType.IndianRummy, 2600, 100, 5, 20)]
    public void AchievementsAreReachedUpToTheStanding(GameData.GameType type, int scoreOrBalance, int borrowed, int reached,
        int count)
    {
        EngineConfig.mType = type;
        // Score and balance get the same number, so one parameter serves both rule sets.
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.totalScore, account.balance, account.amountBorrowed) = (scoreOrBalance, scoreOrBalance, borrowed);

        List<(string Name, bool Reached)> progress = PrefsFixture.Controller.achievementProgress();

        Assert.Equal(count, progress.Count);
        // Reached ones come first: the thresholds rise down the list.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i < reached), progress.Select(p => p.Reached));
    }

    [Fact]
    public void LeaderboardAndAchievementsOpenTheLocalPanelOnTheDesktop()
    {
        // The account is changed before the screen opens, so that the panel shows these numbers.
        // 1999 again lies just below a step.
        GameController.AccountInfo account = PrefsFixture.Controller.accountInfo();
        (account.totalScore, account.wonMatches) = (1999, 4);
        OpenAccount();

        mDriver.Press("Leaderboard");
        mDriver.App.Step(2);
        LocalScoresPanel panel = Object.FindObjectOfType<LocalScoresPanel>()!;
        Assert.Equal("Best Scores", panel.titleText!.text);
        Assert.Contains("Total score:  <b>1,999</b>", panel.leftColumn!.text);
        Assert.Contains("Matches won:  <b>4</b>", panel.leftColumn.text);

        mDriver.Press("Close");
        mDriver.App.StepSeconds(0.5f);
        // The closed panel is hidden, not destroyed: the search no longer finds it, but the same
        // object is filled again for the achievements, so the panel variable stays in use below.
        Assert.Null(Object.FindObjectOfType<LocalScoresPanel>());

        mDriver.Press("Achievements");
        mDriver.App.Step(2);
        // The list is spread over two columns, so both are joined before the search.
        string all = panel.leftColumn.text + "\n" + panel.rightColumn!.text;
        Assert.Contains("Score 1,000  " + LocalScoresPanel.ReachedMark, all);
        Assert.Contains("Score 2,000  " + LocalScoresPanel.NotReachedMark, all);
        Assert.Contains("Score 100,000  " + LocalScoresPanel.NotReachedMark, all);
    }
}
