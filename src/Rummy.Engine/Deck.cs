namespace Rummy.Engine;

/// <summary>One ordinary pack, with two jokers when the rule set plays with jokers.</summary>
public sealed class Deck
{
    private static readonly Card.Suite[] DealOrder =
        [Card.Suite.Diamond, Card.Suite.Spade, Card.Suite.Heart, Card.Suite.Club];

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
            mCards.Add(new Card(Card.Value.Joker, Card.Suite.None));
            mCards.Add(new Card(Card.Value.Joker, Card.Suite.None));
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
