/*
 * Checks how GameController groups its changes into writes, by making the preferences file fail at
 * a chosen point and then restarting. KillAtWrite puts a FaultyPrefsFile under PlayerPrefs, the
 * action runs, and mFixture.Restart() lets the controller read back what was kept. The tests then
 * compare the match list with the account, which must agree whether or not the write went through.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Tests.Framework;
using Rummy.Tests.Platform;

namespace Rummy.Tests.App;

/// <summary>
/// The changes of one action reach the disk in one write: a program killed at any write of a booking
/// keeps either the whole booking or none of it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameControllerBookingTests : IDisposable
{
    private readonly PrefsFixture mFixture;

    public GameControllerBookingTests(GameData.GameType ruleSet = GameData.GameType.GinRummy) => mFixture = new PrefsFixture(ruleSet);

    public void Dispose() => mFixture.Dispose();

    private static GameController Controller => GameController.Instance();

    /// <summary>
    /// A booking made in one write can only be stopped by point 1. Points 2 and 3 would catch one
    /// spread over several writes, since it would then be left half done.
    /// </summary>
    public static TheoryData<int> CrashPoints => new() { 0, 1, 2, 3 };

    /// <summary>Crash point 0 is a run that is not killed; n kills the program at the n-th write.</summary>
    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void AWonMatchIsDeletedAndBookedTogetherOrNotAtAll(int crashAt)
    {
        GameController.GameInfo info = Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        info.gameData!.addScore(new GameData.TGameScore([new GameData.TScore("You", 104), new GameData.TScore("Computer", 0)]));
        Controller.setCurrentGame(info);
        // Installed after the match is set up, so only the writes of finishing it are counted.
        FaultyPrefsFile faults = KillAtWrite(crashAt);
        RummyEngine engine = RummyEngine.Instance();
        try
        {
            engine.start(info.gameData);
            engine.setState(RummyEngine.State.GameOver);
            Assert.True(Controller.finishMatch(info, userWon: true));
        }
        finally
        {
            engine.stop();
        }
        Assert.True(faults.Count("replace") <= 1);

        mFixture.Restart();
        bool stillListed = Controller.games(GameData.GameType.GinRummy)!.Exists(g => g.gameId == info.gameId);
        GameController.AccountInfo account = Controller.accountInfo();
        Assert.Equal(stillListed, account.wonMatches == 0);
        Assert.Equal(stillListed ? 0 : 308, account.totalScore);
        Assert.Equal(!stillListed, Controller.pendingScores().Exists(s => s.scoreId == GPGSIdsGinRummy.leaderboard_highest_score));
        // Point 1 stops the single write and leaves the match listed with nothing booked; 0, 2 and
        // 3 let it through.
        Assert.Equal(crashAt == 0 || crashAt > 1, !stillListed);
    }

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void ANewMatchIsStoredAndChargedTogetherOrNotAtAll(int crashAt)
    {
        Controller.accountInfo();
        KillAtWrite(crashAt);
        // inOneWrite joins what newGame and setCurrentGame change into one write. When it goes
        // through, the charge takes the balance from 100 to 70; otherwise the balance stays at 100
        // and no match is stored.
        Controller.inOneWrite(() => Controller.setCurrentGame(
            Controller.newGame(GameData.GameType.GinRummy, 2, 10, 300, 0, false, true, false)!));

        mFixture.Restart();
        bool stored = Controller.games(GameData.GameType.GinRummy)!.Count == 1;
        GameController.AccountInfo account = Controller.accountInfo();
        Assert.Equal(stored, account.totalMatches == 1);
        Assert.Equal(stored ? 70 : 100, account.balance);
    }

    [Fact]
    public void ALostMatchOnlyLeavesTheList()
    {
        GameController.GameInfo info = Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        var faults = KillAtWrite(0);
        Assert.True(Controller.finishMatch(info, userWon: false));
        // The second call no longer finds the match and returns false without another write, so
        // the count below stays at one.
        Assert.False(Controller.finishMatch(info, userWon: false));
        Assert.Equal(1, faults.Count("replace"));
        mFixture.Restart();
        Assert.Empty(Controller.games(GameData.GameType.GinRummy)!);
        Assert.Equal(0, Controller.accountInfo().wonMatches);
    }

    /// <summary>Every write from the <paramref name="crashAt"/>-th on fails, as nothing more is written by a killed program.</summary>
    private static FaultyPrefsFile KillAtWrite(int crashAt)
    {
        // Only replace steps count as writes. With crashAt 2 the first replace passes and the
        // later ones throw; with 0 none fail and the file merely serves to count.
        int writes = 0;
        var faults = new FaultyPrefsFile
        {
            fault = step => step == "replace" && crashAt > 0 && ++writes >= crashAt ? new IOException("killed") : null,
        };
        PlayerPrefs.file = faults;
        return faults;
    }
}
