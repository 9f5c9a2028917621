namespace Rummy.App;

public partial class GameController
{
    /// <summary>The user's account: money, loans and match statistics.</summary>
    [Serializable]
    public class AccountInfo
    {
        /// <summary>Money on the account, loans included.</summary>
        public int balance;

        /// <summary>Total of all loans; the profit is the balance less this.</summary>
        public int amountBorrowed;

        /// <summary>Gin Rummy: the user's points summed over the matches he won.</summary>
        public long totalScore;

        public int totalMatches;

        public long wonMatches;

        // The statistics below came later: a stored account without them reads them as zeros.

        /// <summary>Games finished on the table, and those the user won.</summary>
        public int gamesPlayed;

        public int gamesWon;

        /// <summary>Games the user ended with every card in melds (gin; a declaration in Indian Rummy).</summary>
        public int gins;

        /// <summary>Games the user ended by knocking.</summary>
        public int knocks;

        /// <summary>Knocks of the opponent that the user undercut, and knocks of the user that were undercut.</summary>
        public int undercutsGiven;

        public int undercutsSuffered;

        /// <summary>The user's deadwood at the end of every game, summed; over <see cref="gamesPlayed"/> it is the average.</summary>
        public long deadwoodTotal;

        /// <summary>Games won in a row: the longest run, and the one going on.</summary>
        public int bestStreak;

        public int currentStreak;

        /// <summary>Matches finished, and those the user won, since the statistics were last reset.</summary>
        public int matchesPlayed;

        public int matchesWon;

        /// <summary>Indian Rummy: the winnings taken, and the fees of the matches lost.</summary>
        public long moneyWon;

        public long moneyLost;

        /// <summary>The last matches, oldest first, at most <see cref="RecentMatchCount"/>.</summary>
        public List<MatchRecord> recentMatches = new();
    }
}
