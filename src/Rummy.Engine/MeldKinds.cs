namespace Rummy.Engine;

/// <summary>
/// What a group of melds still allows the search to make, as <see cref="SplitBound"/> reads it:
/// their cards, the cards of each kind of meld among them, the cards that stand in for others, and
/// how many pure sequences there are. Each meld works out its own once, so that gathering a group
/// is a few ORs and adds per meld, with no test of its type.
/// </summary>
internal struct MeldKinds
{
    public ulong cards;
    public ulong complete;
    public ulong standIns;
    public ulong runPairs;
    public ulong holes;
    public ulong setPairs;
    public int pureSequences;
    public int longSequences;
    public int wildRuns;

    /// <summary>The kinds of one meld.</summary>
    public static MeldKinds of(Meld.Type type, ulong mask, ulong jokerMask, int count)
    {
        var kinds = new MeldKinds { cards = mask, standIns = jokerMask };
        switch (type)
        {
            case Meld.Type.PureSequence:
                kinds.pureSequences = 1;
                kinds.longSequences = count >= 6 ? 1 : 0;
                kinds.complete = mask;
                kinds.runPairs = mask;
                break;
            case Meld.Type.Thennali:
                kinds.pureSequences = 1;
                kinds.longSequences = count >= 6 ? 1 : 0;
                kinds.complete = mask;
                kinds.setPairs = mask;
                break;
            case Meld.Type.SequenceWithWildCard:
                kinds.wildRuns = 1;
                kinds.complete = mask;
                kinds.runPairs = mask;
                break;
            case Meld.Type.PureSet or Meld.Type.SetWithWildCard:
                kinds.complete = mask;
                kinds.setPairs = mask;
                break;
            case Meld.Type.AdjacentPair:
                kinds.runPairs = mask;
                break;
            case Meld.Type.SequenceWithHole:
                kinds.holes = mask;
                break;
            case Meld.Type.PairSet:
                kinds.setPairs = mask;
                break;
        }
        return kinds;
    }

    public void add(in MeldKinds other)
    {
        cards |= other.cards;
        complete |= other.complete;
        standIns |= other.standIns;
        runPairs |= other.runPairs;
        holes |= other.holes;
        setPairs |= other.setPairs;
        pureSequences += other.pureSequences;
        longSequences += other.longSequences;
        wildRuns += other.wildRuns;
    }
}
