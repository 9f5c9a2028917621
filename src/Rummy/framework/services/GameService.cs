namespace Rummy.Framework;

/// <summary>
/// The game's one way to the game-services platform. Reports that cannot be delivered now (signed out,
/// or failed) wait in memory and go out again after the next sign-in or before a platform screen opens.
/// Frame thread only; just the creation of the instance takes a lock.
/// </summary>
public partial class GameService
{
    public static readonly long InvalidScore = GameServiceImpl.InvalidScore;

    private static GameService? mInstance;
    private static readonly object padlock = new();

    private readonly List<PendingScore> mScores = new();
    private int GuId;
    private readonly GameServiceImpl mImpl;

    internal GameService(GameServiceImpl impl)
    {
        mImpl = impl;
    }

    public static GameService Instance()
    {
        if (mInstance == null)
        {
            lock (padlock)
            {
                mInstance ??= new GameService(GameServiceImpl.create());
            }
        }
        return mInstance;
    }

    /// <summary>Replaces the instance (a new one over <paramref name="impl"/>, or none to create afresh).</summary>
    internal static void ResetInstance(GameServiceImpl? impl)
    {
        lock (padlock)
        {
            mInstance = impl == null ? null : new GameService(impl);
        }
    }

    /// <summary>The reports waiting to be sent again, oldest first.</summary>
    internal IReadOnlyList<PendingScore> Pending => mScores;

    public void SignInSilent() => mImpl.signInSilent();

    public void SignIn(GameServiceImpl.BoolCallback? callback)
    {
        if (IsSignedIn())
        {
            callback?.Invoke(IsSignedIn());
            return;
        }
        mImpl.signIn(status =>
        {
            if (status)
            {
                Flush();
            }
            callback?.Invoke(IsSignedIn());
        });
    }

    public bool IsSignedIn() => mImpl.isSignedIn();

    public void ReportAchievement(string id, float percent)
    {
        float clamped = GameServiceImpl.ClampPercent(percent);
        SendOrKeep(done => mImpl.reportAchievement(id, clamped, done), () => AddPendingAchievement(id, clamped));
    }

    public void ReportScore(string id, float value) =>
        SendOrKeep(done => mImpl.reportScore(id, value, done), () => AddPendingScore(id, value));

    /// <summary>
    /// Sends every waiting report once. A report that fails again goes back to the end of the queue and
    /// waits for the next flush; the round count keeps a failing report from being retried in a loop.
    /// </summary>
    public void Flush()
    {
        if (!IsSignedIn())
        {
            return;
        }
        int rounds = mScores.Count;
        for (int i = 0; i < rounds && mScores.Count > 0; i++)
        {
            PendingScore next = mScores[0];
            mScores.RemoveAt(0);
            if (next.isAchievement)
            {
                ReportAchievement(next.scoreId, next.score);
            }
            else
            {
                ReportScore(next.scoreId, next.score);
            }
        }
    }

    public void ShowAchievements()
    {
        Flush();
        mImpl.showAchievements();
    }

    public void ShowLeaderboard(string leaderBoardId)
    {
        Flush();
        mImpl.showLeaderboard(leaderBoardId);
    }

    public long HighestScore(string scoreId) => mImpl.highestScore(scoreId);

    /// <summary>Whether the platform keeps scores and shows screens of its own.</summary>
    public bool KeepsScores() => mImpl.keepsScores();

    public void AddSignInCallback(GameServiceImpl.BoolCallback callback) => mImpl.addSignInCallback(callback);

    public void RemoveSignInCallback(GameServiceImpl.BoolCallback callback) => mImpl.removeSignInCallback(callback);

    public void SaveGame(string fileName, byte[]? data) => mImpl.SaveGame(fileName, data);

    public byte[]? OpenGame(string fileName, GameServiceImpl.BoolCallback? callback) => mImpl.OpenGame(fileName, callback);

    /// <summary>
    /// Sends when signed in and keeps the report for later if the sending fails; when signed out keeps
    /// it and starts signing in, so that it goes out with the others once that succeeds.
    /// </summary>
    private void SendOrKeep(Action<GameServiceImpl.BoolCallback> send, Action keep)
    {
        if (IsSignedIn())
        {
            send(status =>
            {
                if (!status)
                {
                    keep();
                }
            });
        }
        else
        {
            keep();
            SignIn(null);
        }
    }

    private void AddPendingAchievement(string id, float percent) =>
        mScores.Add(new PendingScore { guId = ++GuId, isAchievement = true, scoreId = id, score = percent });

    private void AddPendingScore(string id, float score) =>
        mScores.Add(new PendingScore { guId = ++GuId, isAchievement = false, scoreId = id, score = score });
}
