using System.Numerics;

namespace Rummy.Engine;

/// <summary>
/// A Gin Rummy pack as bits: card i is suit i / 13 and rank i % 13 (ace 0 … king 12), a set of
/// cards is one 52-bit mask. The stronger computers think in these, since a mask is copied and
/// compared in one step where a list of cards is not.
/// </summary>
public static class GinCards
{
    public const int PackSize = 52;
    public const ulong FullPack = (1UL << PackSize) - 1;

    private static readonly int[] mPoints = Enumerable.Range(0, PackSize).Select(i => Math.Min(10, i % 13 + 1)).ToArray();

    public static int rank(int index) => index % 13;

    public static int suit(int index) => index / 13;

    public static int index(int suit, int rank) => suit * 13 + rank;

    /// <summary>Deadwood points of one card: ace 1, pictures 10.</summary>
    public static int points(int index) => mPoints[index];

    public static int points(ulong cards)
    {
        int total = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
        {
            total += mPoints[BitOperations.TrailingZeroCount(rest)];
        }
        return total;
    }

    public static ulong bit(int index) => 1UL << index;

    public static int count(ulong cards) => BitOperations.PopCount(cards);

    /// <summary>The index of a card of the pack; −1 for a joker or the empty card.</summary>
    public static int indexOf(Card card)
    {
        if (card.isJoker() || card.isNull() || card.suite() == Card.Suite.None)
        {
            return -1;
        }
        return index((int)card.suite() - 1, (int)card.value() - 1);
    }

    public static ulong maskOf(IEnumerable<Card> cards)
    {
        ulong mask = 0;
        foreach (Card card in cards)
        {
            int i = indexOf(card);
            if (i >= 0)
            {
                mask |= bit(i);
            }
        }
        return mask;
    }

    /// <summary>The cards of the mask as indices, lowest first.</summary>
    public static int[] indices(ulong cards)
    {
        var result = new int[count(cards)];
        int n = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
        {
            result[n++] = BitOperations.TrailingZeroCount(rest);
        }
        return result;
    }
}
