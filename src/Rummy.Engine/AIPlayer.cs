namespace Rummy.Engine;

/// <summary>
/// A meld-search strategy of one playing strength. A strategy serves one decision; the only
/// thing another thread may do to it is cancel it, which a running search sees at its next step.
/// </summary>
public abstract class AIPlayer
{
    /// <summary>The computer's summary of a split into melds, as its scoring sees it.</summary>
    public sealed class MeldProperty
    {
        /// <summary>The split holds a first complete sequence (always, in Gin Rummy).</summary>
        public bool hasFirstSet;

        /// <summary>The split also holds a second one.</summary>
        public bool hasSecondSet;

        /// <summary>The split is a finished hand.</summary>
        public bool isRummy;

        /// <summary>Melds counted as complete.</summary>
        public int setCount;

        public int setPairCount;
        public int runPairCount;
        public int runPairWithHoleCount;

        /// <summary>Points of the cards outside complete melds.</summary>
        public int totalScore;
    }

    protected readonly RummyHand.Level mLevel;
    private volatile bool mCancelled;

    protected AIPlayer(RummyHand.Level level)
    {
        mLevel = level;
    }

    /// <summary>The best split of <paramref name="cards"/> into melds; the list and its melds belong to the caller.</summary>
    public abstract List<Meld> createMelds(List<Card> cards, Card wildCard);

    /// <summary>The cards in run order; this base keeps them as they are.</summary>
    public virtual List<Card> sortByRuns(List<Card> cards) => cards;

    /// <summary>One meld of the jokers and wild cards of <paramref name="cards"/>; this base makes none.</summary>
    public virtual Meld? createJokerMelds(List<Card> cards, Card wildCard) => null;

    /// <summary>The summary of a split; this base gives none.</summary>
    public virtual MeldProperty? meldProperty(List<Meld> melds, Card wildCard) => null;

    /// <summary>Stops a running search at its next step; a cancelled strategy stays cancelled.</summary>
    public void cancel() => mCancelled = true;

    public bool isCancelled() => mCancelled;
}
