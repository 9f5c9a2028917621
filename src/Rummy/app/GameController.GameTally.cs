namespace Rummy.App;

public partial class GameController
{
    /// <summary>
    /// The account's game statistics as they stood before one game was booked, so that booking that
    /// game again (its points changed by a rearrangement after it ended) replaces the first booking.
    /// </summary>
    private sealed record GameTally(string MatchId, int GameId, int GamesPlayed, int GamesWon, int Gins, int Knocks,
        int UndercutsGiven, int UndercutsSuffered, long DeadwoodTotal, int BestStreak, int CurrentStreak)
    {
        public static GameTally Of(string matchId, int gameId, AccountInfo a) => new(matchId, gameId, a.gamesPlayed, a.gamesWon,
            a.gins, a.knocks, a.undercutsGiven, a.undercutsSuffered, a.deadwoodTotal, a.bestStreak, a.currentStreak);

        public bool IsOf(string matchId, int gameId) => MatchId == matchId && GameId == gameId;

        public void RestoreInto(AccountInfo a)
        {
            (a.gamesPlayed, a.gamesWon, a.gins, a.knocks) = (GamesPlayed, GamesWon, Gins, Knocks);
            (a.undercutsGiven, a.undercutsSuffered, a.deadwoodTotal) = (UndercutsGiven, UndercutsSuffered, DeadwoodTotal);
            (a.bestStreak, a.currentStreak) = (BestStreak, CurrentStreak);
        }
    }
}
