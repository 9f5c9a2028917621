namespace Rummy.Engine;

/// <summary>
/// One seat at the table: the cards in the order the player keeps them, the per-game flags and
/// the cached score. The user's hand and the computers' hands derive from it.
/// </summary>
public partial class RummyHand
{
    public enum Level
    {
        Beginner = 0,
        Intermediate = 1,
        Expert = 2,
    }

    /// <summary>What a stretch of cards is worth to the hand score.</summary>
    public enum MeldType
    {
        None = 0,
        SetType = 1,
        FirstSequence = 2,
        SecondSequence = 3,
    }

    public delegate void CallbackNoParam();

    protected List<Card> mCards = new();
    protected RummySuite mRummySuite;
    private string mName = "";
    private bool mAIPlayer;
    private Level mLevel = Level.Expert;
    private bool mIsScoot;
    private bool mAllScootWinner;
    private int mPlayingCount;
    private RummyHand? mKnockingPlayer;
    private Card mLastTakenCard = new();
    private CallbackNoParam? mCardChangeCallback;
    private List<Card> mDroppedCards = new();
    private List<Card> mTakenCards = new();

    public RummyHand(RummySuite rummySuite)
    {
        mRummySuite = rummySuite;
    }

    public virtual void cancelThinking()
    {
    }

    public virtual void optimizeScore()
    {
    }

    /// <summary>Takes a card into position <paramref name="pos"/>; −1 appends through <see cref="takeCard"/>.</summary>
    public virtual bool takeCardPos(int pos, Card card) => pos == -1 ? takeCard(card) : takeCardAt(pos, card);

    public virtual bool takeCard(Card card) => takeCardAt(mCards.Count, card);

    /// <summary>The card this hand would discard; the empty card when it has none to give.</summary>
    public virtual Card cardToDiscard() => new();

    /// <summary>Discards the chosen card; the empty card when there is none.</summary>
    public virtual Card discardCard() => new();

    public virtual bool canScoot(Card dropCard) => false;

    public virtual bool canKnock() => handScore() <= EngineConfig.KnockScore;

    public virtual bool canTake(Card card) => false;

    public virtual void sort()
    {
    }

    /// <summary>Back at the dealt size with nothing unmelded.</summary>
    public virtual bool isRummy() => mCards.Count == gameCardsCount() && handScore() == 0;

    public virtual bool storeTakenAndDroppedCards() => false;

    public virtual bool isRealPlayer() => false;

    public string name() => mName;

    public void setName(string name) => mName = name;

    public List<Card> cards() => mCards;

    public void setCards(List<Card> cards)
    {
        mCards = cards;
        // A new set of cards is a change of cards like any other: the cached score is stale.
        markScoreInvalid();
        fireCardChangeCallback();
    }

    public int count() => mCards.Count;

    public Card wildCard() => mRummySuite.wildCard();

    /// <summary>The stock this hand draws from; a trial hand judged for this one shares it.</summary>
    internal RummySuite suite() => mRummySuite;

    public Level level() => mLevel;

    public void setLevel(Level level) => mLevel = level;

    public void downgradeLevel()
    {
        if (mLevel > Level.Beginner)
        {
            mLevel--;
        }
    }

    public Card lastTakenCard() => mLastTakenCard;

    /// <summary>Discards a card of the hand, found by id; a card not in the hand changes nothing.</summary>
    public void removeCard(Card card)
    {
        int index = mCards.FindIndex(c => c.id() == card.id());
        if (index < 0)
        {
            return;
        }
        markScoreInvalid();
        mCards.RemoveAt(index);
        if (storeTakenAndDroppedCards())
        {
            mDroppedCards.Add(card);
            removeCard(card, mTakenCards);
        }
        fireCardChangeCallback();
    }

    /// <summary>Removes the first element that is this very card object.</summary>
    public static void removeCard(Card card, List<Card> cards)
    {
        int index = cards.FindIndex(c => ReferenceEquals(c, card));
        if (index >= 0)
        {
            cards.RemoveAt(index);
        }
    }

    public bool aiPlayer() => mAIPlayer;

    public void setAIPlayer(bool aiPlayer) => mAIPlayer = aiPlayer;

    public bool isScoot() => mIsScoot;

    public void setScoot(bool scoot) => mIsScoot = scoot;

    public bool allScootWinner() => mAllScootWinner;

    public void setAllScootWinner(bool winner) => mAllScootWinner = winner;

    public int playingCount() => mPlayingCount;

    public void setPlayingCount(int count) => mPlayingCount = count;

    public void increasePlayingCount() => mPlayingCount++;

    public RummyHand? knockingPlayer() => mKnockingPlayer;

    /// <summary>Sets the knocker; the cached score is stale, since lay-offs now count.</summary>
    public void setKnockingPlayer(RummyHand? player)
    {
        mKnockingPlayer = player;
        markScoreInvalid();
    }

    public List<Card> takenCards() => mTakenCards;

    public List<Card> droppedCards() => mDroppedCards;

    public void setTakenAndDroppedCards(List<Card> taken, List<Card> dropped)
    {
        mTakenCards = taken;
        mDroppedCards = dropped;
    }

    public void addCardChangeCallback(CallbackNoParam callback) => mCardChangeCallback += callback;

    public void removeCardChangeCallback(CallbackNoParam callback) => mCardChangeCallback -= callback;

    public void fireCardChangeCallback() => mCardChangeCallback?.Invoke();

    /// <summary>Debug output of card lists is off in both builds.</summary>
    public static void printCards(List<Card> cards, string message)
    {
    }

    public static string cardsToString(List<Card> cards) =>
        "[" + string.Concat(cards.Select(c => " " + c.ToString())) + " ]";

    /// <summary>The dealt hand size of the current game; unlimited while no game is set.</summary>
    protected static int gameCardsCount() => RummyEngine.Instance().gameData()?.cardsCount ?? int.MaxValue;

    private bool takeCardAt(int index, Card card)
    {
        int dealt = gameCardsCount();
        if (mCards.Count > dealt || card.isNull())
        {
            return false;
        }
        markScoreInvalid();
        mCards.Insert(index, card);
        // Only a card drawn in a turn from the discard pile is worth remembering: the computer
        // reads this list as the cards the user picked up.
        if (storeTakenAndDroppedCards() && mCards.Count == dealt + 1
            && !ReferenceEquals(card, RummyEngine.Instance().rummySuite().lastCard()))
        {
            mTakenCards.Add(card);
            removeCard(card, mDroppedCards);
        }
        mLastTakenCard = card;
        fireCardChangeCallback();
        return true;
    }
}
