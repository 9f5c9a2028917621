namespace Rummy.Engine;

/// <summary>
/// A list of search melds that is taken from the front and added to at the back (a ring buffer),
/// used both for the queue of melds still to place and for the working set of placed melds.
/// For the working set, whose melds never share a card, it also keeps the union of their cards
/// and how many of them are jokers melds, so that the search can see at once when a new meld
/// meets nothing. For the queue, whose melds share cards, it keeps what they allow together
/// (<see cref="kinds"/>), once gathered, while melds are only added: the two branches of a
/// conflict start from one queue, so the bound gathers it once for both.
///
/// The melds a list holds all belong to one search and live as long as it does, so a slot that
/// is given up is not cleared.
/// </summary>
internal sealed class MeldQueue
{
    private SearchMeld[] mItems = new SearchMeld[16];
    private int mHead;
    private int mCount;
    private MeldKinds mKinds;
    private bool mKindsKnown;

    public int Count => mCount;

    /// <summary>The cards of all melds; exact only while the melds share no card.</summary>
    public ulong union { get; private set; }

    public int jokersCount { get; private set; }

    /// <summary>How many of the melds hold wild cards standing in for others; taken apart, they give them back.</summary>
    public int wildCardMeldsCount { get; private set; }

    /// <summary>Marks the result of a state the search skipped: it scores below every split.</summary>
    public bool skipped { get; set; }

    /// <summary>What the melds allow together, gathered again only after a meld was taken out.</summary>
    public ref readonly MeldKinds kinds
    {
        get
        {
            gatherKinds();
            return ref mKinds;
        }
    }

    /// <summary>Gathers <see cref="kinds"/> now, before the list is copied for a branch, so that the copy has them too.</summary>
    public void gatherKinds()
    {
        if (mKindsKnown)
        {
            return;
        }
        MeldKinds kinds = default;
        for (int i = 0; i < mCount; i++)
        {
            kinds.add(this[i]);
        }
        mKinds = kinds;
        mKindsKnown = true;
    }

    /// <summary>The score of the list as a finished result, kept by the search while the list stays as it is; null until then.</summary>
    public int? score { get; set; }

    public SearchMeld this[int index] => mItems[(mHead + index) & (mItems.Length - 1)];

    public SearchMeld popFront()
    {
        SearchMeld meld = mItems[mHead];
        mHead = (mHead + 1) & (mItems.Length - 1);
        mCount--;
        mKindsKnown = false;
        forget(meld);
        return meld;
    }

    /// <summary>
    /// Takes out the meld at <paramref name="index"/> and turns the list so that the melds after it
    /// come first and those before it follow them: the list as taking melds from the front and
    /// adding them at the back up to that meld would leave it.
    /// </summary>
    public SearchMeld takeTurning(int index)
    {
        // Each meld moved lands past the end, in a free slot or in the slot of one moved before it.
        int mask = mItems.Length - 1;
        for (int i = 0; i < index; i++)
        {
            mItems[(mHead + mCount + i) & mask] = mItems[(mHead + i) & mask];
        }
        SearchMeld meld = mItems[(mHead + index) & mask];
        mHead = (mHead + index + 1) & mask;
        mCount--;
        mKindsKnown = false;
        forget(meld);
        return meld;
    }

    public void pushBack(SearchMeld meld)
    {
        ensureRoom();
        mItems[(mHead + mCount) & (mItems.Length - 1)] = meld;
        mCount++;
        note(meld);
    }

    public void pushBack(SearchMeld[] melds)
    {
        foreach (SearchMeld meld in melds)
        {
            pushBack(meld);
        }
    }

    public void pushFront(SearchMeld meld)
    {
        ensureRoom();
        mHead = (mHead - 1) & (mItems.Length - 1);
        mItems[mHead] = meld;
        mCount++;
        note(meld);
    }

    public void copyFrom(MeldQueue other)
    {
        clear();
        if (mItems.Length < other.mCount)
        {
            mItems = new SearchMeld[other.mItems.Length];
        }
        int first = Math.Min(other.mCount, other.mItems.Length - other.mHead);
        Array.Copy(other.mItems, other.mHead, mItems, 0, first);
        Array.Copy(other.mItems, 0, mItems, first, other.mCount - first);
        mCount = other.mCount;
        union = other.union;
        jokersCount = other.jokersCount;
        wildCardMeldsCount = other.wildCardMeldsCount;
        mKinds = other.mKinds;
        mKindsKnown = other.mKindsKnown;
    }

    public void clear()
    {
        mHead = 0;
        mCount = 0;
        union = 0;
        jokersCount = 0;
        wildCardMeldsCount = 0;
        skipped = false;
        // Only a queue a branch starts from is asked what its melds allow: gathered then, not before.
        mKindsKnown = false;
        score = null;
    }

    private void note(SearchMeld meld)
    {
        score = null;
        if (mKindsKnown)
        {
            mKinds.add(meld);
        }
        union ^= meld.mask;
        jokersCount += meld.jokersMelds;
        wildCardMeldsCount += meld.wildCardMelds;
    }

    private void forget(SearchMeld meld)
    {
        score = null;
        union ^= meld.mask;
        jokersCount -= meld.jokersMelds;
        wildCardMeldsCount -= meld.wildCardMelds;
    }

    private void ensureRoom()
    {
        if (mCount == mItems.Length)
        {
            grow();
        }
    }

    private void grow()
    {
        var grown = new SearchMeld[mItems.Length * 2];
        for (int i = 0; i < mCount; i++)
        {
            grown[i] = this[i];
        }
        mItems = grown;
        mHead = 0;
    }
}
