namespace Rummy.App;

public partial class GameController
{
    /// <summary>The cloud copy of the account.</summary>
    [Serializable]
    public class SavedGameState
    {
        public AccountInfo? accountInfo;
    }
}
