namespace Rummy.Framework;

/// <summary>
/// What the game asks of a game-services client library: sign-in, leaderboard scores, achievements, the
/// platform's own screens and one cloud saved game. Every result is delivered later, on the frame thread.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Configures and activates the client; called once, before the first sign-in.</summary>
    void Activate(bool enableSavedGames, bool debugLog);

    bool IsAuthenticated();

    /// <summary>The signed-in user's id, or the empty text.</summary>
    string UserId();

    /// <summary>Signs in without showing anything.</summary>
    void AuthenticateSilently(Action<bool> onResult);

    /// <summary>Signs in, showing the platform's sign-in screens when it needs to.</summary>
    void Authenticate(Action<bool> onResult);

    void ReportProgress(string achievementId, double percent, Action<bool> onResult);

    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    void ShowAchievementsUI();

    void ShowLeaderboardUI(string leaderboardId);

    void ShowAllLeaderboardsUI();

    /// <summary>
    /// Loads <paramref name="rowCount"/> rows of the public all-time scores of a leaderboard, starting at
    /// the signed-in player's own position. A player without a score gets no row of his own.
    /// </summary>
    void LoadPlayerCenteredScores(string leaderboardId, int rowCount, Action<IReadOnlyList<LeaderboardScore>> onResult);

    /// <summary>
    /// Opens (creating when absent) the named saved game, from the device cache or the network, resolving
    /// conflicts in favour of the most recently saved version.
    /// </summary>
    void OpenSavedGame(string fileName, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened);

    void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> onRead);

    void CommitSavedGame(SavedGameMetadata game, string description, TimeSpan playedTime, byte[] data,
        Action<SavedGameRequestStatus> onCommitted);
}
