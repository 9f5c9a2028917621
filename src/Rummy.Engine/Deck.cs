namespace Rummy.Engine;

/// <summary>One ordinary pack, with two jokers when the rule set plays with jokers.</summary>
public sealed class Deck
{
    private static readonly Card.Suite[] DealOrder =
        [Card.Suite.Diamond, Card.Suite.Spade, Card.Suite.Heart, Card.Suite.Club];

    /// <summary>The jokers of one pack, when the rule set plays with jokers.</summary>
    public const int JokersPerDeck = 2;

    private readonly List<Card> mCards = new();

    public Deck()
    {
        for (Card.Value v = Card.Value.Value_A; v <= Card.Value.Value_K; v++)
        {
            foreach (Card.Suite s in DealOrder)
            {
                mCards.Add(new Card(v, s));
            }
        }
        if (EngineConfig.hasJokerSupport())
        {
            for (int i = 0; i < JokersPerDeck; i++)
            {
                mCards.Add(new Card(Card.Value.Joker, Card.Suite.None));
            }
        }
    }

    public List<Card> cards() => mCards;

    public void print()
    {
        foreach (Card card in mCards)
        {
            EngineLog.Info(card.ToString());
        }
    }
}
