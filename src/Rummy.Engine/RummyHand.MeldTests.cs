namespace Rummy.Engine;

/// <summary>
/// The tests that decide whether a stretch of an ordered card list is a run or a set. They never
/// reorder the list: the order of the cards is part of the question.
/// </summary>
public partial class RummyHand
{
    public static bool isSameCards(List<Card> cards, int from, int to)
    {
        if (!inside(cards, from) || !inside(cards, to))
        {
            return false;
        }
        for (int i = from; i < to; i++)
        {
            if (!cards[i].isSameValueAndSuite(cards[i + 1]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Length of the pure run starting at <paramref name="from"/>; a king may lead to an ace and on to a two.</summary>
    public static int pureSequence(List<Card> cards, int from)
    {
        if (!inside(cards, from))
        {
            return 0;
        }
        int length = 1;
        for (int i = from + 1; i < cards.Count && cards[i - 1].isNextOnSameSuite(cards[i]); i++)
        {
            length++;
        }
        return length;
    }

    /// <summary>Length of the same-value stretch starting at <paramref name="from"/>.</summary>
    public static int pureSet(List<Card> cards, int from)
    {
        if (!inside(cards, from))
        {
            return 0;
        }
        int length = 1;
        for (int i = from + 1; i < cards.Count && cards[i].isSameValue(cards[from]); i++)
        {
            length++;
        }
        return length;
    }

    /// <summary>
    /// Whether the stretch is a run: the natural cards ascend in one suit, each gap filled by one of
    /// the stretch's wild cards, and the run does not turn the corner K-A-2.
    /// </summary>
    public static bool isSequence(List<Card> cards, int from, int to, Card wildCard, bool withoutWildCard)
    {
        if (!inside(cards, from) || !inside(cards, to))
        {
            return false;
        }
        int wilds = 0;
        if (!withoutWildCard)
        {
            for (int i = from; i <= to; i++)
            {
                if (isWild(cards[i], wildCard))
                {
                    wilds++;
                }
            }
        }
        if (to < from)
        {
            return true;
        }
        Card? previous = null;
        int index = from;
        while (index <= to)
        {
            Card card = cards[index];
            if (withoutWildCard)
            {
                if (card.isJoker())
                {
                    return false;
                }
            }
            else if (isWild(card, wildCard))
            {
                index++;
                continue;
            }
            if (previous == null || previous.isNextOnSameSuite(card))
            {
                previous = card;
                index++;
                continue;
            }
            wilds--;
            if (wilds < 0 || withoutWildCard)
            {
                return false;
            }
            // The wild card stands for the missing card; test this card again against it.
            previous = previous.next();
        }
        return !turnsCorner(cards, from, to);
    }

    /// <summary>Whether the stretch is a set: one natural card of each suit at most, all of one value.</summary>
    public bool isSet(List<Card> cards, int from, int to, Card joker)
    {
        if (!inside(cards, from) || !inside(cards, to))
        {
            return false;
        }
        Card? first = null;
        var seenSuites = new bool[5];
        for (int i = from; i <= to; i++)
        {
            Card card = cards[i];
            if (isWild(card, joker))
            {
                continue;
            }
            if (first == null)
            {
                first = card;
            }
            else if (!card.isSameValue(first))
            {
                return false;
            }
            if (seenSuites[(int)card.suite()])
            {
                return false;
            }
            seenSuites[(int)card.suite()] = true;
        }
        return true;
    }

    /// <summary>Classifies a stretch of three or more cards for the hand score, using the hand's wild card.</summary>
    public MeldType isSetOrSequence(List<Card> cards, int from, int to)
    {
        if (!inside(cards, from) || to - from < 2 || !inside(cards, to))
        {
            return MeldType.None;
        }
        Card wild = wildCard();
        bool gin = !EngineConfig.rules().needsSequences;
        if ((!gin && isSameCards(cards, from, to)) || isSequence(cards, from, to, wild, true))
        {
            return MeldType.FirstSequence;
        }
        if (!gin && isSequence(cards, from, to, wild, false))
        {
            return MeldType.SecondSequence;
        }
        if (isSet(cards, from, to, wild))
        {
            return MeldType.SetType;
        }
        return MeldType.None;
    }

    /// <summary>
    /// Splits an ordered hand into pure runs, pure sets and single cards, preferring runs; only
    /// neighbouring cards are grouped and wild cards are not recognised.
    /// </summary>
    public static List<Meld> meldsFromOrderedCards(List<Card> cards)
    {
        var melds = new List<Meld>();
        int a = 0;
        while (a < cards.Count)
        {
            int b = pureSequence(cards, a);
            if (b >= 3)
            {
                int last = a + b - 1;
                if (b >= 4 && pureSet(cards, last) >= 3)
                {
                    last--;
                }
                melds.Add(new Meld(Meld.Type.PureSequence, cards, a, last));
                a = last + 1;
                continue;
            }
            int c = pureSet(cards, a);
            if (c >= 3)
            {
                int last = a + c - 1;
                if (c >= 4 && pureSequence(cards, last) >= 3)
                {
                    last--;
                }
                melds.Add(new Meld(Meld.Type.PureSet, cards, a, last));
                a = last + 1;
                continue;
            }
            melds.Add(new Meld(Meld.Type.SingleCard, cards[a]));
            a++;
        }
        return melds;
    }

    /// <summary>Whether the card could be laid off on the meld: at either end of a run, or on a set of its value.</summary>
    public static bool canAccommodate(Meld meld, Card card) => meld.type() switch
    {
        Meld.Type.PureSequence => card.isNextOnSameSuite(meld.cards()[0]) || card.isPreviousOnSameSuite(meld.cards()[^1]),
        Meld.Type.PureSet => card.isSameValue(meld.cards()[0]),
        _ => false,
    };

    private static bool inside(List<Card> cards, int index) => index >= 0 && index < cards.Count;

    /// <summary>A joker, or a card of the wild card's value when there is a wild card.</summary>
    private static bool isWild(Card card, Card wildCard) =>
        card.isJoker() || (!wildCard.isNull() && card.isSameValue(wildCard));

    /// <summary>A king, later an ace and later a two: runs may end Q-K-A but not turn the corner.</summary>
    private static bool turnsCorner(List<Card> cards, int from, int to)
    {
        Card.Value target = Card.Value.Value_K;
        for (int i = from; i <= to; i++)
        {
            if (cards[i].value() != target)
            {
                continue;
            }
            if (target == Card.Value.Value_2)
            {
                return true;
            }
            target = target == Card.Value.Value_K ? Card.Value.Value_A : Card.Value.Value_2;
        }
        return false;
    }
}
