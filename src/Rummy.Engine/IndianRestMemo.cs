namespace Rummy.Engine;

/// <summary>
/// What the rest of a hand's split can still reach (<see cref="IndianRestScore"/>), kept by
/// <see cref="IndianHandValue"/>'s search for each point it has worked out: the cards left, the
/// wild cards free, the sequences so far and the kind of group the last copy took. The hands one
/// decision judges differ by a card or two, so most of these points recur from hand to hand. A
/// fixed table, each new entry taking its slot; emptied whenever the judge's prices change.
/// </summary>
internal sealed class IndianRestMemo
{
    private const int SlotBits = 16;

    private readonly Entry[] mEntries = new Entry[1 << SlotBits];

    /// <summary>The stamp of the entries still valid; 0 marks an empty slot.</summary>
    private int mGeneration = 1;

    /// <summary>One slot, its key and score side by side so that a look-up reads one place.</summary>
    private struct Entry
    {
        public ulong low;
        public ulong high;
        public int stamp;
        public IndianRestScore score;
    }

    public void clear() => mGeneration++;

    public bool tryGet(ulong low, ulong high, out IndianRestScore score)
    {
        ref Entry entry = ref mEntries[IndianHandMemo.slotOf(low, high, SlotBits)];
        if (entry.stamp == mGeneration && entry.low == low && entry.high == high)
        {
            score = entry.score;
            return true;
        }
        score = IndianRestScore.None;
        return false;
    }

    public void store(ulong low, ulong high, IndianRestScore score)
    {
        ref Entry entry = ref mEntries[IndianHandMemo.slotOf(low, high, SlotBits)];
        entry.stamp = mGeneration;
        entry.low = low;
        entry.high = high;
        entry.score = score;
    }
}
