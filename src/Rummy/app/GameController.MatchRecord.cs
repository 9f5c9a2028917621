namespace Rummy.App;

public partial class GameController
{
    /// <summary>One finished match in the account's recent history, for the statistics chart.</summary>
    [Serializable]
    public class MatchRecord
    {
        public bool won;

        /// <summary>Gin Rummy: the user's match total, bonuses included.</summary>
        public int pointsFor;

        /// <summary>Gin Rummy: the opponent's match total.</summary>
        public int pointsAgainst;

        /// <summary>Indian Rummy: what the match did to the balance (the winnings less the fee, or the fee lost).</summary>
        public int balanceChange;
    }
}
