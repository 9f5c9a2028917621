/*
 * Plays the platform client for the service tests by noting each request the moment it is made and
 * queueing a closure that will answer it. The outcome settings are read inside those closures, so
 * a test may change them after the request and before Deliver. SignInThrows is the exception and
 * acts during the call. Cloud, Commits and Authenticated change on delivery too, so a recorded
 * request has not necessarily taken effect.
 */
using Rummy.Framework;

namespace Rummy.Tests.Framework;

/// <summary>
/// A game-services client whose every answer waits until the test calls <see cref="Deliver"/>, as a
/// real client answers on a later frame. What it answers, and whether requests fail, is set by the test.
/// </summary>
public sealed class ScriptedGameServicesClient : IGameServicesClient
{
    private readonly Queue<Action> mAnswers = new();

    public bool Authenticated;
    public bool SignInSucceeds = true;
    public string User = "player-1";
    public int Activations;
    /// <summary>
    /// Counts attempts, silent ones and those that throw included.
    /// </summary>
    public int SignInRequests;
    public bool SignInThrows;
    public Func<string, bool> ReportSucceeds = _ => true;
    public SavedGameRequestStatus OpenStatus = SavedGameRequestStatus.Success;
    public SavedGameRequestStatus ReadStatus = SavedGameRequestStatus.Success;

    /// <summary>Leaderboard rows by id; a leaderboard without an entry answers no rows.</summary>
    public readonly Dictionary<string, List<LeaderboardScore>> Leaderboards = new();

    /// <summary>The cloud saved games by name.</summary>
    public readonly Dictionary<string, byte[]> Cloud = new();

    /// <summary>Every request, in order: "score id value", "progress id percent", "scores id", "open name", ...</summary>
    public readonly List<string> Requests = new();

    public readonly List<(string Name, string Description, TimeSpan PlayedTime)> Commits = new();

    public int Waiting => mAnswers.Count;

    /// <summary>Answers everything asked so far, and whatever those answers ask in turn.</summary>
    public void Deliver()
    {
        // The count is read again on each pass because an answer may queue more, such as a commit
        // after an open. An answer that keeps asking anew would keep this running for ever.
        while (mAnswers.Count > 0)
        {
            mAnswers.Dequeue()();
        }
    }

    public void Activate(bool enableSavedGames, bool debugLog)
    {
        Assert.True(enableSavedGames);
        Activations++;
    }

    public bool IsAuthenticated() => Authenticated;

    public string UserId() => Authenticated ? User : "";

    public void AuthenticateSilently(Action<bool> onResult) => Authenticate(onResult);

    public void Authenticate(Action<bool> onResult)
    {
        SignInRequests++;
        // The throw comes after counting and before queueing, so a failed attempt gets no answer.
        if (SignInThrows)
        {
            throw new InvalidOperationException("the client is not ready");
        }
        mAnswers.Enqueue(() =>
        {
            // The state is set before the callback, so code run by it already finds the client
            // signed in and can send waiting reports.
            Authenticated = SignInSucceeds;
            onResult(SignInSucceeds);
        });
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        Requests.Add("progress " + achievementId + " " + percent);
        mAnswers.Enqueue(() => onResult(ReportSucceeds(achievementId)));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        Requests.Add("score " + leaderboardId + " " + score);
        mAnswers.Enqueue(() => onResult(ReportSucceeds(leaderboardId)));
    }

    public void ShowAchievementsUI() => Requests.Add("show achievements");

    public void ShowLeaderboardUI(string leaderboardId) => Requests.Add("show leaderboard " + leaderboardId);

    public void ShowAllLeaderboardsUI() => Requests.Add("show leaderboards");

    public void LoadPlayerCenteredScores(string leaderboardId, int rowCount, Action<IReadOnlyList<LeaderboardScore>> onResult)
    {
        Requests.Add("scores " + leaderboardId);
        // One row is all the caller may ask for; any other count fails here.
        Assert.Equal(1, rowCount);
        mAnswers.Enqueue(() => onResult(Leaderboards.GetValueOrDefault(leaderboardId) ?? []));
    }

    public void OpenSavedGame(string fileName, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened)
    {
        Requests.Add("open " + fileName);
        // Metadata is given only with Success; any other status comes with null, which the caller
        // must handle.
        mAnswers.Enqueue(() => onOpened(OpenStatus,
            OpenStatus == SavedGameRequestStatus.Success ? new SavedGameMetadata(fileName) : null));
    }

    public void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> onRead)
    {
        Requests.Add("read " + game.FileName);
        // A name that is not in Cloud still reads with Success, as an empty array; null goes with
        // a failed status.
        mAnswers.Enqueue(() => onRead(ReadStatus,
            ReadStatus == SavedGameRequestStatus.Success ? Cloud.GetValueOrDefault(game.FileName) ?? [] : null));
    }

    public void CommitSavedGame(SavedGameMetadata game, string description, TimeSpan playedTime, byte[] data,
        Action<SavedGameRequestStatus> onCommitted)
    {
        Requests.Add("commit " + game.FileName);
        mAnswers.Enqueue(() =>
        {
            // The array is stored as passed, not copied, and before the callback, which can
            // therefore rely on the new content. A commit has no failure setting.
            Cloud[game.FileName] = data;
            Commits.Add((game.FileName, description, playedTime));
            onCommitted(SavedGameRequestStatus.Success);
        });
    }
}
