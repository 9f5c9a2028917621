namespace Rummy.Framework;

/// <summary>
/// The client of a phone build that carries no game-services library: nobody signs in, and every request
/// that needs a signed-in user fails, so the game keeps its reports queued and its account local.
/// </summary>
public sealed class UnavailableGameServicesClient : IGameServicesClient
{
    public void Activate(bool enableSavedGames, bool debugLog)
    {
    }

    public bool IsAuthenticated() => false;

    public string UserId() => "";

    public void AuthenticateSilently(Action<bool> onResult) => onResult(false);

    public void Authenticate(Action<bool> onResult) => onResult(false);

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult) => onResult(false);

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => onResult(false);

    public void ShowAchievementsUI()
    {
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
    }

    public void ShowAllLeaderboardsUI()
    {
    }

    public void LoadPlayerCenteredScores(string leaderboardId, int rowCount, Action<IReadOnlyList<LeaderboardScore>> onResult) =>
        onResult([]);

    public void OpenSavedGame(string fileName, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened) =>
        onOpened(SavedGameRequestStatus.AuthenticationError, null);

    public void ReadSavedGameData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> onRead) =>
        onRead(SavedGameRequestStatus.AuthenticationError, null);

    public void CommitSavedGame(SavedGameMetadata game, string description, TimeSpan playedTime, byte[] data,
        Action<SavedGameRequestStatus> onCommitted) => onCommitted(SavedGameRequestStatus.AuthenticationError);
}
