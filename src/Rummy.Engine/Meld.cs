using System.Text;

namespace Rummy.Engine;

/// <summary>A typed group of cards: a run, a set, or one of the partial groups the computer weighs.</summary>
public class Meld
{
    public enum Type
    {
        None = 0,
        Jokers = 1,
        PureSequence = 2,
        Thennali = 3,
        AdjacentPair = 4,
        SequenceWithHole = 5,
        PureSet = 6,
        PairSet = 7,
        SequenceWithWildCard = 8,
        SetWithWildCard = 9,
        SingleCard = 10,
    }

    protected Type mType;
    protected List<Card> mCards;

    public Meld() : this(Type.None)
    {
    }

    public Meld(Type type)
    {
        mType = type;
        mCards = new List<Card>();
    }

    public Meld(Meld oth)
    {
        mType = oth.mType;
        mCards = new List<Card>(oth.mCards);
    }

    public Meld(Type type, Card card)
    {
        mType = type;
        mCards = [card];
    }

    public Meld(Type type, Card card1, Card card2)
    {
        mType = type;
        mCards = [card1, card2];
    }

    public Meld(Type type, List<Card> cards)
    {
        mType = type;
        mCards = new List<Card>(cards);
    }

    public Meld(Type type, List<Card> cards, int f, int t)
    {
        mType = type;
        mCards = cards.GetRange(f, t - f + 1);
    }

    public Type type() => mType;

    public void setType(Type type) => mType = type;

    public List<Card> cards() => mCards;

    public int count() => mCards.Count;

    /// <summary>Appends the card; a meld of no type takes no cards.</summary>
    public void add(Card card)
    {
        if (mType != Type.None)
        {
            mCards.Add(card);
        }
    }

    public bool isNull() => mType == Type.None || mCards.Count == 0;

    public bool isCardPresent(Card card) => mCards.Exists(c => c.id() == card.id());

    public bool isSubsetOf(Meld other) => mCards.TrueForAll(other.isCardPresent);

    public bool isSame(Meld other) => mType == other.mType && mCards.Count == other.mCards.Count && isSubsetOf(other);

    public int cardByValueCount(Card card)
    {
        if (card.isNull())
        {
            return 0;
        }
        return mCards.Count(c => c.isSameValue(card));
    }

    /// <summary>
    /// Brings the jokers and cards of the wild card's value to the front, so that the meld ends in
    /// a natural card. They arrive in the reverse of their earlier order.
    /// </summary>
    public void moveWildCardToFront(Card wildCard)
    {
        for (int i = 1; i < mCards.Count; i++)
        {
            Card card = mCards[i];
            if (card.isJoker() || card.isSameValue(wildCard))
            {
                mCards.RemoveAt(i);
                mCards.Insert(0, card);
            }
        }
    }

    /// <summary>The points of the cards, leaving out those that a wild card's value makes wild.</summary>
    public int score(Card wildCard)
    {
        int total = 0;
        foreach (Card card in mCards)
        {
            if (wildCard.isNull() || !card.isSameValue(wildCard))
            {
                total += card.score();
            }
        }
        return total;
    }

    public override string ToString() => openText() + "]";

    /// <summary>The text form without its closing bracket, which the wild-card meld extends.</summary>
    protected string openText()
    {
        var sb = new StringBuilder("[");
        if (Enum.IsDefined(mType))
        {
            sb.Append(mType.ToString());
        }
        for (int i = 0; i < mCards.Count; i++)
        {
            sb.Append(i == 0 ? ": " : ", ").Append(mCards[i].ToString());
        }
        return sb.ToString();
    }
}
