namespace Rummy.App;

public partial class GameController
{
    /// <summary>The saved games, one list per game type, each in ascending start time.</summary>
    [Serializable]
    public class GameInfos
    {
        public List<GameInfo> gameInfosIndianRummyOpenGame = new();
        public List<GameInfo> gameInfosIndianRummyAssist = new();
        public List<GameInfo> gameInfosIndianRummy = new();
        public List<GameInfo> gameInfosGinRummy = new();
        public List<GameInfo> gameInfosGinRummyOpenGame = new();
    }
}
