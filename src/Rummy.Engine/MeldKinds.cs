namespace Rummy.Engine;

/// <summary>
/// What a group of melds still allows the search to make, as <see cref="SplitBound"/> reads it:
/// their cards, the cards of each kind of meld among them, the cards that stand in for others, and
/// how many pure sequences there are. Each meld knows its own kinds, worked out once, so that
/// gathering a group is a few ORs and adds per meld, with no test of its type.
/// </summary>
internal struct MeldKinds
{
    private const int Complete = 1;
    private const int RunPair = 2;
    private const int Hole = 4;
    private const int SetPair = 8;
    private const int PureShift = 4;
    private const int LongShift = 5;
    private const int WildRunShift = 6;

    public ulong cards;
    public ulong complete;
    public ulong standIns;
    public ulong runPairs;
    public ulong holes;
    public ulong setPairs;
    public int pureSequences;
    public int longSequences;
    public int wildRuns;

    /// <summary>What a meld of this type allows alone, worked out once when the meld is made, so that <see cref="add"/> tests nothing.</summary>
    public static MeldKinds ofMeld(Meld.Type type, ulong mask, ulong jokerMask, int count)
    {
        int flags = flagsOf(type, count);
        return new MeldKinds
        {
            cards = mask,
            standIns = jokerMask,
            complete = (flags & Complete) != 0 ? mask : 0,
            runPairs = (flags & RunPair) != 0 ? mask : 0,
            holes = (flags & Hole) != 0 ? mask : 0,
            setPairs = (flags & SetPair) != 0 ? mask : 0,
            pureSequences = (flags >> PureShift) & 1,
            longSequences = (flags >> LongShift) & 1,
            wildRuns = (flags >> WildRunShift) & 1,
        };
    }

    /// <summary>The kinds of a meld of this type and size, as flags.</summary>
    private static int flagsOf(Meld.Type type, int count)
    {
        int pure = 1 << PureShift;
        int longPure = count >= 6 ? 1 << LongShift : 0;
        return type switch
        {
            Meld.Type.PureSequence => pure | longPure | Complete | RunPair,
            Meld.Type.Thennali => pure | longPure | Complete | SetPair,
            Meld.Type.SequenceWithWildCard => (1 << WildRunShift) | Complete | RunPair,
            Meld.Type.PureSet or Meld.Type.SetWithWildCard => Complete | SetPair,
            Meld.Type.AdjacentPair => RunPair,
            Meld.Type.SequenceWithHole => Hole,
            Meld.Type.PairSet => SetPair,
            _ => 0,
        };
    }

    public void add(SearchMeld meld)
    {
        ref readonly MeldKinds own = ref meld.kinds;
        cards |= own.cards;
        standIns |= own.standIns;
        complete |= own.complete;
        runPairs |= own.runPairs;
        holes |= own.holes;
        setPairs |= own.setPairs;
        pureSequences += own.pureSequences;
        longSequences += own.longSequences;
        wildRuns += own.wildRuns;
    }
}
