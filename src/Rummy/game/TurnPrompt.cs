using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The line that says what to do now ("Your turn: draw from the stock or take the 7 of spades",
/// "Discard a card", "Computer is thinking"), with the stock's count, or for a few seconds why the
/// player's last move was refused.
/// </summary>
public class TurnPrompt : Behaviour
{
    public HandView? hand;
    public Text? label;

    /// <summary>A hint on show says the move itself (in portrait in the prompt's place): the prompt gives way to it.</summary>
    public HintView? hint;
    public Color promptColor = Color.white;
    public Color refusalColor = new(1f, 0.75f, 0.4f, 1);

    protected override void Update()
    {
        if (hand is null || label is null)
        {
            return;
        }
        string refusal = hand.Refusal();
        string text = refusal != "" ? refusal : Prompt(hand);
        bool show = text != "" && (refusal != "" || hint?.Shown is null);
        if (label.gameObject.activeSelf != show)
        {
            label.gameObject.SetActive(show);
        }
        label.text = text;
        label.color = refusal != "" ? refusalColor : promptColor;
    }

    /// <summary>What the player is to do now, and how many cards the stock holds; empty when the game is not on.</summary>
    public static string Prompt(HandView hand)
    {
        var engine = RummyEngine.Instance();
        var current = engine.playerHand();
        var player = hand.Hand();
        if (engine.state() != RummyEngine.State.Play || current is null || player is null)
        {
            return "";
        }
        string stock = "\nStock: " + engine.rummySuite().count() + " cards";
        if (!hand.isMyTurn())
        {
            return current.name() + " is thinking" + stock;
        }
        if (player.count() > hand.DealtCount())
        {
            if (hand.isDeclarePending())
            {
                return "Tap the card to discard" + stock;
            }
            return "Discard a card" + stock;
        }
        var top = engine.dropSuite().count() > 0 ? engine.dropSuite().topCard() : null;
        string upCard = top is null ? "" : "the " + CardName.of(top);
        bool stockAllowed = hand.CanTakeFromStockPile();
        bool pileAllowed = top is not null && hand.CanTakeFromDropPile();
        // Beside the piles of a landscape table the prompt is narrow: the other choice begins a line of its
        // own rather than breaking wherever the words run out ("the 8 / of clubs").
        string or = Screen.width > Screen.height ? "\nor " : " or ";
        if (!stockAllowed && pileAllowed)
        {
            return "Your turn: take " + upCard + or + "pass" + stock;
        }
        if (stockAllowed && pileAllowed)
        {
            return "Your turn: draw from the stock" + or + "take " + upCard + stock;
        }
        if (top is not null && !pileAllowed)
        {
            // Both players let the turned-up card go: say so, as the computer's pass shows nowhere else.
            return "Both passed " + upCard + "\nYour turn: draw from the stock" + stock;
        }
        return "Your turn: draw from the stock" + stock;
    }
}
