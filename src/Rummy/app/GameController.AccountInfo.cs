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
    }
}
