namespace Rummy.Engine;

/// <summary>
/// What one seat of a Gin Rummy game knows, as card masks: its own hand, the discard pile, the
/// cards the opponent is known to hold (taken from the pile), the cards the opponent discarded or
/// let go by, and so the cards still unseen (in the stock or the opponent's hand).
/// </summary>
public struct GinView
{
    public ulong mine;

    /// <summary>The discard pile, its top card included.</summary>
    public ulong pile;

    /// <summary>The top card of the discard pile; −1 when the pile is empty.</summary>
    public int top;

    /// <summary>Cards the opponent took from the pile and still holds.</summary>
    public ulong opponentKnown;

    public ulong opponentDiscarded;

    /// <summary>Cards the opponent could have taken from the pile and did not.</summary>
    public ulong opponentPassed;

    /// <summary>The opponent's latest discard; −1 before it has discarded.</summary>
    public int opponentLastDiscard;

    public int opponentCount;
    public int stockCount;

    /// <summary>Turns this seat has completed in the game.</summary>
    public int turn;

    public bool qka;

    /// <summary>Cards neither in this hand, nor on the pile, nor known in the opponent's hand.</summary>
    public readonly ulong unseen => GinCards.FullPack & ~(mine | pile | opponentKnown);

    /// <summary>How many of the opponent's cards are not known.</summary>
    public readonly int opponentUnknown => Math.Max(0, opponentCount - GinCards.count(opponentKnown));
}
