namespace Rummy.Engine;

/// <summary>The meld-search strategy of a playing strength. For now it supplies only the run order.</summary>
public class AIPlayer
{
    protected readonly RummyHand.Level mLevel;

    public AIPlayer(RummyHand.Level level)
    {
        mLevel = level;
    }

    /// <summary>The cards by suit and, within a suit, by ascending value.</summary>
    public virtual List<Card> sortByRuns(List<Card> cards)
    {
        if (cards.Count <= 1)
        {
            return cards;
        }
        var sorted = new List<Card>(cards);
        sorted.Sort((a, b) => a.suite() != b.suite() ? a.suite().CompareTo(b.suite()) : a.value().CompareTo(b.value()));
        return sorted;
    }
}
