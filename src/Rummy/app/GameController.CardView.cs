namespace Rummy.App;

public partial class GameController
{
    /// <summary>The style of the card faces; stored as an int.</summary>
    public enum CardView
    {
        Standard = 0,
        LargeSuite = 1,
    }
}
