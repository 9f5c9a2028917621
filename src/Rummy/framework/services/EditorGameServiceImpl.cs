using System.Globalization;

namespace Rummy.Framework;

/// <summary>
/// The desktop's stand-in for a game-services platform: it signs in at once, logs every call and reports
/// success, so that the rest of the game runs as it would with a platform. It keeps no scores: every
/// leaderboard answers "no score yet", so the account never takes a number from it, and it has no
/// screens of its own (the game shows its local ones instead).
/// </summary>
public class EditorGameServiceImpl : GameServiceImpl
{
    /// <summary>The user id the stand-in reports while signed in.</summary>
    public const string DesktopUserId = "desktop-player";

    private bool mSignedIn;
    private readonly List<BoolCallback> mSignedInCallbacks = new();

    public override void start()
    {
    }

    public override bool isSignedIn() => mSignedIn;

    public override void signInSilent()
    {
        if (!mSignedIn)
        {
            mSignedIn = true;
            Notify(mSignedInCallbacks, true);
        }
    }

    public override void signIn(BoolCallback? callback)
    {
        if (!mSignedIn)
        {
            Common.Log("Editor GameService SignIn");
            mSignedIn = true;
            callback?.Invoke(true);
            Notify(mSignedInCallbacks, true);
        }
        else
        {
            callback?.Invoke(true);
        }
    }

    public override void reportAchievement(string id, float percent, BoolCallback? callback)
    {
        Common.Log("EditorGameServiceImpl.reportAchievement " + id + " -> " + Text(percent));
        callback?.Invoke(true);
    }

    public override void reportScore(string id, float value, BoolCallback? callback)
    {
        Common.Log("EditorGameServiceImpl.reportScore " + id + " -> " + Text(value));
        callback?.Invoke(true);
    }

    public override void showAchievements()
    {
        Common.Log("EditorGameServiceImpl.showAchievements Starting");
        signIn(status =>
        {
            if (status)
            {
                Common.Log("EditorGameServiceImpl.showAchievements Shown");
            }
        });
    }

    public override void showLeaderboard(string leaderBoardId)
    {
        Common.Log("EditorGameServiceImpl.showLeaderboard Starting " + leaderBoardId);
        signIn(status =>
        {
            if (status)
            {
                Common.Log("EditorGameServiceImpl.showLeaderboard Shown " + leaderBoardId);
            }
        });
    }

    public override long highestScore(string scoreId)
    {
        Common.Log("Editor GameService highestScore");
        // The answer of a leaderboard on which the player has no score.
        return 0;
    }

    public override bool keepsScores() => false;

    public override void addSignInCallback(BoolCallback callback) => mSignedInCallbacks.Add(callback);

    public override void removeSignInCallback(BoolCallback callback) => RemoveLast(mSignedInCallbacks, callback);

    public override string userId() => mSignedIn ? DesktopUserId : "";

    public override void SaveGame(string fileName, byte[]? data)
    {
    }

    public override byte[]? OpenGame(string fileName, BoolCallback? callback)
    {
        callback?.Invoke(false);
        return null;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
