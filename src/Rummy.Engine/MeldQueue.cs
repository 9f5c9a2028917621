namespace Rummy.Engine;

/// <summary>
/// A list of search melds that is taken from the front and added to at the back (a ring buffer),
/// used both for the queue of melds still to place and for the working set of placed melds.
/// For the working set, whose melds never share a card, it also keeps the union of their cards
/// and how many of them are jokers melds, so that the search can see at once when a new meld
/// meets nothing.
/// </summary>
internal sealed class MeldQueue
{
    private SearchMeld[] mItems = new SearchMeld[32];
    private int mHead;
    private int mCount;

    public int Count => mCount;

    /// <summary>The cards of all melds; exact only while the melds share no card.</summary>
    public ulong union { get; private set; }

    public int jokersCount { get; private set; }

    /// <summary>How many of the melds hold wild cards standing in for others; taken apart, they give them back.</summary>
    public int wildCardMeldsCount { get; private set; }

    /// <summary>Marks the result of a state the search skipped: it scores below every split.</summary>
    public bool skipped { get; set; }

    public SearchMeld this[int index] => mItems[(mHead + index) & (mItems.Length - 1)];

    public SearchMeld popFront()
    {
        SearchMeld meld = mItems[mHead];
        mItems[mHead] = null!;
        mHead = (mHead + 1) & (mItems.Length - 1);
        mCount--;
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
        for (int i = 0; i < other.mCount; i++)
        {
            mItems[i] = other[i];
        }
        mCount = other.mCount;
        union = other.union;
        jokersCount = other.jokersCount;
        wildCardMeldsCount = other.wildCardMeldsCount;
    }

    public void clear()
    {
        for (int i = 0; i < mCount; i++)
        {
            mItems[(mHead + i) & (mItems.Length - 1)] = null!;
        }
        mHead = 0;
        mCount = 0;
        union = 0;
        jokersCount = 0;
        wildCardMeldsCount = 0;
        skipped = false;
    }

    private void note(SearchMeld meld)
    {
        union ^= meld.mask;
        if (meld.type == Meld.Type.Jokers)
        {
            jokersCount++;
        }
        if (meld.wildCardMeld)
        {
            wildCardMeldsCount++;
        }
    }

    private void forget(SearchMeld meld)
    {
        union ^= meld.mask;
        if (meld.type == Meld.Type.Jokers)
        {
            jokersCount--;
        }
        if (meld.wildCardMeld)
        {
            wildCardMeldsCount--;
        }
    }

    private void ensureRoom()
    {
        if (mCount < mItems.Length)
        {
            return;
        }
        var grown = new SearchMeld[mItems.Length * 2];
        for (int i = 0; i < mCount; i++)
        {
            grown[i] = this[i];
        }
        mItems = grown;
        mHead = 0;
    }
}
