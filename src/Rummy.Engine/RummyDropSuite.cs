namespace Rummy.Engine;

/// <summary>The discard pile. It remembers the first card ever laid on it, the deal's up-card.</summary>
public sealed class RummyDropSuite
{
    private Card mFirstCard = new();
    private List<Card> mCards = new();

    public void addCard(Card card)
    {
        if (card.isNull())
        {
            return;
        }
        if (mFirstCard.isNull())
        {
            mFirstCard = card;
        }
        mCards.Add(card);
    }

    public bool isOnFirstCard() => mCards.Count > 0 && mCards[0].id() == mFirstCard.id();

    public Card firstCard() => mFirstCard;

    public Card removeCard()
    {
        if (mCards.Count == 0)
        {
            return new Card();
        }
        Card top = mCards[^1];
        mCards.RemoveAt(mCards.Count - 1);
        return top;
    }

    public Card topCard() => mCards.Count > 0 ? mCards[^1] : new Card();

    /// <summary>The card <paramref name="pos"/> places from the top, the top being 1.</summary>
    public Card topCardByPos(int pos)
    {
        int index = mCards.Count - pos;
        return index >= 0 && index < mCards.Count ? mCards[index] : new Card();
    }

    public List<Card> cards() => mCards;

    public int count() => mCards.Count;

    /// <summary>
    /// Restores the deal's up-card: the pile's bottom card when that is it, or else a card of its
    /// kind lying nowhere, since the up-card has been taken and no card on the pile is the untouched up-card.
    /// </summary>
    public void setFirstCard(Card upCard)
    {
        bool onBottom = mCards.Count > 0 && mCards[0].value() == upCard.value() && mCards[0].suite() == upCard.suite();
        mFirstCard = onBottom ? mCards[0] : upCard;
    }

    public void setCards(List<Card> list)
    {
        mCards = list;
        if (list.Count > 0)
        {
            mFirstCard = list[0];
        }
    }
}
