namespace Rummy.Framework;

public partial class AndroidGameServiceImpl
{
    /// <summary>Told how opening a saved game ended, with the opened game on success.</summary>
    public delegate void OpenGameCallback(SavedGameRequestStatus status, SavedGameMetadata? game);
}
