/*
 * Keeps the wild cards and the natural cards in lists of their own beside the combined mCards, so
 * a completed meld can be taken apart again.
 */
namespace Rummy.Engine;

/// <summary>A run or set completed with wild cards; it remembers which cards are natural.</summary>
public sealed class WildCardMeld : Meld
{
    private readonly Type mBaseType;
    private readonly List<Card> mWildCards;
    private readonly List<Card> mNonWildCards;

    public WildCardMeld(Type type, Type baseType, List<Card> cards, Card wildCard)
        : this(type, baseType, cards, [wildCard])
    {
    }

    public WildCardMeld(Type type, Type baseType, List<Card> cards, List<Card> wildCards) : base(type, cards)
    {
        mBaseType = baseType;
        mWildCards = new List<Card>(wildCards);
        // Copied before the wild cards join mCards, so this list holds natural cards only, even if
        // mCards is the very list passed in.
        mNonWildCards = new List<Card>(cards);
        mCards.AddRange(wildCards);
    }

    public WildCardMeld(WildCardMeld other) : base(other)
    {
        // New lists over the same Card objects.
        mBaseType = other.mBaseType;
        mWildCards = new List<Card>(other.mWildCards);
        mNonWildCards = new List<Card>(other.mNonWildCards);
    }

    /// <summary>
    /// Hands out the live list: a change to it alters this meld but not mCards.
    /// </summary>
    public List<Card> wildCards() => mWildCards;

    public List<Card> nonWildCards() => mNonWildCards;

    public Type baseType() => mBaseType;

    public override string ToString() =>
        openText() + " [{" + string.Join(", ", mNonWildCards) + "} *{" + string.Join(", ", mWildCards) + "}]";
}
