namespace Rummy.Engine;

/// <summary>
/// The cards of one search, by position. The search names cards by their index here, so that a
/// meld's cards are a bit mask and "do these melds share a card" is one AND. Everything a card
/// test needs (value, suit, points, wildness) is read from the card once, up front, together with
/// the game options the search depends on (QKA support, dealt hand size, rule set).
/// </summary>
internal sealed class SearchCards
{
    /// <summary>A mask holds one bit per card.</summary>
    public const int MaxCards = 64;

    private const int King = (int)Card.Value.Value_K;
    private const int Queen = (int)Card.Value.Value_Q;
    private const int Ace = (int)Card.Value.Value_A;
    private const int Joker = (int)Card.Value.Joker;

    private readonly Card[] mCards;
    private readonly byte[] mValue;
    private readonly byte[] mSuit;
    private readonly int[] mPoints;
    private MeldCover? mCover;

    public SearchCards(IReadOnlyList<Card> cards, Card wildCard)
    {
        if (cards.Count > MaxCards)
        {
            throw new ArgumentException("A meld search takes at most " + MaxCards + " cards, not " + cards.Count, nameof(cards));
        }
        int n = cards.Count;
        mCards = new Card[n];
        mValue = new byte[n];
        mSuit = new byte[n];
        mPoints = new int[n];
        for (int i = 0; i < n; i++)
        {
            Card card = cards[i];
            mCards[i] = card;
            mValue[i] = (byte)card.value();
            mSuit[i] = (byte)card.suite();
            // A meld's points leave out the cards that the wild card's value makes wild.
            mPoints[i] = !wildCard.isNull() && card.isSameValue(wildCard) ? 0 : card.score();
            totalPoints += mPoints[i];
        }
        WildValue = wildCard.isNull() ? -1 : (int)wildCard.value();
        Qka = RummyEngine.Instance().hasQKASupport();
        EveryMeldCounts = !EngineConfig.rules().needsSequences;
        JokersMeld = EngineConfig.rules().hasJokers;
        CardsCount = currentCardsCount();
        for (int i = 0; i < n; i++)
        {
            wildMask |= isWild(i) ? 1UL << i : 0;
        }
        allMask = n == MaxCards ? ulong.MaxValue : (1UL << n) - 1;
    }

    /// <summary>The dealt hand size of the current game; unlimited while no game is set.</summary>
    public static int currentCardsCount() => RummyEngine.Instance().gameData()?.cardsCount ?? int.MaxValue;

    /// <summary>Sort key of the run order: suit first (no suit first), then ascending value.</summary>
    public static int runKey(Card card) => ((int)card.suite() << 4) | (int)card.value();

    /// <summary>Sort key of the value order: value first, then suit.</summary>
    public static int valueKey(Card card) => ((int)card.value() << 3) | (int)card.suite();

    public int Count => mCards.Length;

    public bool Qka { get; }

    /// <summary>Every run and set counts (no pure sequence is needed first).</summary>
    public bool EveryMeldCounts { get; }

    /// <summary>Jokers are in the pack and may meld together.</summary>
    public bool JokersMeld { get; }

    /// <summary>The dealt hand size of the current game; unlimited while no game is set.</summary>
    public int CardsCount { get; }

    /// <summary>The points of all the cards, as <see cref="points"/> counts them.</summary>
    public int totalPoints { get; }

    /// <summary>The jokers and the cards of the wild card's value, one bit each.</summary>
    public ulong wildMask { get; }

    /// <summary>Every card, one bit each.</summary>
    public ulong allMask { get; }

    /// <summary>What groups of these cards can still make of themselves, worked out on first use and kept for the search.</summary>
    public MeldCover cover => mCover ??= new MeldCover(this);

    /// <summary>The wild card's value, or −1 when there is no wild card.</summary>
    private int WildValue { get; }

    public Card card(int i) => mCards[i];

    public int value(int i) => mValue[i];

    public int suit(int i) => mSuit[i];

    public int points(int i) => mPoints[i];

    /// <summary>A joker or a card of the wild card's value.</summary>
    public bool isWild(int i) => mValue[i] == Joker || mValue[i] == WildValue;

    public int indexOf(Card card)
    {
        for (int i = 0; i < mCards.Length; i++)
        {
            if (ReferenceEquals(mCards[i], card))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Same value and suit; any two jokers match.</summary>
    public bool sameValueAndSuit(int a, int b) =>
        (mValue[a] == mValue[b] && mSuit[a] == mSuit[b]) || (mValue[a] == Joker && mValue[b] == Joker);

    /// <summary>Card b is the next value of a's suit (a king is followed by an ace only with QKA support).</summary>
    public bool isNextOnSameSuite(int a, int b) => mSuit[a] == mSuit[b] && isNextValue(mValue[a], mValue[b]);

    /// <summary>The next value after <paramref name="value"/> in a run, or −1 when nothing follows it.</summary>
    public int nextValue(int value, int suit)
    {
        if (value == Joker)
        {
            return -1;
        }
        if (value == (int)Card.Value.Value_None)
        {
            return suit == (int)Card.Suite.None ? -1 : Ace;
        }
        if (value == King)
        {
            return Qka ? Ace : -1;
        }
        return value + 1;
    }

    public bool isNextValue(int value, int next) =>
        value <= Queen ? next == value + 1 : value == King && next == Ace && Qka;

    public int runKey(int i) => runKey(mCards[i]);

    public int valueKey(int i) => valueKey(mCards[i]);
}
