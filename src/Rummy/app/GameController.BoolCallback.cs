namespace Rummy.App;

public partial class GameController
{
    /// <summary>A listener told a yes or no.</summary>
    public delegate void BoolCallback(bool value);
}
