namespace Rummy.App;

public partial class GameController
{
    /// <summary>A leaderboard score or achievement progress waiting to be sent.</summary>
    [Serializable]
    public class GameScore
    {
        /// <summary>Not used by the controller; stays 0.</summary>
        public int guId;

        public bool isAchievement;

        /// <summary>The leaderboard or achievement id.</summary>
        public string scoreId = "";

        /// <summary>The score, or the achievement's percentage.</summary>
        public float score;
    }
}
