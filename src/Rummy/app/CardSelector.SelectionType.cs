namespace Rummy.App;

public partial class CardSelector
{
    /// <summary>What the picked card is for.</summary>
    public enum SelectionType
    {
        None = 0,
        WildCard = 1,
        DropCard = 2,
        Hand = 3,

        /// <summary>The picked card is taken out of the entered hand (a card entered by mistake).</summary>
        RemoveFromHand = 4,
    }
}
