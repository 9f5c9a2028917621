namespace Rummy.Framework;

public partial class GameService
{
    /// <summary>A report that did not reach the platform and waits to be sent again.</summary>
    public class PendingScore
    {
        public int guId;
        public bool isAchievement;
        public string scoreId = "";
        public float score;
    }
}
