namespace Rummy.Engine;

/// <summary>
/// One playing card. Several physical cards may share a value and suit (three decks in Indian
/// Rummy), so piles, hands and melds tell cards apart by id. The card with no value and no suit
/// stands for "no card" everywhere.
/// </summary>
public sealed class Card
{
    public enum Value
    {
        Value_None = 0,
        Value_A = 1,
        Value_2 = 2,
        Value_3 = 3,
        Value_4 = 4,
        Value_5 = 5,
        Value_6 = 6,
        Value_7 = 7,
        Value_8 = 8,
        Value_9 = 9,
        Value_10 = 10,
        Value_J = 11,
        Value_Q = 12,
        Value_K = 13,
        Joker = 14,
    }

    public enum Suite
    {
        None = 0,
        Heart = 1,
        Spade = 2,
        Club = 3,
        Diamond = 4,
    }

    /// <summary>The last id handed out; cards are also made on the computer players' threads.</summary>
    private static int mCardSequence;

    private readonly Value mValue;
    private readonly Suite mSuite;
    private readonly int mId;
    private Card? mNextCard;

    public Card() : this(Value.Value_None, Suite.None)
    {
    }

    public Card(Value letter, Suite suite)
    {
        mValue = letter;
        mSuite = suite;
        mId = Interlocked.Increment(ref mCardSequence);
    }

    public bool isNull() => mValue == Value.Value_None && mSuite == Suite.None;

    public Value value() => mValue;

    public Suite suite() => mSuite;

    public int id() => mId;

    public bool isJoker() => mValue == Value.Joker;

    public bool isClub() => mSuite == Suite.Club;

    public bool isDiamond() => mSuite == Suite.Diamond;

    public bool isHeart() => mSuite == Suite.Heart;

    public bool isSpade() => mSuite == Suite.Spade;

    public bool isSameValue(Card card) => mValue == card.mValue;

    public bool isSameSuite(Card card) => mSuite == card.mSuite;

    public bool isSameValueAndSuite(Card card) =>
        (isSameValue(card) && isSameSuite(card)) || (isJoker() && card.isJoker());

    /// <summary>Whether <paramref name="card"/> is the rank directly above this one.</summary>
    public bool isNext(Card card)
    {
        if (mValue <= Value.Value_Q)
        {
            return card.mValue == mValue + 1;
        }
        return mValue == Value.Value_K && card.mValue == Value.Value_A && RummyEngine.Instance().hasQKASupport();
    }

    /// <summary>Whether <paramref name="card"/> is the rank directly below this one.</summary>
    public bool isPrevious(Card card)
    {
        if (mValue <= Value.Value_K && mValue == card.mValue + 1)
        {
            return true;
        }
        return mValue == Value.Value_A && card.mValue == Value.Value_K && RummyEngine.Instance().hasQKASupport();
    }

    public bool isNextOnSameSuite(Card card) => isNext(card) && isSameSuite(card);

    public bool isPreviousOnSameSuite(Card card) => isPrevious(card) && isSameSuite(card);

    /// <summary>
    /// The card that would follow this one in a run of its suit: the stand-in for the card a wild
    /// card fills. Built once and kept; it never belongs to a pile or a hand.
    /// </summary>
    public Card next()
    {
        Card? cached = Volatile.Read(ref mNextCard);
        if (cached != null)
        {
            return cached;
        }
        Card built = buildNext();
        return Interlocked.CompareExchange(ref mNextCard, built, null) ?? built;
    }

    public int score()
    {
        switch (mValue)
        {
            case Value.Value_None:
            case Value.Joker:
                return 0;
            case Value.Value_J:
            case Value.Value_Q:
            case Value.Value_K:
                return 10;
            case Value.Value_A:
                return EngineConfig.rules().aceScore;
            default:
                return (int)mValue;
        }
    }

    public override string ToString()
    {
        if (isNull())
        {
            return "";
        }
        return suiteName(mSuite) + "_" + valueName(mValue) + "_" + mId;
    }

    public void print() => EngineLog.Info(ToString());

    private Card buildNext()
    {
        if (isJoker())
        {
            return new Card();
        }
        if (isNull())
        {
            return this;
        }
        if (mValue == Value.Value_None)
        {
            return new Card(Value.Value_A, mSuite);
        }
        if (mValue == Value.Value_K)
        {
            return RummyEngine.Instance().hasQKASupport() ? new Card(Value.Value_A, mSuite) : new Card();
        }
        return new Card(mValue + 1, mSuite);
    }

    private static string suiteName(Suite suite) => suite == Suite.None ? "" : suite.ToString();

    private static string valueName(Value value) => value switch
    {
        Value.Value_None => "",
        Value.Value_A => "A",
        Value.Value_J => "J",
        Value.Value_Q => "Q",
        Value.Value_K => "K",
        Value.Joker => "Joker",
        _ => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
