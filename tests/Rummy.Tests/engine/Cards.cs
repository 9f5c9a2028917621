/*
 * Converts between cards and short texts so that tests can write hands as strings and compare them
 * without regard to card ids. The last character is the suit and everything before it the rank, so
 * "10S" splits into "10" and "S".
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>Short card texts for tests: "QH" is the queen of hearts, "10S" the ten of spades, "JK" a joker.</summary>
internal static class Cards
{
    public static Card card(string text)
    {
        if (text == "JK")
        {
            return new Card(Card.Value.Joker, Card.Suite.None);
        }
        Card.Suite suite = text[^1] switch
        {
            'H' => Card.Suite.Heart,
            'S' => Card.Suite.Spade,
            'C' => Card.Suite.Club,
            'D' => Card.Suite.Diamond,
            _ => throw new ArgumentException(text),
        };
        string rank = text[..^1];
        // Other ranks are parsed as numbers and cast without a range check; text that is not a
        // number throws.
        Card.Value value = rank switch
        {
            "A" => Card.Value.Value_A,
            "J" => Card.Value.Value_J,
            "Q" => Card.Value.Value_Q,
            "K" => Card.Value.Value_K,
            _ => (Card.Value)int.Parse(rank, System.Globalization.CultureInfo.InvariantCulture),
        };
        return new Card(value, suite);
    }

    /// <summary>
    /// Cards keep the order of the text, extra spaces are dropped, and an empty text gives an empty
    /// list.
    /// </summary>
    public static List<Card> list(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(card).ToList();

    /// <summary>The short form back, for comparing lists of cards.</summary>
    public static string text(IEnumerable<Card> cards) => string.Join(" ", cards.Select(text));

    public static string text(Card card)
    {
        // Tested first, so a joker reads "JK" whatever its suit.
        if (card.isJoker())
        {
            return "JK";
        }
        string rank = card.value() switch
        {
            Card.Value.Value_A => "A",
            Card.Value.Value_J => "J",
            Card.Value.Value_Q => "Q",
            Card.Value.Value_K => "K",
            Card.Value.Value_None => "-",
            _ => ((int)card.value()).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        // The first letter of the suit's name serves as its sign. An empty card becomes "-N",
        // which card() does not accept back.
        return rank + card.suite().ToString()[0];
    }
}
