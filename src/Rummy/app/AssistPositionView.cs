/*
 * Rereads the shared engine once a frame, so entering or removing a card needs no call to this
 * view. LateUpdate gathers the cards, Describe turns each into rich text, and SetText writes the
 * result to its label.
 */
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Lists the position entered on the assist screen: the wild card, the discard pile's top card and the hand.</summary>
public class AssistPositionView : Behaviour
{
    public Text? wildCardText;
    public Text? dropCardText;
    public Text? handText;
    public string playerName = RummyEngine.AssistantName;

    protected override void LateUpdate()
    {
        RummyEngine engine = RummyEngine.Instance();
        SetText(wildCardText, "Wild card: " + Describe(engine.wildCard()));
        SetText(dropCardText, "Drop card: " + Describe(engine.dropSuite().topCard()));
        // A null hand counts as an empty one, giving "Hand (0/13): -".
        List<Card> hand = engine.playerHand(playerName)?.cards() ?? new List<Card>();
        SetText(handText, "Hand (" + hand.Count + "/13): " + (hand.Count == 0 ? "-" : string.Join(" ", hand.Select(Describe))));
    }

    /// <summary>A card as the player reads it: value and suit symbol, red suits in red.</summary>
    public static string Describe(Card card)
    {
        // Tested first, so an unset wild or drop card shows as a dash instead of reaching the
        // switches below.
        if (card.isNull())
        {
            return "-";
        }
        string value = card.value() switch
        {
            Card.Value.Joker => "Joker",
            Card.Value.Value_A => "A",
            Card.Value.Value_J => "J",
            Card.Value.Value_Q => "Q",
            Card.Value.Value_K => "K",
            _ => ((int)card.value()).ToString(),
        };
        string suit = card.suite() switch
        {
            Card.Suite.Heart => "♥",
            Card.Suite.Diamond => "♦",
            Card.Suite.Spade => "♠",
            Card.Suite.Club => "♣",
            _ => "",
        };
        // The tags enclose value and suit together; a seven of spades stays plain "7♠".
        return card.isHeart() || card.isDiamond() ? "<color=red>" + value + suit + "</color>" : value + suit;
    }

    private static void SetText(Text? label, string text)
    {
        // Labels are optional, and unchanged text is not assigned again each frame.
        if (label != null && label.text != text)
        {
            label.text = text;
        }
    }
}
