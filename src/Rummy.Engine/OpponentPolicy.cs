namespace Rummy.Engine;

/// <summary>
/// How a computer hand of one difficulty makes its decisions. This base is the classic computer:
/// every decision is the hand's own. The other difficulties replace some of them.
/// </summary>
internal class OpponentPolicy
{
    private int[]? mDiscardHand;
    private Card mDiscard = new();
    private int[]? mKnockPosition;
    private bool mKnock;

    public static OpponentPolicy create(OpponentDifficulty difficulty) => difficulty switch
    {
        OpponentDifficulty.Relaxed => new RelaxedPolicy(),
        OpponentDifficulty.Sharp => new SharpPolicy(),
        OpponentDifficulty.Master => new MasterPolicy(),
        _ => new OpponentPolicy(),
    };

    public virtual bool canTake(ComputerRummyHand hand, Card card) => hand.classicCanTake(card);

    public virtual Card cardToDiscard(ComputerRummyHand hand) => hand.classicCardToDiscard();

    public virtual bool canKnock(ComputerRummyHand hand) => hand.classicCanKnock();

    public virtual void optimizeScore(ComputerRummyHand hand) => hand.classicOptimizeScore();

    /// <summary>Whether to drop the hand now, where the match allows it; the classic computer never drops.</summary>
    public virtual bool wantsToDrop(ComputerRummyHand hand) => false;

    /// <summary>The split of the hand's cards into melds; null leaves it to the meld search of the hand's level.</summary>
    public virtual List<Meld>? split(ComputerRummyHand hand) => null;

    /// <summary>Stops a running decision; it then answers as quickly as it can.</summary>
    public virtual void cancel()
    {
    }

    /// <summary>
    /// The discard chosen for the hand as it is now: the driver asks for the card, and the table
    /// later discards it by asking again, which must not give another card.
    /// </summary>
    protected Card rememberedDiscard(ComputerRummyHand hand, Func<Card> choose)
    {
        int[] ids = idsOf(hand);
        if (mDiscardHand != null && mDiscardHand.AsSpan().SequenceEqual(ids) && hand.cards().Contains(mDiscard))
        {
            return mDiscard;
        }
        mDiscard = choose();
        mDiscardHand = ids;
        return mDiscard;
    }

    /// <summary>
    /// The knock decision for the hand as it is now, with the stock and the pile as they are: the
    /// driver asks whether to knock and the engine asks again before it ends the game, and a searched
    /// decision that changed its mind in between would leave the turn neither knocked nor passed.
    /// </summary>
    protected bool rememberedKnock(ComputerRummyHand hand, Func<bool> decide)
    {
        RummyEngine engine = RummyEngine.Instance();
        int[] ids = [.. idsOf(hand), engine.rummySuite().count(), engine.dropSuite().count()];
        if (mKnockPosition != null && mKnockPosition.AsSpan().SequenceEqual(ids))
        {
            return mKnock;
        }
        mKnock = decide();
        mKnockPosition = ids;
        return mKnock;
    }

    private static int[] idsOf(ComputerRummyHand hand) => hand.cards().Select(c => c.id()).Order().ToArray();

    /// <summary>A generator of the policy's own, seeded from the hand's shared one when tests or simulations set it.</summary>
    protected static Random newRandom() => new(ComputerRummyHand.nextSeed());
}
