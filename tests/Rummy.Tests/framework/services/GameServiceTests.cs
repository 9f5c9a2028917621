/*
 * Follows score reports, sign-ins, best scores and saved games from GameService through
 * AndroidGameServiceImpl down to a scripted client. Calls are made first and mClient.Deliver then
 * plays the client's late answers, so checks before it see the waiting state and checks after it
 * the settled one. Reports made while signed out are queued and start a sign-in, whose success
 * sends them. The last tests cover the desktop implementation, which answers at once, and the
 * choice of implementation by platform.
 */
using System.Text;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

/// <summary>
/// The class changes Application.platform and listens to the static Debug.lineWritten event, so it
/// must not overlap with tests sharing that state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class GameServiceTests
{
    private readonly ScriptedGameServicesClient mClient = new();
    private readonly AndroidGameServiceImpl mImpl;
    private readonly GameService mService;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the client, its recorded
    /// requests and the pending queue start empty.
    /// </summary>
    public GameServiceTests()
    {
        mImpl = new AndroidGameServiceImpl(mClient);
        mService = new GameService(mImpl);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 42.7 is sent as 42. Values outside 0 to 100 move to the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(150f, "100")]
    [InlineData(42.7f, "42")]
    [InlineData(-5f, "0")]
    [InlineData(100f, "100")]
    public void AchievementPercentagesAreClampedAndCut(float percent, string sent)
    {
        // Without the sign-in the report would only be queued. Sign-ins are counted apart from
        // Requests, so the list holds the one report.
        SignInNow();
        mService.ReportAchievement("ach", percent);
        Assert.Equal(["progress ach " + sent], mClient.Requests);
    }

    [Theory]
    [InlineData(1234.9f, "1234")]
    [InlineData(0f, "0")]
    [InlineData(99999f, "99999")]
    public void ScoresAreSentAsWholeNumbers(float value, string sent)
    {
        SignInNow();
        mService.ReportScore("board", value);
        Assert.Equal(["score board " + sent], mClient.Requests);
    }

    [Fact]
    public void ReportsWhileSignedOutWaitAndGoOutAfterTheSignIn()
    {
        mService.ReportScore("board", 10);
        mService.ReportAchievement("ach", 50);
        Assert.Empty(mClient.Requests);
        // The first report started the sign-in; the second found it under way and just joined the
        // queue.
        Assert.Equal(1, mClient.SignInRequests);
        Assert.Equal([1, 2], mService.Pending.Select(p => p.guId));

        mClient.Deliver();
        Assert.Equal(["score board 10", "progress ach 50"], mClient.Requests);
        Assert.Empty(mService.Pending);
    }

    [Fact]
    public void FlushKeepsWhatFailsAgainForTheNextFlush()
    {
        mService.ReportScore("a", 1);
        mService.ReportScore("b", 2);
        mService.ReportScore("c", 3);
        mClient.ReportSucceeds = id => id != "b";

        mClient.Deliver();

        // The reports held ids 1 to 3. The failed b is queued again as a new entry, which takes
        // the next id, 4.
        PendingEntry(Assert.Single(mService.Pending), "b", 4);
        Assert.Equal(["score a 1", "score b 2", "score c 3"], mClient.Requests);

        mClient.ReportSucceeds = _ => true;
        // Opening a screen while signed in sends the waiting reports first, so b goes out before
        // the screen request.
        mService.ShowAchievements();
        mClient.Deliver();
        Assert.Empty(mService.Pending);
        Assert.Equal(["score b 2", "show achievements"], mClient.Requests.Skip(3));
    }

    [Fact]
    public void OnlyOneInteractiveSignInRunsAndItsResultReachesTheListeners()
    {
        var heard = new List<string>();
        mService.AddSignInCallback(status => heard.Add("listener " + status));
        mService.SignIn(status => heard.Add("first " + status));
        mService.SignIn(status => heard.Add("second " + status));
        Assert.Equal(1, mClient.SignInRequests);
        Assert.Equal(1, mClient.Activations);

        mClient.Deliver();
        // The second caller's callback is dropped, not queued, because a sign-in was already
        // running. The caller is told before the listener.
        Assert.Equal(["first True", "listener True"], heard);
        Assert.Equal("player-1", mImpl.userId());

        mService.SignIn(status => heard.Add("third " + status));
        // Already signed in, so the answer comes at once, without Deliver or a new request.
        Assert.Equal("third True", heard[^1]);
        Assert.Equal(1, mClient.SignInRequests);
    }

    [Fact]
    public void AFailedSignInTellsTheCallerAndTheListenersFalse()
    {
        mClient.SignInSucceeds = false;
        var heard = new List<string>();
        // Removal needs the same delegate, so the listener is kept in a variable; writing the
        // lambda again would make another one.
        GameServiceImpl.BoolCallback listener = status => heard.Add("listener " + status);
        mService.AddSignInCallback(listener);
        mService.SignIn(status => heard.Add("caller " + status));
        mClient.Deliver();
        Assert.Equal(["caller False", "listener False"], heard);
        Assert.Equal("", mImpl.userId());

        mService.RemoveSignInCallback(listener);
        mService.SignIn(null);
        mClient.Deliver();
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void AClientThatThrowsDuringSignInDoesNotBlockTheNextSignIn()
    {
        mClient.SignInThrows = true;
        mService.SignIn(null);
        mClient.SignInThrows = false;
        bool? result = null;
        mService.SignIn(status => result = status);
        mClient.Deliver();
        Assert.True(result);
        // The client counts an attempt before it throws, so both are counted. The exception must
        // not escape the first SignIn, nor leave it marked as running.
        Assert.Equal(2, mClient.SignInRequests);
    }

    /// <summary>
    /// A row counts only when it belongs to the signed-in user; another player's row and an empty
    /// board both give 0.
    /// </summary>
    public static TheoryData<List<LeaderboardScore>, long> BestScoreAnswers => new()
    {
        { [new LeaderboardScore("player-1", 5000)], 5000 },
        { [new LeaderboardScore("someone-else", 7000)], 0 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(BestScoreAnswers))]
    public void BestScoresAreAskedOnceAndKept(List<LeaderboardScore> rows, long expected)
    {
        SignInNow();
        mClient.Leaderboards["wins"] = rows;
        Assert.Equal(GameService.InvalidScore, mService.HighestScore("wins"));
        // While the request for wins is unanswered, asking for total sends nothing and returns
        // InvalidScore, so the caller has to ask again later.
        Assert.Equal(GameService.InvalidScore, mService.HighestScore("total"));
        Assert.Equal(["scores wins"], mClient.Requests);

        mClient.Deliver();
        // Known scores are answered from memory: these two reads add no request, while total, not
        // sent so far, is asked now.
        Assert.Equal(expected, mService.HighestScore("wins"));
        Assert.Equal(expected, mService.HighestScore("wins"));
        Assert.Equal(GameService.InvalidScore, mService.HighestScore("total"));
        Assert.Equal(["scores wins", "scores total"], mClient.Requests);
    }

    [Fact]
    public void ReportsReachingThePhoneClientWhileSignedOutAreDroppedWithoutAnAnswer()
    {
        // These calls skip GameService and its queue, so the report is lost rather than waiting
        // for a sign-in.
        mImpl.reportScore("board", 5, _ => Assert.Fail("no answer while signed out"));
        mImpl.reportAchievement("ach", 100, _ => Assert.Fail("no answer while signed out"));
        mClient.Deliver();
        Assert.Empty(mClient.Requests);
    }

    [Fact]
    public void BestScoresAreNotAskedWhileSignedOut()
    {
        Assert.Equal(GameService.InvalidScore, mService.HighestScore("wins"));
        Assert.Empty(mClient.Requests);
    }

    [Fact]
    public void ASavedGameIsAnsweredFromMemoryOnceWritten()
    {
        SignInNow();
        byte[] data = Encoding.ASCII.GetBytes("{\"accountInfo\":{}}");
        mService.SaveGame("GinRummy", data);
        // The very array passed in comes back before the client has answered, not a copy.
        Assert.Same(data, mService.OpenGame("GinRummy", _ => Assert.Fail("no callback when the data is at hand")));

        mClient.Deliver();
        Assert.Equal(["open GinRummy", "commit GinRummy"], mClient.Requests);
        var commit = Assert.Single(mClient.Commits);
        Assert.StartsWith("Saved game at ", commit.Description);
        Assert.Equal(new TimeSpan(1, 1, 1), commit.PlayedTime);
        Assert.Equal(data, mClient.Cloud["GinRummy"]);
    }

    [Fact]
    public void AWriteWhileAnotherIsUnderWayOrWithoutDataIsDropped()
    {
        SignInNow();
        var lines = new List<string>();
        Action<string> listen = lines.Add;
        Debug.lineWritten += listen;
        try
        {
            mService.SaveGame("GinRummy", [1]);
            // The first write is still waiting for its answer, so this one is refused rather than
            // queued, and its data does not reach the cloud.
            mService.SaveGame("GinRummy", [2]);
            mService.SaveGame("Other", null);
            mClient.Deliver();
        }
        finally
        {
            Debug.lineWritten -= listen;
        }
        Assert.Equal(new byte[] { 1 }, mClient.Cloud["GinRummy"]);
        Assert.Equal(2, lines.Count(line => line.EndsWith("SaveGame: Invalid Input!", StringComparison.Ordinal)));
        Assert.Equal(["open GinRummy", "commit GinRummy"], mClient.Requests);
    }

    [Theory]
    [InlineData(SavedGameRequestStatus.Success, SavedGameRequestStatus.Success, true)]
    [InlineData(SavedGameRequestStatus.TimeoutError, SavedGameRequestStatus.Success, false)]
    [InlineData(SavedGameRequestStatus.Success, SavedGameRequestStatus.InternalError, false)]
    public void OpeningASavedGameAnswersThroughTheCallback(SavedGameRequestStatus open, SavedGameRequestStatus read,
        bool success)
    {
        SignInNow();
        mClient.Cloud["GinRummy"] = [7, 8];
        mClient.OpenStatus = open;
        mClient.ReadStatus = read;
        var answers = new List<bool>();
        Assert.Null(mService.OpenGame("GinRummy", answers.Add));
        mClient.Deliver();
        Assert.Equal([success], answers);
        // After a success the data is returned directly from memory; a failed open or read leaves
        // nothing there, so the result is null again.
        byte[]? again = mService.OpenGame("GinRummy", answers.Add);
        Assert.Equal(success ? new byte[] { 7, 8 } : null, again);
    }

    [Fact]
    public void NothingIsOpenedWhileSignedOut()
    {
        Assert.Null(mService.OpenGame("GinRummy", _ => Assert.Fail("no callback while signed out")));
        mService.SaveGame("GinRummy", [1]);
        Assert.Empty(mClient.Requests);
    }

    /// <summary>
    /// An empty id asks for the list of leaderboards. Nothing is shown until the sign-in answer has
    /// been delivered.
    /// </summary>
    [Theory]
    [InlineData("", "show leaderboards")]
    [InlineData("board", "show leaderboard board")]
    public void PlatformScreensSignInFirst(string id, string shown)
    {
        mService.ShowLeaderboard(id);
        Assert.Empty(mClient.Requests);
        mClient.Deliver();
        Assert.Equal([shown], mClient.Requests);
    }

    [Fact]
    public void TheDesktopStandInSignsInAtOnceAndHasNoScoresNorCloudCopy()
    {
        var editor = new EditorGameServiceImpl();
        var service = new GameService(editor);
        var heard = new List<bool>();
        editor.addSignInCallback(heard.Add);
        Assert.Equal("", editor.userId());
        bool? result = null;
        service.SignIn(status => result = status);
        Assert.True(result);
        Assert.Equal([true], heard);
        Assert.NotEqual("", editor.userId());
        Assert.Equal(0, service.HighestScore("any"));
        Assert.False(service.KeepsScores());
        bool? opened = null;
        // The answer comes both ways at once: null means no data at hand, and the callback reports
        // false before the call returns.
        Assert.Null(service.OpenGame("GinRummy", status => opened = status));
        Assert.False(opened);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, typeof(AndroidGameServiceImpl))]
    [InlineData(RuntimePlatform.LinuxPlayer, typeof(EditorGameServiceImpl))]
    [InlineData(RuntimePlatform.WindowsPlayer, typeof(EditorGameServiceImpl))]
    public void ThePlatformChoosesTheImplementation(RuntimePlatform platform, Type expected)
    {
        RuntimePlatform saved = Application.platform;
        try
        {
            Application.platform = platform;
            Assert.IsType(expected, GameServiceImpl.create());
        }
        finally
        {
            Application.platform = saved;
        }
    }

    /// <summary>
    /// Emptying the queue here leaves the client authenticated, with no answer waiting, before the
    /// request under test is made.
    /// </summary>
    private void SignInNow()
    {
        mService.SignIn(null);
        mClient.Deliver();
    }

    private static void PendingEntry(GameService.PendingScore entry, string id, int guId)
    {
        Assert.Equal(id, entry.scoreId);
        Assert.Equal(guId, entry.guId);
        Assert.False(entry.isAchievement);
    }
}
