namespace Rummy.App;

public partial class GameController
{
    /// <summary>A listener told that something changed.</summary>
    public delegate void VoidCallback();
}
