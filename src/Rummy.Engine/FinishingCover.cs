using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// Whether the cards of a state of the merge search could still all lie in complete melds (all but
/// the few a finished hand may leave open), as far as where each card can still go allows.
///
/// Every meld the search makes takes its cards, apart from the wild cards of a jokers meld, from
/// one meld there is now: all of it, or a part of it grouped again. So in a finished hand every
/// meld is a part of a meld there is now, of three cards or more, or of one or two cards completed
/// by cards that stand in for others (one wild card for two cards, two for one; one for either
/// where melds can be short). A card that stands in for others may also be left in a jokers meld.
/// The test looks for such a cover of all the cards, lowest card first, keeping for each set of
/// cards still to cover the most wild cards the cover can have to spare.
/// </summary>
internal static class FinishingCover
{
    /// <summary>How many sets of cards still to cover the test keeps; past that it gives up and answers yes.</summary>
    private const int Remembered = 2048;

    private const int Unknown = int.MinValue;

    /// <summary>Where the key of a set of cards still to cover says whether a card may still be left open.</summary>
    private const int OpenBit = 62;

    public static bool exists(MeldQueue queue, MeldQueue merged, ulong all, ulong standIns, int mayStayOpen, bool shortMelds)
    {
        if (mayStayOpen > 1 || (all >> OpenBit) != 0)
        {
            // Not a hand of the game: the test is only written for one card left open and the bits to spare.
            return true;
        }
        Span<ulong> melds = stackalloc ulong[queue.Count + merged.Count];
        Span<bool> complete = stackalloc bool[melds.Length];
        int n = 0;
        n = add(queue, melds, complete, n);
        n = add(merged, melds, complete, n);
        var cover = new Cover(melds[..n], complete[..n], standIns, shortMelds, stackalloc ulong[Remembered], stackalloc int[Remembered]);
        int spare = cover.spare(all, mayStayOpen);
        return cover.gaveUp || spare >= 0;
    }

    /// <summary>The distinct card sets of the melds, and whether each is a complete meld as it is.</summary>
    private static int add(MeldQueue list, Span<ulong> melds, Span<bool> complete, int n)
    {
        for (int i = 0; i < list.Count; i++)
        {
            SearchMeld meld = list[i];
            int known = melds[..n].IndexOf(meld.mask);
            bool whole = meld.type is Meld.Type.PureSequence or Meld.Type.Thennali or Meld.Type.PureSet
                or Meld.Type.SequenceWithWildCard or Meld.Type.SetWithWildCard;
            if (known >= 0)
            {
                complete[known] |= whole;
                continue;
            }
            melds[n] = meld.mask;
            complete[n] = whole;
            n++;
        }
        return n;
    }

    private ref struct Cover
    {
        private readonly ReadOnlySpan<ulong> mMelds;
        private readonly ReadOnlySpan<bool> mComplete;
        private readonly ulong mStandIns;
        private readonly bool mShort;
        private readonly Span<ulong> mKeys;
        private readonly Span<int> mValues;
        private int mUsed;

        public Cover(ReadOnlySpan<ulong> melds, ReadOnlySpan<bool> complete, ulong standIns, bool shortMelds, Span<ulong> keys, Span<int> values)
        {
            mMelds = melds;
            mComplete = complete;
            mStandIns = standIns;
            mShort = shortMelds;
            mKeys = keys;
            mValues = values;
            mUsed = 0;
            gaveUp = false;
        }

        public bool gaveUp { get; private set; }

        /// <summary>
        /// The most wild cards a cover of <paramref name="left"/> has to spare (negative when it
        /// needs more than it has), <see cref="Unknown"/> when there is no cover at all.
        /// </summary>
        public int spare(ulong left, int open)
        {
            if (left == 0)
            {
                return 0;
            }
            if (gaveUp)
            {
                return 0;
            }
            ulong key = left | ((ulong)open << OpenBit);
            int slot = find(mKeys, key, ref mUsed);
            if (slot < 0)
            {
                gaveUp = true;
                return 0;
            }
            if (mKeys[slot] == key)
            {
                return mValues[slot];
            }
            ulong card = left & (~left + 1);
            int best = Unknown;
            if ((card & mStandIns) != 0)
            {
                best = better(best, spare(left & ~card, open), 1);
            }
            if (open > 0)
            {
                best = better(best, spare(left & ~card, open - 1), 0);
            }
            for (int m = 0; m < mMelds.Length; m++)
            {
                ulong meld = mMelds[m];
                if ((meld & card) == 0)
                {
                    continue;
                }
                ulong others = meld & left & ~card;
                // Every part of the meld with this card, the card alone last.
                for (ulong part = others; ; part = (part - 1) & others)
                {
                    ulong piece = part | card;
                    best = better(best, spare(left & ~piece, open), -cost(piece, meld, mComplete[m]));
                    if (part == 0)
                    {
                        break;
                    }
                }
            }
            mKeys[slot] = key;
            mValues[slot] = best;
            return best;
        }

        /// <summary>How many wild cards from elsewhere a part of a meld needs to be complete.</summary>
        private readonly int cost(ulong piece, ulong meld, bool complete)
        {
            int size = BitOperations.PopCount(piece);
            if (size >= 3 || (piece == meld && complete))
            {
                return 0;
            }
            return mShort ? 1 : 3 - size;
        }

        private static int better(int best, int rest, int gain) =>
            rest == Unknown ? best : Math.Max(best, rest + gain);
    }

    /// <summary>The slot of <paramref name="key"/>, or of the free slot where it goes; −1 when the table is half full.</summary>
    private static int find(Span<ulong> keys, ulong key, ref int used)
    {
        int mask = keys.Length - 1;
        int slot = (int)((key * 0x9E3779B97F4A7C15UL) >> 53) & mask;
        while (keys[slot] != 0 && keys[slot] != key)
        {
            slot = (slot + 1) & mask;
        }
        if (keys[slot] == 0 && ++used > keys.Length / 2)
        {
            return -1;
        }
        return slot;
    }
}
