/*
 * Turns the game-service operations into requests to an IGameServicesClient, and the client's
 * answers into cached values and callbacks. Both sign-in paths go through start and end in
 * OnSignedIn, which stores the user id that OnHighestScore later needs to find the player's row.
 * Best scores and saved games are fetched by asking twice: the first call starts a request and
 * returns InvalidScore or null, and a later call finds the answer in the dictionary that the
 * client's callback filled. SaveGame and OpenGame share DoOpenGame, because the client reads and
 * writes only through an opened game.
 */
using System.Globalization;

namespace Rummy.Framework;

/// <summary>
/// The game-services operations over the phone's client. Best scores and saved-game data are kept in
/// memory once read; only one best-score query and one saved-game write run at a time. The client answers
/// on the frame thread, so nothing here needs a lock.
/// </summary>
public partial class AndroidGameServiceImpl : GameServiceImpl
{
    /// <summary>The played time recorded with every cloud save.</summary>
    internal static readonly TimeSpan SavedPlayedTime = new(1, 1, 1);

    private readonly IGameServicesClient mClient;
    private bool mStarted;
    private bool mSigingIn;
    private bool mHigestScoreRequesting;
    /// <summary>
    /// Empty until a sign-in succeeds; a later failed sign-in leaves the previous id in place.
    /// </summary>
    private string mUserId = "";
    private readonly List<BoolCallback> mSignedInCallbacks = new();
    /// <summary>
    /// An entry, once stored, answers highestScore for the life of this object without asking the
    /// client again.
    /// </summary>
    private readonly SortedDictionary<string, long> mHighestScores = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> mSavedGames = new(StringComparer.Ordinal);
    private bool mSavingGame;

    public AndroidGameServiceImpl(IGameServicesClient client)
    {
        mClient = client;
    }

    public override void start()
    {
        if (mStarted)
        {
            return;
        }
        // Set before the call, so Activate is attempted only once even if it throws.
        mStarted = true;
        mClient.Activate(enableSavedGames: true, debugLog: true);
    }

    public override void signInSilent()
    {
        if (isSignedIn())
        {
            return;
        }
        try
        {
            start();
            // With no caller's callback, the result reaches only the listeners added through
            // addSignInCallback.
            mClient.AuthenticateSilently(success => OnSignedIn(null, success));
        }
        catch (Exception e)
        {
            // A client that cannot sign in leaves the user signed out; nothing else depends on it.
            Common.LogDebug("AndroidGameServiceImpl signInSilent: " + e.Message);
        }
    }

    public override void signIn(BoolCallback? callback)
    {
        if (isSignedIn())
        {
            // Only this caller is answered here; the listeners are not told again, since the
            // sign-in state has not changed.
            callback?.Invoke(true);
            return;
        }
        try
        {
            start();
            if (mSigingIn)
            {
                // The running sign-in tells the listeners; this caller hears nothing directly.
                return;
            }
            // Must be set before Authenticate: a client may answer inside the call, as
            // UnavailableGameServicesClient does, and OnSignedIn would then clear the flag before
            // it was set, leaving it stuck.
            mSigingIn = true;
            mClient.Authenticate(success => OnSignedIn(callback, success));
        }
        catch (Exception e)
        {
            // Left set, the flag would refuse every later sign-in of the run.
            mSigingIn = false;
            Common.LogDebug("AndroidGameServiceImpl signIn: " + e.Message);
        }
    }

    public override bool isSignedIn() => mClient.IsAuthenticated();

    public override string userId() => mUserId;

    public override void reportAchievement(string id, float percent, BoolCallback? callback)
    {
        // For example, 150 becomes 100 and 99.9 becomes 99.
        float clamped = ClampPercent(percent);
        Common.Log("AndroidGameServiceImpl ReportAchievement Id " + id + " Percentage In " + Text(clamped));
        // Signed out, the callback is not called. GameService checks the sign-in itself before
        // sending and queues the report, so it does not wait for an answer here.
        if (!isSignedIn())
        {
            return;
        }
        mClient.ReportProgress(id, clamped, success =>
        {
            callback?.Invoke(success);
            Common.Log("AndroidGameServiceImpl Reporting Achievement " + id + " Percent " + Text(clamped)
                + " Status " + Flag(success));
        });
    }

    public override void reportScore(string id, float value, BoolCallback? callback)
    {
        Common.Log("AndroidGameServiceImpl ReportScore Id " + id + " Score In " + Text(value) + " Score Out " + Text(value));
        if (!isSignedIn())
        {
            return;
        }
        // The cast drops the fraction, so 12.9 is sent as 12 while the log shows 12.9.
        mClient.ReportScore((long)value, id, success =>
        {
            callback?.Invoke(success);
            Common.Log("AndroidGameServiceImpl Reporting Score " + id + " Score " + Text(value) + " Status " + Flag(success));
        });
    }

    /// <summary>
    /// signIn answers at once when the user is already signed in, so one path serves both cases.
    /// </summary>
    public override void showAchievements() => signIn(success =>
    {
        Common.Log("AndroidGameServiceImpl showAchievements signIn " + Flag(success));
        if (success)
        {
            mClient.ShowAchievementsUI();
        }
    });

    public override void showLeaderboard(string leaderBoardId) => signIn(success =>
    {
        Common.Log("AndroidGameServiceImpl showLeaderboard signIn " + Flag(success));
        if (!success)
        {
            return;
        }
        if (string.IsNullOrEmpty(leaderBoardId))
        {
            mClient.ShowAllLeaderboardsUI();
        }
        else
        {
            mClient.ShowLeaderboardUI(leaderBoardId);
        }
    });

    public override long highestScore(string scoreId)
    {
        if (mHighestScores.TryGetValue(scoreId, out long known))
        {
            return known;
        }
        if (!isSignedIn() || mHigestScoreRequesting)
        {
            return InvalidScore;
        }
        // Raised before the request for the same reason as the sign-in flag: an answer may arrive
        // inside the call. It covers all score ids, so a query for one id makes a query for
        // another return InvalidScore meanwhile.
        mHigestScoreRequesting = true;
        mClient.LoadPlayerCenteredScores(scoreId, 1, rows => OnHighestScore(scoreId, rows));
        return InvalidScore;
    }

    public override void addSignInCallback(BoolCallback callback) => mSignedInCallbacks.Add(callback);

    /// <summary>
    /// Matching is by delegate equality, so pass the same method and target that were added; an
    /// unknown callback is ignored.
    /// </summary>
    public override void removeSignInCallback(BoolCallback callback) => RemoveLast(mSignedInCallbacks, callback);

    /// <summary>
    /// The array itself is kept, not a copy, and is also what OpenGame returns, so changing it
    /// afterwards changes the cached game. An empty array is accepted; only null is refused.
    /// </summary>
    public override void SaveGame(string fileName, byte[]? data)
    {
        if (!isSignedIn() || mSavingGame || data == null)
        {
            Common.Log("SaveGame: Invalid Input!");
            return;
        }
        // The memory copy answers OpenGame at once, before the platform has confirmed the write.
        mSavedGames[fileName] = data;
        mSavingGame = true;
        DoOpenGame(fileName, (status, game) =>
        {
            Common.Log("Opening Game: " + fileName + " to Save, Status: " + status);
            if (status == SavedGameRequestStatus.Success && game != null)
            {
                string description = "Saved game at " + DateTime.Now.ToString(CultureInfo.CurrentCulture);
                // The commit's result is only logged; the caller of SaveGame is not told of it.
                mClient.CommitSavedGame(game, description, SavedPlayedTime, data,
                    commit => Common.Log("Saving Game Status: " + commit));
            }
            mSavingGame = false;
        });
    }

    /// <summary>
    /// Bytes already in memory are returned directly and the callback stays silent. Otherwise the
    /// result is null, and the callback, if a request was started, tells when to call again for the
    /// bytes.
    /// </summary>
    public override byte[]? OpenGame(string fileName, BoolCallback? callback)
    {
        if (mSavedGames.TryGetValue(fileName, out byte[]? known))
        {
            return known;
        }
        if (!isSignedIn() || mSavingGame)
        {
            return null;
        }
        DoOpenGame(fileName, (status, game) =>
        {
            if (status != SavedGameRequestStatus.Success || game == null)
            {
                Common.Log("Opening Game: " + fileName + " Failed: " + status);
                mSavingGame = false;
                callback?.Invoke(false);
                return;
            }
            mClient.ReadSavedGameData(game, (readStatus, bytes) =>
            {
                bool success = readStatus == SavedGameRequestStatus.Success && bytes != null;
                if (success)
                {
                    // Stored before the callback runs, so that the callback can fetch the bytes
                    // with a second OpenGame. A failed read stores nothing, and the next call asks
                    // the client again.
                    mSavedGames[fileName] = bytes!;
                }
                Common.Log("Load Game Status: " + readStatus);
                mSavingGame = false;
                callback?.Invoke(success);
            });
        });
        return null;
    }

    private void OnSignedIn(BoolCallback? callback, bool success)
    {
        Common.Log("AndroidGameServiceImpl Authenticate " + Flag(success));
        // Cleared before any callback runs, so that one of them may start a new sign-in after a
        // failure.
        mSigingIn = false;
        callback?.Invoke(success);
        if (success)
        {
            string id = mClient.UserId();
            Common.Log("AndroidGameServiceImpl User ID " + id);
            mUserId = id;
        }
        // Listeners come after the id is stored, so they can read userId(); they hear of failures
        // too.
        Notify(mSignedInCallbacks, success);
    }

    private void OnHighestScore(string scoreId, IReadOnlyList<LeaderboardScore> rows)
    {
        mHigestScoreRequesting = false;
        // The client returns a row near the player's position, which may belong to someone else,
        // so the id decides whether the score counts.
        LeaderboardScore? own = rows.FirstOrDefault(row => row.UserId == mUserId);
        if (own != null)
        {
            mHighestScores[scoreId] = own.Value;
            Common.Log("User ID: " + own.UserId + " Score ID: " + scoreId + ", Highest Score: " + own.Value);
        }
        else
        {
            // A leaderboard without the user's score counts as 0 from now on, so callers stop polling.
            Common.Log("No highest score reported for Score ID: " + scoreId);
            mHighestScores[scoreId] = 0;
        }
    }

    /// <summary>
    /// Signed out, this returns without calling back, so callers check isSignedIn first.
    /// </summary>
    private void DoOpenGame(string fileName, OpenGameCallback openGameCallback)
    {
        if (isSignedIn())
        {
            mClient.OpenSavedGame(fileName, (status, game) => openGameCallback(status, game));
        }
    }

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// The invariant culture keeps the decimal point in logs the same on every phone, as in 12.5.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
