namespace Rummy.Engine;

/// <summary>
/// The computer's summary of a split, gathered meld by meld in two passes: the first finds which
/// complete sequences the split holds (the Indian rules count sets and wild-card runs only with
/// them), the second counts the melds and the points left open. The public
/// <see cref="AIPlayer.MeldProperty"/> and the scoring inside the search are both made from it.
/// </summary>
internal struct MeldTally
{
    public const int RummyScore = 10000;

    public bool hasFirstSet;
    public bool hasSecondSet;
    public bool isRummy;
    public int setCount;
    public int setPairCount;
    public int runPairCount;
    public int runPairWithHoleCount;
    public int totalScore;
    private int mCards;
    private int mOpenCards;
    private bool mOpenMeld;

    /// <summary>In Gin Rummy every run and set counts, so both sequences are taken as held.</summary>
    public static MeldTally start(bool gin) => new() { hasFirstSet = gin, hasSecondSet = gin };

    /// <summary>First pass, one call per meld in order.</summary>
    public void flag(Meld.Type type, int count)
    {
        switch (type)
        {
            case Meld.Type.PureSequence:
            case Meld.Type.Thennali:
                if (hasFirstSet || count >= 6)
                {
                    hasSecondSet = true;
                }
                hasFirstSet = true;
                break;
            case Meld.Type.SequenceWithWildCard:
                hasSecondSet = true;
                break;
            case Meld.Type.Jokers when count >= 3:
                hasSecondSet = true;
                break;
        }
    }

    /// <summary>Between the passes: without a first sequence there is no second one either.</summary>
    public void settle()
    {
        if (!hasFirstSet)
        {
            hasSecondSet = false;
        }
    }

    /// <summary>Second pass, one call per meld.</summary>
    public void count(Meld.Type type, int count, int points)
    {
        mCards += count;
        switch (type)
        {
            case Meld.Type.PureSequence:
            case Meld.Type.Thennali:
                setCount++;
                return;
            case Meld.Type.PureSet:
            case Meld.Type.SetWithWildCard:
                if (hasFirstSet && hasSecondSet)
                {
                    setCount++;
                }
                else
                {
                    totalScore += points;
                }
                return;
            case Meld.Type.SequenceWithWildCard:
                if (hasFirstSet)
                {
                    setCount++;
                }
                else
                {
                    totalScore += points;
                }
                return;
            case Meld.Type.Jokers:
                return;
            case Meld.Type.AdjacentPair:
                runPairCount++;
                break;
            case Meld.Type.SequenceWithHole:
                runPairWithHoleCount++;
                break;
            case Meld.Type.PairSet:
                setPairCount++;
                break;
        }
        // The partial melds and the single cards stay open.
        mOpenMeld = true;
        mOpenCards += count;
        totalScore += points;
    }

    /// <summary>
    /// After the second pass. A split is a finished hand when it holds both sequences and leaves
    /// nothing open, or exactly the cards beyond the dealt size (the one card still to discard).
    /// </summary>
    public void finish(int cardsCount)
    {
        isRummy = hasFirstSet && hasSecondSet && (!mOpenMeld || mOpenCards == mCards - cardsCount);
    }

    /// <summary>How the search rates a split: higher is better.</summary>
    public readonly int calculateScore()
    {
        if (isRummy)
        {
            return RummyScore;
        }
        (int baseScore, int pairBonus) = !hasFirstSet ? (0, 5) : !hasSecondSet ? (1000, 5) : (2000, 40);
        return baseScore + pairBonus * setPairCount + 150 * setCount + 40 * runPairCount
            + 20 * runPairWithHoleCount - totalScore;
    }
}
