using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>Cards, games and readable forms of splits for the tests of the meld search and the computer hand.</summary>
internal static class SearchTestKit
{
    /// <summary>Starts a game of the rule set that the fixture has switched to.</summary>
    public static void StartGame(bool qka = false)
    {
        GameData data = EngineConfig.isGinRummy() ? EngineFixture.Gin(qka) : EngineFixture.Indian();
        data.withQKASupport = qka;
        EngineFixture.Engine.start(data);
    }

    /// <summary>Fresh cards of every deck the rule set plays with, jokers included.</summary>
    public static List<Card> Pack()
    {
        var cards = new List<Card>();
        for (int d = 0; d < EngineConfig.deckCount(); d++)
        {
            cards.AddRange(new Deck().cards());
        }
        return cards;
    }

    public static List<Card> Draw(Random random, List<Card> pack, int count) =>
        pack.OrderBy(_ => random.Next()).Take(count).ToList();

    /// <summary>A split as text: each meld's type and cards (with ids, to tell copies apart), wild cards after a star.</summary>
    public static string Describe(IEnumerable<Meld> melds) => string.Join(" | ", melds.Select(Describe));

    public static string Describe(Meld meld)
    {
        string cards = string.Join(" ", meld.cards().Select(Name));
        return meld is WildCardMeld w
            ? $"{meld.type()}<{w.baseType()}>[{string.Join(" ", w.nonWildCards().Select(Name))} * {string.Join(" ", w.wildCards().Select(Name))}]"
            : $"{meld.type()}[{cards}]";
    }

    /// <summary>Types and card texts without ids, for expectations written by hand.</summary>
    public static string Shape(IEnumerable<Meld> melds) => string.Join(" | ", melds.Select(Shape));

    public static string Shape(Meld meld) => meld.type() + ":" + Text(meld.cards());

    /// <summary>Cards from short texts: "QH" the queen of hearts, "10S" the ten of spades, "JK" a joker.</summary>
    public static List<Card> Hand(string text) => Cards.list(text);

    public static Card Parse(string text) => Cards.card(text);

    public static string Text(IEnumerable<Card> cards) => Cards.text(cards);

    public static string Text(Card card) => Cards.text(card);

    private static string Name(Card card) => Text(card) + "#" + card.id();
}
