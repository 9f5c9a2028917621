namespace Rummy.Engine;

/// <summary>
/// The answers <see cref="IndianHandValue"/> has already given, keyed by the hand's packed card
/// counts: the search's play-outs judge the same hands again and again (the other seat's hand
/// is the same in every candidate's play-out of a deal until their discards part), and a hand's
/// judgement costs far more than a look-up. A fixed table, each new answer taking its slot; it is
/// emptied whenever the judge's wild card or unseen cards change.
/// </summary>
internal sealed class IndianHandMemo
{
    /// <summary>Which answer an entry holds.</summary>
    public enum Question
    {
        Penalty = 1,
        Distance = 2,
        Loosest = 3,
    }

    private const int SlotBits = 14;

    /// <summary>Cards of one number beyond this, or jokers beyond <see cref="MostJokers"/>, are not packed: such hands are not kept.</summary>
    private const int MostCopies = 3;

    private const int MostJokers = 255;

    private readonly ulong[] mLow = new ulong[1 << SlotBits];
    private readonly ulong[] mHigh = new ulong[1 << SlotBits];
    private readonly int[] mStamp = new int[1 << SlotBits];
    private readonly double[] mValue = new double[1 << SlotBits];
    private readonly int[] mLoosest = new int[1 << SlotBits];
    private readonly double[] mPrice = new double[1 << SlotBits];

    /// <summary>The stamp of the entries still valid; 0 marks an empty slot.</summary>
    private int mGeneration = 1;

    public void clear() => mGeneration++;

    /// <summary>
    /// Packs the hand and the question into a key: two bits a card number, then the jokers and the
    /// question. False when the hand does not fit the key.
    /// </summary>
    public static bool pack(ReadOnlySpan<int> counts, int jokers, Question question, out ulong low, out ulong high)
    {
        low = 0;
        high = 0;
        if ((uint)jokers > MostJokers)
        {
            return false;
        }
        for (int code = 0; code < IndianCards.Codes; code++)
        {
            uint copies = (uint)counts[code];
            if (copies > MostCopies)
            {
                return false;
            }
            if (code < 32)
            {
                low |= (ulong)copies << (2 * code);
            }
            else
            {
                high |= (ulong)copies << (2 * (code - 32));
            }
        }
        high |= (ulong)jokers << 40 | (ulong)question << 48;
        return true;
    }

    public bool tryGet(ulong low, ulong high, out double value, out int loosest, out double price)
    {
        int slot = slotOf(low, high, SlotBits);
        if (mStamp[slot] == mGeneration && mLow[slot] == low && mHigh[slot] == high)
        {
            value = mValue[slot];
            loosest = mLoosest[slot];
            price = mPrice[slot];
            return true;
        }
        value = 0;
        loosest = -1;
        price = 0;
        return false;
    }

    public void store(ulong low, ulong high, double value, int loosest = -1, double price = 0)
    {
        int slot = slotOf(low, high, SlotBits);
        mStamp[slot] = mGeneration;
        mLow[slot] = low;
        mHigh[slot] = high;
        mValue[slot] = value;
        mLoosest[slot] = loosest;
        mPrice[slot] = price;
    }

    /// <summary>The slot of a two-word key in a table of 2^<paramref name="bits"/> slots.</summary>
    public static int slotOf(ulong low, ulong high, int bits)
    {
        ulong h = (low ^ (high * 0x9E3779B97F4A7C15UL)) * 0xBF58476D1CE4E5B9UL;
        return (int)(h >> (64 - bits));
    }
}
