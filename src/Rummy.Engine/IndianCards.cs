namespace Rummy.Engine;

/// <summary>
/// Cards of an Indian Rummy game as small numbers, for the quick computer players: a natural card
/// is its suit times 13 plus its rank (ace 0 .. king 12); a joker or a card of the wild card's
/// value is a wild card, counted apart, because it may stand for any card of a meld.
/// </summary>
internal static class IndianCards
{
    public const int Codes = 52;

    /// <summary>The number of a card, or −1 for a joker or a card of the wild card's value.</summary>
    public static int codeOf(Card card, Card wild)
    {
        if (card.isJoker() || card.isNull() || (!wild.isNull() && card.isSameValue(wild)))
        {
            return -1;
        }
        return ((int)card.suite() - 1) * 13 + (int)card.value() - 1;
    }

    public static bool isWild(Card card, Card wild) => codeOf(card, wild) < 0;

    /// <summary>The points a natural card of rank <paramref name="rank"/> counts (ace 0, king 12; 13 is an ace played high).</summary>
    public static int points(int rank) => rank is 0 or 13 ? EngineConfig.rules().aceScore : Math.Min(rank + 1, 10);

    /// <summary>Adds the cards to the counts by number; returns how many of them are wild.</summary>
    public static int count(IEnumerable<Card> cards, Card wild, Span<int> counts)
    {
        int wilds = 0;
        foreach (Card card in cards)
        {
            int code = codeOf(card, wild);
            if (code < 0)
            {
                wilds++;
            }
            else
            {
                counts[code]++;
            }
        }
        return wilds;
    }

    /// <summary>How many copies of each natural card, and of wild cards, a game is played with.</summary>
    public static void fullPack(Card wild, Span<int> counts, out int wilds)
    {
        int decks = EngineConfig.rules().deckCount;
        counts.Fill(decks);
        wilds = EngineConfig.rules().hasJokers ? decks * Deck.JokersPerDeck : 0;
        if (!wild.isNull())
        {
            int suits = 4;
            for (int s = 0; s < suits; s++)
            {
                counts[s * 13 + (int)wild.value() - 1] = 0;
            }
            // Every card of the wild card's value is wild, less the wild card itself, which is out of play.
            wilds += suits * decks - 1;
        }
    }
}
