namespace Rummy.Engine;

/// <summary>
/// One Gin Rummy game from a given position to its end, both seats played by the heuristic player
/// in its quick form, all in masks and arrays: the search's play-out. Seat 0 is the searching seat.
/// </summary>
internal sealed class GinPlayout
{
    /// <summary>A game that runs this many more turns is called off as a draw.</summary>
    private const int MaxTurns = 80;

    private readonly ulong[] mHand = new ulong[2];
    private readonly ulong[] mKnown = new ulong[2];
    private readonly ulong[] mDiscarded = new ulong[2];
    private readonly ulong[] mPassed = new ulong[2];
    private readonly int[] mTurns = new int[2];
    private readonly int[] mLastDiscard = new int[2];
    private readonly int[] mPile = new int[GinCards.PackSize];
    private readonly int[] mStock = new int[GinCards.PackSize];
    private int mPileCount;
    private ulong mPileMask;
    private int mStockPos;
    private int mStockCount;
    private bool mQka;

    /// <summary>How the opponent (seat 1) has been seen to knock: it knocks that way, and seat 0 plays against it as the heuristic player would.</summary>
    public GinOpponentHabits habits = GinOpponentHabits.None;

    /// <summary>Sets up the position seen by seat 0 (<paramref name="view"/>) with the opponent's hand and the stock order filled in.</summary>
    public void reset(in GinView view, ulong opponent, int[] stock, int stockCount, ulong pileBelowTop)
    {
        mHand[0] = view.mine;
        mHand[1] = opponent;
        mKnown[0] = 0;
        mKnown[1] = view.opponentKnown;
        mDiscarded[0] = view.pile & ~view.opponentDiscarded;
        mDiscarded[1] = view.opponentDiscarded;
        mPassed[0] = 0;
        mPassed[1] = view.opponentPassed;
        mLastDiscard[0] = -1;
        mLastDiscard[1] = view.opponentLastDiscard;
        mTurns[0] = view.turn;
        mTurns[1] = view.turn;
        mPileCount = 0;
        mPileMask = 0;
        // Only the top card can still be taken; the order of the rest does not matter.
        foreach (int card in GinCards.indices(pileBelowTop))
        {
            push(card);
        }
        if (view.top >= 0)
        {
            push(view.top);
        }
        Array.Copy(stock, mStock, stockCount);
        mStockPos = 0;
        mStockCount = stockCount;
        mQka = view.qka;
    }

    private int top() => mPileCount == 0 ? -1 : mPile[mPileCount - 1];

    private int stockLeft() => mStockCount - mStockPos;

    private GinView viewOf(int seat) => new()
    {
        mine = mHand[seat],
        pile = mPileMask,
        top = top(),
        opponentKnown = mKnown[1 - seat],
        opponentDiscarded = mDiscarded[1 - seat],
        opponentPassed = mPassed[1 - seat],
        opponentLastDiscard = mLastDiscard[1 - seat],
        opponentCount = GinCards.count(mHand[1 - seat]),
        stockCount = stockLeft(),
        turn = mTurns[seat],
        qka = mQka,
    };

    /// <summary>Seat <paramref name="seat"/> takes the top card of the pile (true) or draws from the stock; returns the card.</summary>
    private int draw(int seat, bool fromPile)
    {
        int card;
        if (fromPile)
        {
            card = mPile[--mPileCount];
            mPileMask &= ~GinCards.bit(card);
            mKnown[seat] |= GinCards.bit(card);
        }
        else
        {
            int up = top();
            if (up >= 0)
            {
                mPassed[seat] |= GinCards.bit(up);
            }
            card = mStock[mStockPos++];
        }
        mHand[seat] |= GinCards.bit(card);
        return card;
    }

    public void discard(int seat, int card)
    {
        ulong b = GinCards.bit(card);
        mHand[seat] &= ~b;
        mKnown[seat] &= ~b;
        mDiscarded[seat] |= b;
        mLastDiscard[seat] = card;
        push(card);
        mTurns[seat]++;
    }

    /// <summary>
    /// Ends the turn of <paramref name="seat"/> after its discard: gin, a knock by the quick rule,
    /// a drawn game, or nothing yet (null). The result is in points for seat 0.
    /// </summary>
    public int? endTurn(int seat, bool? knock = null)
    {
        int dw = GinMelds.deadwood(mHand[seat], mQka);
        if (dw == 0)
        {
            return signed(seat, GinMelds.deadwood(mHand[1 - seat], mQka) + RummyEngine.GinRummyGinBonus);
        }
        if (dw <= EngineConfig.KnockScore && (knock ?? knocks(seat)))
        {
            return knockResult(seat);
        }
        if (stockLeft() <= 2)
        {
            return 0;
        }
        return null;
    }

    private bool knocks(int seat) =>
        seat == 1 ? opponentKnocks(mHand[1], viewOf(1)) : GinSharpPlay.knock(mHand[0], viewOf(0), null, habits.at(mTurns[1]));

    /// <summary>
    /// Whether the opponent (seat 1) knocks <paramref name="hand"/> where it may, seen from
    /// <paramref name="view"/>: as it has been seen to, or else by the heuristic's quick rule.
    /// </summary>
    public bool opponentKnocks(ulong hand, in GinView view) => habits.at(view.turn) switch
    {
        GinKnockHabit.KnocksWhenItCan => true,
        GinKnockHabit.HoldsForGin => false,
        _ => GinSharpPlay.knock(hand, view, null),
    };

    /// <summary>The points for seat 0 when <paramref name="knocker"/> knocks now.</summary>
    public int knockResult(int knocker)
    {
        ulong hand = mHand[knocker];
        int k = GinMelds.deadwood(hand, mQka, out ulong melded);
        int d = GinSharpPlay.defenderScore(mHand[1 - knocker], GinMelds.groups(melded, hand, mQka), mQka);
        return k < d ? signed(knocker, d - k) : signed(1 - knocker, k - d + RummyEngine.GinRummyUndercutBonus);
    }

    /// <summary>Plays on from the turn of <paramref name="seat"/> to the end; points for seat 0.</summary>
    public int playFrom(int seat)
    {
        for (int turn = 0; turn < MaxTurns; turn++)
        {
            int? result = playTurn(seat);
            if (result != null)
            {
                return result.Value;
            }
            seat = 1 - seat;
        }
        return 0;
    }

    private int? playTurn(int seat)
    {
        GinView view = viewOf(seat);
        int up = top();
        bool take = GinSharpPlay.take(mHand[seat], up, view, exact: false, seat == 0 ? habits.at(mTurns[1]) : GinKnockHabit.Unknown);
        if (!take && stockLeft() == 0)
        {
            return 0;
        }
        int card = draw(seat, take);
        view = viewOf(seat);
        discard(seat, GinSharpPlay.discard(mHand[seat], view, take ? card : -1));
        return endTurn(seat);
    }

    private static int signed(int seat, int points) => seat == 0 ? points : -points;

    private void push(int card)
    {
        mPile[mPileCount++] = card;
        mPileMask |= GinCards.bit(card);
    }
}
