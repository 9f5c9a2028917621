/*
 * Checks what GameController sends to the online game services, what it queues meanwhile and how
 * it weighs the cloud copy of the account against the local one. The scripted client logs requests
 * and answers sign-ins and cloud calls on Deliver(), so a test can look at the state before and
 * after an answer. Queued reports, flags and the account are kept in the preferences;
 * fixture.Restart with a new service over the same client begins another run on them, while the
 * client keeps its cloud and its log. Sending a report needs both the availability flag and a
 * signed-in client.
 */
using System.Text;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public class GameControllerServicesTests
{
    private readonly ScriptedGameServicesClient mClient = new();

    private PrefsFixture Fixture(GameData.GameType ruleSet = GameData.GameType.GinRummy) =>
        new(ruleSet, new AndroidGameServiceImpl(mClient));

    private static GameController Controller => GameController.Instance();

    private static List<string> Queued(bool achievements) =>
        Controller.pendingScores().Where(s => s.isAchievement == achievements).Select(s => s.scoreId + " " + s.score).ToList();

    /// <summary>
    /// A board holds six queued scores. A seventh pushes out the lowest only if its whole part is
    /// greater: 150 drops the 100 and joins at the end, while 100.9 counts as 100 and is discarded.
    /// The order shows the difference, because the check casts to int and a kept 100.9 would stand
    /// last.
    /// </summary>
    [Theory]
    [InlineData(150f, new[] { 200, 300, 400, 500, 600, 150 })]
    [InlineData(100f, new[] { 100, 200, 300, 400, 500, 600 })]
    [InlineData(100.9f, new[] { 100, 200, 300, 400, 500, 600 })]
    [InlineData(50f, new[] { 100, 200, 300, 400, 500, 600 })]
    [InlineData(601f, new[] { 200, 300, 400, 500, 600, 601 })]
    public void ALeaderboardQueuesSixScoresAndThenReplacesTheLowest(float seventh, int[] expected)
    {
        using PrefsFixture fixture = Fixture();
        foreach (int score in new[] { 100, 200, 300, 400, 500, 600 })
        {
            Controller.reportScore("board", score);
        }
        Controller.reportScore("other", 1);
        Controller.reportScore("board", seventh);
        Assert.Equal(expected, Controller.pendingScores().Where(s => s.scoreId == "board").Select(s => (int)s.score));
        Assert.Single(Controller.pendingScores(), s => s.scoreId == "other");
        Assert.All(Controller.pendingScores(), s => Assert.Equal(0, s.guId));
    }

    [Fact]
    public void AmongEqualLowestScoresTheFirstIsReplaced()
    {
        using PrefsFixture fixture = Fixture();
        // 100.2 and 100.7 tie at a whole part of 100, so the earlier one goes and 100.7 stays; 700
        // is appended.
        foreach (float score in new[] { 100.2f, 300, 100.7f, 400, 500, 600 })
        {
            Controller.reportScore("board", score);
        }
        Controller.reportScore("board", 700);
        Assert.Equal([300, 100.7f, 400, 500, 600, 700], Controller.pendingScores().Select(s => s.score));
    }

    [Fact]
    public void TheSameAchievementProgressIsQueuedOnce()
    {
        using PrefsFixture fixture = Fixture();
        // A report is a duplicate only when id and progress both match: the second 100 is dropped,
        // the later 50 is kept.
        Controller.reportAchievement("ach", 100);
        Controller.reportAchievement("ach", 100);
        Controller.reportAchievement("ach", 50);
        Controller.reportAchievement("other", 100);
        Assert.Equal(["ach 100", "ach 50", "other 100"], Queued(achievements: true));
    }

    /// <summary>
    /// Thresholds are inclusive, so 500 earns the first one and 499 none. A total earns all
    /// thresholds up to it, not just the highest: 25000 gives seven.
    /// </summary>
    public static TheoryData<long, int[]> GinScores => new()
    {
        { 0, [] },
        { 499, [] },
        { 500, [500] },
        { 25000, [20000, 15000, 10000, 5000, 2000, 1000, 500] },
        { 100000, [100000, 90000, 80000, 70000, 60000, 50000, 40000, 30000, 20000, 15000, 10000, 5000, 2000, 1000, 500] },
    };

    [Theory]
    [MemberData(nameof(GinScores))]
    public void AGinTotalEarnsItsScoreAchievementsHighestFirst(long score, int[] thresholds)
    {
        using PrefsFixture fixture = Fixture();
        Controller.reportGinScore(score, 3);
        Assert.Equal([GPGSIdsGinRummy.leaderboard_highest_score + " " + score, GPGSIdsGinRummy.leaderboard_highest_win + " 3"],
            Queued(achievements: false));
        var expected = thresholds.Select(t => "ginrummy.achievement_score_" + t + " 100").ToList();
        // A positive total also earns the first-score achievement, queued last; at 499 it is the
        // only one. Both leaderboard entries are queued even at 0.
        if (score > 0)
        {
            expected.Add(GPGSIdsGinRummy.achievement_first_score + " 100");
        }
        Assert.Equal(expected, Queued(achievements: true));
    }

    /// <summary>
    /// Profit can be negative, and -5 is still reported to the leaderboard while earning nothing.
    /// At 99 the only achievement is the one for a first profit, which needs more than 0.
    /// </summary>
    public static TheoryData<int, int[]> IndianProfits => new()
    {
        { -5, [] },
        { 0, [] },
        { 99, [] },
        { 100, [100] },
        { 2600, [2500, 1000, 500, 100] },
        { 47000, [45000, 40000, 35000, 30000, 25000, 20000, 15000, 10000, 5000, 2500, 1000, 500, 100] },
    };

    [Theory]
    [MemberData(nameof(IndianProfits))]
    public void AnIndianProfitEarnsItsProfitAchievementsHighestFirst(int profit, int[] thresholds)
    {
        using PrefsFixture fixture = Fixture(GameData.GameType.IndianRummy);
        Controller.reportProfit(profit);
        Assert.Equal([GPGSIdsIndianRummy.leaderboard_maximum_profit + " " + profit], Queued(achievements: false));
        var expected = thresholds.Select(t => "indianrummy.achievement_profit_" + t + " 100").ToList();
        if (profit > 0)
        {
            expected.Add(GPGSIdsIndianRummy.achievement_first_profit + " 100");
        }
        Assert.Equal(expected, Queued(achievements: true));
    }

    [Fact]
    public void EveryThresholdHasItsOwnId()
    {
        // Reflection reads the public fields, so an id added to either class changes the counts
        // below, which then have to be raised. Distinct over both lists catches an id copied from
        // one constant to another.
        string[] gin = typeof(GPGSIdsGinRummy).GetFields().Select(f => (string)f.GetValue(null)!).ToArray();
        string[] indian = typeof(GPGSIdsIndianRummy).GetFields().Select(f => (string)f.GetValue(null)!).ToArray();
        Assert.Equal(18, gin.Length);
        Assert.Equal(21, indian.Length);
        Assert.Equal(gin.Length + indian.Length, gin.Concat(indian).Distinct().Count());
    }

    [Fact]
    public void TheFirstSignInOfARunSendsWhatWaitedAndEmptiesTheStoredQueue()
    {
        using PrefsFixture fixture = Fixture();
        Controller.reportScore("a", 1);
        Controller.reportScore("b", 2);
        Controller.reportAchievement("c", 100);
        // The stored flag stands for an earlier sign-in; without it SetupGPGS would ask for
        // nothing after the restart.
        Controller.setGPGSAvailable(true);

        fixture.Restart(new AndroidGameServiceImpl(mClient));
        Assert.Equal(3, Controller.pendingScores().Count);
        Controller.SetupGPGS();
        Controller.SetupGPGS();
        Assert.Equal(1, mClient.SignInRequests);
        mClient.Deliver();

        Assert.Equal(["score a 1", "score b 2", "progress c 100"], mClient.Requests.Where(r => r.StartsWith("score", StringComparison.Ordinal) || r.StartsWith("progress", StringComparison.Ordinal)));
        Assert.Empty(Controller.pendingScores());
        // Another restart shows that the emptied queue was written and not merely cleared in
        // memory.
        fixture.Restart(new AndroidGameServiceImpl(mClient));
        Assert.Empty(Controller.pendingScores());
        Assert.True(Controller.isGPGSAvailable());
    }

    [Fact]
    public void WithoutAnEarlierSignInNoSilentSignInIsTried()
    {
        using PrefsFixture fixture = Fixture();
        Controller.SetupGPGS();
        Assert.Equal(0, mClient.SignInRequests);
    }

    [Fact]
    public void AFailedSignInTurnsSendingOffUntilTheNextSuccess()
    {
        using PrefsFixture fixture = Fixture();
        Controller.setGPGSAvailable(true);
        mClient.SignInSucceeds = false;
        Controller.SetupGPGS();
        mClient.Deliver();
        Assert.False(Controller.isGPGSAvailable());
        Assert.Contains(fixture.Log, line => line.EndsWith("|Signing into GPGS failed!", StringComparison.Ordinal));

        // Being signed in at the client is not enough: the failure has lowered the flag, so the
        // score waits in the queue.
        mClient.Authenticated = true;
        Controller.reportScore("board", 9);
        Assert.Empty(mClient.Requests);
        Assert.Single(Controller.pendingScores());
    }

    [Fact]
    public void WhileSignedInWithTheServiceOnReportsGoOutAtOnce()
    {
        using PrefsFixture fixture = Fixture();
        Controller.setGPGSAvailable(true);
        mClient.Authenticated = true;
        // The score goes out without its fraction, 12.5 as 12, and does not pass through the
        // queue.
        Controller.reportScore("board", 12.5f);
        Controller.reportAchievement("ach", 100);
        Assert.Equal(["score board 12", "progress ach 100"], mClient.Requests);
        Assert.Empty(Controller.pendingScores());
    }

    [Fact]
    public void FiveFailedCloudReadsLetTheSixthSaveWriteTheLocalAccount()
    {
        using PrefsFixture fixture = Fixture();
        mClient.Authenticated = true;
        mClient.OpenStatus = SavedGameRequestStatus.TimeoutError;
        Controller.accountInfo();
        // These attempts only try to open the cloud copy, which times out, so nothing is committed
        // over a copy that has not been read. After five failures the next save commits the local
        // account, even across a restart. The account is loaded beforehand in both runs, since
        // SaveGameCloud does nothing without it.
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            Controller.SaveGameCloud();
            mClient.Deliver();
        }
        Assert.Equal(5, mClient.Requests.Count(r => r == "open GinRummy"));
        Assert.Empty(mClient.Commits);

        fixture.Restart(new AndroidGameServiceImpl(mClient));
        mClient.OpenStatus = SavedGameRequestStatus.Success;
        Controller.accountInfo();
        Controller.SaveGameCloud();
        mClient.Deliver();
        var commit = Assert.Single(mClient.Commits);
        Assert.Equal("GinRummy", commit.Name);
        var saved = JsonUtility.FromJson<GameController.SavedGameState>(Encoding.ASCII.GetString(mClient.Cloud["GinRummy"]));
        Assert.Equal(100, saved.accountInfo!.balance);
    }

    /// <summary>
    /// Gin compares totalScore, so a balance of 900 does not help. Indian Rummy compares balance
    /// less amountBorrowed: 400 - 200 = 200 beats the local 0, while 150 - 150 = 0 only equals it
    /// and loses in spite of a totalScore of 9000.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, 5000, 0, 0, true)]
    [InlineData(GameData.GameType.GinRummy, 0, 0, 0, false)]
    [InlineData(GameData.GameType.GinRummy, 0, 900, 0, false)]
    [InlineData(GameData.GameType.IndianRummy, 0, 400, 200, true)]
    [InlineData(GameData.GameType.IndianRummy, 9000, 150, 150, false)]
    public void TheCloudAccountWinsOnlyWithAGreaterScore(GameData.GameType ruleSet, long cloudScore, int cloudBalance,
        int cloudBorrowed, bool adopted)
    {
        using PrefsFixture fixture = Fixture(ruleSet);
        var cloud = new GameController.AccountInfo
        {
            totalScore = cloudScore, balance = cloudBalance, amountBorrowed = cloudBorrowed, wonMatches = 12,
        };
        string name = Controller.SavedGameName();
        mClient.Cloud[name] = Encoding.ASCII.GetBytes(JsonUtility.ToJson(new GameController.SavedGameState { accountInfo = cloud }));
        mClient.Authenticated = true;
        Controller.accountInfo();
        Assert.Null(Controller.OpenGameCloud());
        mClient.Deliver();

        fixture.Restart(new AndroidGameServiceImpl(mClient));
        GameController.AccountInfo account = Controller.accountInfo();
        // The cloud copy carries 12 wins as a marker. Reading them after a restart shows that an
        // adopted account was stored and not only held in memory.
        Assert.Equal(adopted ? 12 : 0, account.wonMatches);
        Assert.Null(Controller.OpenGameCloud());
        Assert.Equal(1, mClient.Requests.Count(r => r == "read " + name));
    }

    /// <summary>
    /// Broken JSON, an empty copy and a state without an account are treated alike: the local
    /// object stays. The read still counts as done, so the next save commits instead of being held
    /// back as after a failed open.
    /// </summary>
    [Theory]
    [InlineData("{\"accountInfo\":")]
    [InlineData("")]
    [InlineData("{}")]
    public void AnUnreadableOrEmptyCloudCopyLeavesTheLocalAccount(string text)
    {
        using PrefsFixture fixture = Fixture();
        mClient.Cloud["GinRummy"] = Encoding.ASCII.GetBytes(text);
        mClient.Authenticated = true;
        GameController.AccountInfo local = Controller.accountInfo();
        Controller.OpenGameCloud();
        mClient.Deliver();
        Assert.Same(local, Controller.accountInfo());
        Controller.SaveGameCloud();
        mClient.Deliver();
        Assert.Single(mClient.Commits);
    }

    [Fact]
    public void SavingTheCloudCopyBeforeTheAccountIsLoadedDoesNothing()
    {
        using PrefsFixture fixture = Fixture();
        mClient.Authenticated = true;
        // accountInfo() has not been called yet, so there is nothing to save; the call logs this
        // and sends no request.
        Controller.SaveGameCloud();
        Assert.Empty(mClient.Requests);
        Assert.Contains(fixture.Log, line => line.EndsWith("|Save Game: mAccountInfo == null", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, "GinRummy")]
    [InlineData(GameData.GameType.IndianRummy, "IndianRummy")]
    [InlineData(GameData.GameType.GinRummyOpenGame, "")]
    public void EachRuleSetHasItsOwnCloudCopy(GameData.GameType ruleSet, string name)
    {
        using PrefsFixture fixture = Fixture(ruleSet);
        Assert.Equal(name, Controller.SavedGameName());
    }

    [Fact]
    public void TheZeroScoreIsMarkedReportedOnce()
    {
        using PrefsFixture fixture = Fixture();
        Assert.False(Controller.isZeroScoreReported());
        // The mark has to reach the preferences, as it is read back after a restart.
        Controller.zeroScoreReported();
        fixture.Restart(new AndroidGameServiceImpl(mClient));
        Assert.True(Controller.isZeroScoreReported());
    }
}
