namespace Rummy.Engine;

/// <summary>
/// The least deadwood a ten-card hand can keep after it draws one card and throws one, worked out
/// for every card it may draw without trying every throw of every draw. A card that lies in no
/// meld of a hand leaves its melds alone: throwing it takes off just its points, and drawing one
/// that joins no meld adds just its points to whatever the hand throws. Only the cards that lie
/// in a meld need the deadwood counted again.
/// </summary>
internal static class GinDrawAhead
{
    /// <summary>
    /// The sum, over the cards of <paramref name="pool"/>, of the least deadwood
    /// <paramref name="rest"/> keeps when it draws that card and throws its best card then.
    /// </summary>
    public static int sumAfterDraws(ulong rest, ulong pool, bool qka)
    {
        int now = GinMelds.deadwood(rest, qka);
        ulong restMeldable = GinMelds.meldable(rest, qka);
        // Least deadwood of nine cards: what a drawn card that joins no meld is added to.
        int nine = leastAfterThrow(rest, restMeldable, restMeldable, now, qka);
        int sum = 0;
        for (ulong left = pool; left != 0; left &= left - 1)
        {
            ulong drawn = left & (0 - left);
            ulong with = rest | drawn;
            ulong meldable = GinMelds.meldable(with, qka);
            if ((meldable & drawn) == 0)
            {
                sum += Math.Min(now, nine + GinCards.points(drawn));
                continue;
            }
            // Throwing the drawn card again keeps the hand as it was.
            sum += Math.Min(now, leastAfterThrow(with, meldable, meldable & ~drawn, GinMelds.deadwood(with, qka), qka));
        }
        return sum;
    }

    /// <summary>
    /// The least deadwood of <paramref name="hand"/> (of <paramref name="deadwood"/>) less one card:
    /// a card outside <paramref name="meldable"/>, the cards in its melds, lowers it by its points;
    /// each card of <paramref name="counted"/> is taken out and the rest counted again.
    /// </summary>
    private static int leastAfterThrow(ulong hand, ulong meldable, ulong counted, int deadwood, bool qka)
    {
        int least = int.MaxValue;
        ulong loose = hand & ~meldable;
        if (loose != 0)
        {
            least = deadwood - highestPoints(loose);
        }
        for (ulong left = counted; left != 0; left &= left - 1)
        {
            least = Math.Min(least, GinMelds.deadwood(hand & ~(left & (0 - left)), qka));
        }
        return least;
    }

    /// <summary>The points of the highest card of a mask that is not empty.</summary>
    private static int highestPoints(ulong cards)
    {
        // Points grow with the rank, and pictures count ten: the highest rank held in any suit.
        uint ranks = (uint)(cards | cards >> 13 | cards >> 26 | cards >> 39) & 0x1FFF;
        return GinCards.points(31 - System.Numerics.BitOperations.LeadingZeroCount(ranks));
    }
}
