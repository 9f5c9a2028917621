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
    private const int SlotBits = 15;

    private readonly ulong[] mLow = new ulong[1 << SlotBits];
    private readonly ulong[] mHigh = new ulong[1 << SlotBits];
    private readonly int[] mStamp = new int[1 << SlotBits];
    private readonly IndianRestScore[] mScore = new IndianRestScore[1 << SlotBits];

    /// <summary>The stamp of the entries still valid; 0 marks an empty slot.</summary>
    private int mGeneration = 1;

    public void clear() => mGeneration++;

    public bool tryGet(ulong low, ulong high, out IndianRestScore score)
    {
        int slot = IndianHandMemo.slotOf(low, high, SlotBits);
        if (mStamp[slot] == mGeneration && mLow[slot] == low && mHigh[slot] == high)
        {
            score = mScore[slot];
            return true;
        }
        score = IndianRestScore.None;
        return false;
    }

    public void store(ulong low, ulong high, IndianRestScore score)
    {
        int slot = IndianHandMemo.slotOf(low, high, SlotBits);
        mStamp[slot] = mGeneration;
        mLow[slot] = low;
        mHigh[slot] = high;
        mScore[slot] = score;
    }
}
