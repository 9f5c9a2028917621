namespace Rummy.Engine;

/// <summary>The user's hand: it remembers the cards the user took from and laid on the discard pile.</summary>
public class PlayerRummyHand : RummyHand
{
    private bool mSorted;

    public PlayerRummyHand(RummySuite rummySuite) : base(rummySuite)
    {
    }

    /// <summary>Puts the hand in run order once; after that the user's own order stays.</summary>
    public override void sort()
    {
        if (mSorted)
        {
            return;
        }
        mSorted = true;
        mCards = AIPlayerCreator.create(level()).sortByRuns(mCards);
        // The score depends on the order of the cards.
        markScoreInvalid();
        fireCardChangeCallback();
    }

    public override bool storeTakenAndDroppedCards() => true;

    public override bool isRealPlayer() => true;
}
