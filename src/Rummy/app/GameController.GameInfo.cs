using Rummy.Engine;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>One saved match and what the saved-game list shows of it.</summary>
    [Serializable]
    public class GameInfo
    {
        /// <summary>The options line shown in the saved-game list.</summary>
        public string title = "";

        /// <summary>Local date and time of the last start or save, for display.</summary>
        public string startTimeString = "";

        /// <summary>The game type's name, "_" and the creation time, for example GinRummy_12345678.</summary>
        public string gameId = "";

        /// <summary>Seconds since 2018-01-01 00:00 UTC at the last start or save; the sort key.</summary>
        public long startTime;

        /// <summary>The match and its game in progress; present in every entry the controller keeps.</summary>
        public GameData? gameData;
    }
}
