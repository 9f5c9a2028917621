/*
 * Turns a card into lower-case English words in one stateless pass: jokers return early, then
 * value and suit are worded separately and joined.
 */
namespace Rummy.Engine;

/// <summary>A card as the table's texts name it: "7 of spades", "ace of hearts", "joker".</summary>
public static class CardName
{
    public static string of(Card card)
    {
        if (card.isJoker())
        {
            return "joker";
        }
        // Values without a word print their enum number, so renumbering Card.Value would change
        // these names.
        string value = card.value() switch
        {
            Card.Value.Value_A => "ace",
            Card.Value.Value_J => "jack",
            Card.Value.Value_Q => "queen",
            Card.Value.Value_K => "king",
            _ => ((int)card.value()).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        string suit = card.suite() switch
        {
            Card.Suite.Heart => "hearts",
            Card.Suite.Spade => "spades",
            Card.Suite.Club => "clubs",
            Card.Suite.Diamond => "diamonds",
            _ => "",
        };
        // A suit outside the four gives the value alone, "ace" rather than "ace of ".
        return suit == "" ? value : value + " of " + suit;
    }
}
