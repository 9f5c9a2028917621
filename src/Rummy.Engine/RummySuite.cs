namespace Rummy.Engine;

/// <summary>The stock: the face-down pile the players draw from. It also chooses the wild card.</summary>
public sealed class RummySuite
{
    /// <summary>Decks in a stock, fixed when the class is first used.</summary>
    public static int mDeckCount;

    /// <summary>
    /// When set, shuffles and wild-card draws use this generator instead of fresh clock-seeded
    /// ones, so that tests and simulations can replay a game.
    /// </summary>
    public static Random? randomSource;

    private Card? mWildCard;
    private List<Card> mCards = new();
    private Card mLastCard = new();

    static RummySuite()
    {
        mDeckCount = EngineConfig.deckCount();
    }

    public RummySuite()
    {
        for (int i = 0; i < mDeckCount; i++)
        {
            mCards.AddRange(new Deck().cards());
        }
    }

    public void shuffle() => shuffle(mCards);

    /// <summary>Three passes that swap every position with any position.</summary>
    public static void shuffle(List<Card> cards)
    {
        Random random = randomSource ?? new Random(unchecked((int)DateTime.Now.Ticks));
        int count = cards.Count;
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                int j = random.Next(0, count);
                (cards[i], cards[j]) = (cards[j], cards[i]);
            }
        }
    }

    public Card topCard() => mCards.Count > 0 ? mCards[^1] : new Card();

    public Card removeCard()
    {
        if (mCards.Count == 0)
        {
            mLastCard = new Card();
            return mLastCard;
        }
        mLastCard = mCards[^1];
        mCards.RemoveAt(mCards.Count - 1);
        return mLastCard;
    }

    public Card lastCard() => mLastCard;

    /// <summary>The wild card of this game; in the Indian build a random non-joker taken out of the stock.</summary>
    public Card wildCard()
    {
        if (mWildCard != null)
        {
            return mWildCard;
        }
        if (EngineConfig.hasWildCardSupport() && mCards.Exists(c => !c.isJoker()))
        {
            Random random = randomSource ?? new Random();
            int index;
            do
            {
                index = random.Next(0, mCards.Count);
            }
            while (mCards[index].isJoker());
            mWildCard = mCards[index];
            mCards.RemoveAt(index);
            return mWildCard;
        }
        mWildCard = new Card();
        return mWildCard;
    }

    public void setWildCard(Card card)
    {
        if (EngineConfig.hasWildCardSupport())
        {
            mWildCard = card;
        }
    }

    public List<Card> cards() => mCards;

    public void setCards(List<Card> list) => mCards = list;

    public int count() => mCards.Count;

    public void print()
    {
        foreach (Card card in mCards)
        {
            EngineLog.Info(card.ToString());
        }
    }
}
