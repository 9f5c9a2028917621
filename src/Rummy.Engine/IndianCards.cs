namespace Rummy.Engine;

/// <summary>
/// Cards of an Indian Rummy game as small numbers, for the quick computer players: a card's number
/// is its place in the pack (<see cref="GinCards.indexOf"/>); jokers have no number and are counted apart.
/// Cards of the wild card's value keep their number: they may stand for any card of a meld, or
/// play as themselves in a pure sequence.
/// </summary>
internal static class IndianCards
{
    public const int Codes = GinCards.PackSize;

    /// <summary>The number of a card; −1 for a joker (or no card).</summary>
    public static int codeOf(Card card) => GinCards.indexOf(card);

    /// <summary>The rank (ace 0 .. king 12) whose cards are wild; −1 when there is no wild card.</summary>
    public static int wildRank(Card wild) => wild.isNull() || wild.isJoker() ? -1 : (int)wild.value() - 1;

    public static bool isWild(Card card, Card wild) => card.isJoker() || (!wild.isNull() && card.isSameValue(wild));

    /// <summary>The points a card of rank <paramref name="rank"/> counts (ace 0, king 12; 13 is an ace played high).</summary>
    public static int points(int rank) => rank is 0 or 13 ? EngineConfig.rules().aceScore : Math.Min(rank + 1, 10);

    /// <summary>Adds the cards to the counts by number; returns how many of them are jokers.</summary>
    public static int count(IEnumerable<Card> cards, Span<int> counts)
    {
        int jokers = 0;
        foreach (Card card in cards)
        {
            int code = codeOf(card);
            if (code < 0)
            {
                jokers++;
            }
            else
            {
                counts[code]++;
            }
        }
        return jokers;
    }

    /// <summary>How many copies of each card, and of jokers, are in play: every deck, less the wild card itself.</summary>
    public static void fullPack(Card wild, Span<int> counts, out int jokers)
    {
        int decks = EngineConfig.rules().deckCount;
        counts.Fill(decks);
        jokers = EngineConfig.rules().hasJokers ? decks * Deck.JokersPerDeck : 0;
        int shown = codeOf(wild);
        if (shown >= 0)
        {
            counts[shown]--;
        }
    }
}
