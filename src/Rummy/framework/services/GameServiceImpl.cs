using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>The operations of a game-services platform, chosen once per process by <see cref="create"/>.</summary>
public abstract partial class GameServiceImpl
{
    /// <summary>The answer to a best-score question that has no answer yet.</summary>
    public static readonly long InvalidScore = -1;

    public abstract void start();

    public abstract void signIn(BoolCallback? callback);

    public abstract void signInSilent();

    public abstract bool isSignedIn();

    public abstract void reportAchievement(string id, float percent, BoolCallback? callback);

    public abstract void reportScore(string id, float value, BoolCallback? callback);

    public abstract void showAchievements();

    public abstract void showLeaderboard(string leaderBoardId);

    public abstract long highestScore(string scoreId);

    public abstract void addSignInCallback(BoolCallback callback);

    public abstract void removeSignInCallback(BoolCallback callback);

    public abstract string userId();

    public abstract void SaveGame(string fileName, byte[]? data);

    public abstract byte[]? OpenGame(string fileName, BoolCallback? callback);

    /// <summary>
    /// Whether the platform holds leaderboards and achievements of its own: only then are its best
    /// scores worth taking and its screens worth opening.
    /// </summary>
    public virtual bool keepsScores() => true;

    /// <summary>The phone's client on Android; everywhere else the local substitute.</summary>
    public static GameServiceImpl create() =>
        Application.platform == RuntimePlatform.Android
            ? new AndroidGameServiceImpl(new UnavailableGameServicesClient())
            : new EditorGameServiceImpl();

    /// <summary>Achievement percentages are whole numbers from 0 to 100.</summary>
    internal static float ClampPercent(float percent) => MathF.Truncate(Math.Clamp(percent, 0f, 100f));

    /// <summary>Tells every listener, in order, from a copy so that a listener may remove itself.</summary>
    internal static void Notify(List<BoolCallback> callbacks, bool status)
    {
        foreach (BoolCallback callback in callbacks.ToArray())
        {
            callback(status);
        }
    }

    /// <summary>Listener lists take out the last equal entry.</summary>
    internal static void RemoveLast(List<BoolCallback> callbacks, BoolCallback callback)
    {
        int index = callbacks.LastIndexOf(callback);
        if (index >= 0)
        {
            callbacks.RemoveAt(index);
        }
    }
}
