using Rummy.Engine;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>How many finished matches the account remembers for its chart.</summary>
    public const int RecentMatchCount = 20;

    /// <summary>The statistics before the game booked last, while it may be booked again.</summary>
    private GameTally? mBookedGame;

    /// <summary>
    /// Adds the game of <paramref name="match"/> that has just ended to the account's statistics:
    /// played, won, how it ended, the user's deadwood, the winning streak. Booking the same game again
    /// replaces its earlier booking. Saved with the rest of the booking it is part of.
    /// </summary>
    public void bookGameStatistics(GameInfo match)
    {
        RummyEngine engine = RummyEngine.Instance();
        RummyHand? you = engine.playerHand(RummyEngine.PlayerName);
        GameData? data = engine.gameData();
        if (!engine.isGameOver() || you == null || data == null)
        {
            return;
        }
        AccountInfo account = LoadedAccount();
        if (mBookedGame != null && mBookedGame.IsOf(match.gameId, data.gameId))
        {
            mBookedGame.RestoreInto(account);
        }
        else
        {
            mBookedGame = GameTally.Of(match.gameId, data.gameId, account);
        }
        bool youEnded = engine.winningPlayer() == you;
        bool won;
        if (engine.isGameKnocked())
        {
            // After a knock the points go to the lower hand: to the other side it is an undercut.
            won = engine.playerScore(you.name()) > 0;
            account.knocks += youEnded ? 1 : 0;
            account.undercutsSuffered += youEnded && !won ? 1 : 0;
            account.undercutsGiven += !youEnded && won ? 1 : 0;
        }
        else
        {
            won = youEnded && !engine.isGameDraw();
            account.gins += won ? 1 : 0;
        }
        account.gamesPlayed += 1;
        account.gamesWon += won ? 1 : 0;
        account.deadwoodTotal += you.handScore();
        account.currentStreak = won ? account.currentStreak + 1 : 0;
        account.bestStreak = Math.Max(account.bestStreak, account.currentStreak);
        saveAccount();
    }

    /// <summary>The average deadwood of the user's hand at the end of a game, 0 before any game.</summary>
    public double averageDeadwood()
    {
        AccountInfo account = LoadedAccount();
        return account.gamesPlayed == 0 ? 0 : (double)account.deadwoodTotal / account.gamesPlayed;
    }

    /// <summary>Clears the statistics; the balance, the loans and the totals the leaderboards rank stay.</summary>
    public void resetStatistics()
    {
        AccountInfo account = LoadedAccount();
        // A game booked before the reset is not booked again on top of the cleared figures.
        mBookedGame = null;
        account.gamesPlayed = account.gamesWon = account.gins = account.knocks = 0;
        account.undercutsGiven = account.undercutsSuffered = 0;
        account.deadwoodTotal = 0;
        account.bestStreak = account.currentStreak = 0;
        account.matchesPlayed = account.matchesWon = 0;
        account.moneyWon = account.moneyLost = 0;
        account.recentMatches = new List<MatchRecord>();
        saveAccount();
    }

    /// <summary>The end of a match in the statistics and in the recent matches of the chart.</summary>
    private void BookMatchStatistics(GameInfo info, bool userWon)
    {
        AccountInfo account = LoadedAccount();
        var record = new MatchRecord { won = userWon };
        if (EngineConfig.rules().hasEntryFees)
        {
            int fee = info.gameData == null ? 0 : getFee(info.gameData.maxScore);
            int winnings = userWon && info.gameData != null ? info.gameData.playersCount * fee : 0;
            account.moneyWon += winnings;
            account.moneyLost += userWon ? 0 : fee;
            record.balanceChange = winnings - fee;
        }
        else
        {
            RummyEngine.DetailedGinRummyScore score = RummyEngine.Instance().playerDetailedTotalScore(RummyEngine.PlayerName);
            record.pointsFor = score.myTotalScore + score.matchBonus + score.shutoutBonus;
            record.pointsAgainst = score.opponentTotalScore;
        }
        account.matchesPlayed += 1;
        account.matchesWon += userWon ? 1 : 0;
        account.recentMatches.Add(record);
        if (account.recentMatches.Count > RecentMatchCount)
        {
            account.recentMatches.RemoveRange(0, account.recentMatches.Count - RecentMatchCount);
        }
        saveAccount();
    }
}
