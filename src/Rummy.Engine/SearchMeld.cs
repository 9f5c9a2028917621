namespace Rummy.Engine;

/// <summary>
/// A meld as the search sees it: its type, its cards as indices into the search's
/// <see cref="SearchCards"/> (in meld order) and the bit mask of those cards. Search melds never
/// change once made, so the branches of the search share them freely and only copy the lists
/// that hold them. A wild-card meld keeps its natural cards first and its wild cards last.
/// </summary>
internal sealed class SearchMeld
{
    private readonly byte[] mCards;
    private SearchMeld[]? mAlone;

    public SearchMeld(int id, Meld.Type type, ReadOnlySpan<byte> cards, bool wildCardMeld, Meld.Type baseType, int wildCount, int points)
    {
        this.id = id;
        this.type = type;
        this.wildCardMeld = wildCardMeld;
        this.baseType = baseType;
        this.wildCount = wildCount;
        this.points = points;
        mCards = cards.ToArray();
        count = cards.Length;
        foreach (byte c in cards)
        {
            mask |= 1UL << c;
        }
        if (type == Meld.Type.Jokers)
        {
            jokerMask = mask;
        }
        foreach (byte c in wildCards)
        {
            jokerMask |= 1UL << c;
        }
        kinds = MeldKinds.ofMeld(type, mask, jokerMask, cards.Length);
        jokersMelds = type == Meld.Type.Jokers ? 1 : 0;
        wildCardMelds = wildCardMeld ? 1 : 0;
        mergeType = CSAIPlayer1.mergeType(type);
        keepsWhole = MergeSearch.keepsWhole(type);
        givesWay = MergeSearch.givesWay(type);
        jokerFamily = MergeSearch.jokerFamilyOf(type);
        wildFamily = MergeSearch.wildFamilyOf(type);
        wildCardsToComplete = SplitBound.jokersToComplete(type);
    }

    /// <summary>Number of the meld within its search; keys the caches of derived melds.</summary>
    public readonly int id;

    public readonly Meld.Type type;

    public readonly bool wildCardMeld;

    /// <summary>1 for a jokers meld, else 0: what the meld adds to a list's count of jokers melds, with no test on the way.</summary>
    public readonly int jokersMelds;

    /// <summary>1 for a wild-card meld, else 0: what the meld adds to a list's count of them.</summary>
    public readonly int wildCardMelds;

    /// <summary>For a wild-card meld, the type its natural cards had on their own.</summary>
    public readonly Meld.Type baseType;

    /// <summary>For a wild-card meld, how many of its last cards are the wild ones.</summary>
    public readonly int wildCount;

    /// <summary>The points of the cards, leaving out cards of the wild card's value.</summary>
    public readonly int points;

    public readonly ulong mask;

    /// <summary>The cards that stand in for others: all of a jokers meld, the wild cards of a wild-card meld.</summary>
    public readonly ulong jokerMask;

    /// <summary>What kinds of meld the meld allows the search to make, for the bound on a state's score.</summary>
    public readonly MeldKinds kinds;

    /// <summary>How many wild cards make the meld complete: none when it is, two for a single card; far too many when none can.</summary>
    public readonly int wildCardsToComplete;

    /// <summary>Whether jokers can complete the meld: a partial meld or a single card.</summary>
    public bool jokersComplete => wildCardsToComplete is 1 or 2;

    /// <summary>How the cards left over are grouped again when another meld takes some of this one's.</summary>
    public readonly CSAIPlayer1.MergeType mergeType;

    /// <summary>Past the depth budget, whether the meld keeps what it shares with one that gives way (see <see cref="MergeSearch.keepsWhole"/>).</summary>
    public readonly bool keepsWhole;

    /// <summary>Past the depth budget, whether the meld gives way to one that keeps its cards whole.</summary>
    public readonly bool givesWay;

    /// <summary>How the meld meets a jokers meld.</summary>
    public readonly MergeSearch.Family jokerFamily;

    /// <summary>How the meld meets a wild-card meld.</summary>
    public readonly MergeSearch.Family wildFamily;

    /// <summary>The next interned meld with the same type and card set but another card order.</summary>
    public SearchMeld? nextVariant;

    /// <summary>This meld alone, as a list of derived melds: what keeping it whole leaves of a meld whose cards all lie in it.</summary>
    public SearchMeld[] alone => mAlone ??= [this];

    public ReadOnlySpan<byte> cards => mCards;

    /// <summary>How many cards the meld has, kept beside the other fields that the search reads at every step.</summary>
    public readonly int count;

    /// <summary>Same type and the same cards, in any order.</summary>
    public bool isSame(SearchMeld other) => type == other.type && mask == other.mask;

    public bool hasCommonCards(SearchMeld other) => (mask & other.mask) != 0;

    public ReadOnlySpan<byte> naturalCards => mCards.AsSpan(0, mCards.Length - wildCount);

    public ReadOnlySpan<byte> wildCards => mCards.AsSpan(mCards.Length - wildCount);

    /// <summary>Whether this meld has exactly these cards in this order and this shape.</summary>
    public bool hasShape(Meld.Type t, ReadOnlySpan<byte> c, bool wild, Meld.Type baseT, int wildC) =>
        type == t && wildCardMeld == wild && baseType == baseT && wildCount == wildC && c.SequenceEqual(mCards);
}
