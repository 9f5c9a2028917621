namespace Rummy.Engine;

/// <summary>
/// The least score a split of a hand can reach from one point of <see cref="IndianHandValue"/>'s
/// search on, in whole units, for each way its sequences may end: without a pure sequence, with a
/// pure sequence and no second one, and with both. A hand's penalty counts different cards in each
/// case, so the three are kept apart; for the distance, whose prices already hold the sequences
/// missing, the three are equal.
/// </summary>
internal readonly struct IndianRestScore
{
    /// <summary>No split reaches this ending.</summary>
    public const int Unreachable = int.MaxValue / 4;

    public static readonly IndianRestScore None = new(Unreachable, Unreachable, Unreachable);

    public readonly int noPure;
    public readonly int pureOnly;
    public readonly int twoSequences;

    public IndianRestScore(int noPure, int pureOnly, int twoSequences)
    {
        this.noPure = noPure;
        this.pureOnly = pureOnly;
        this.twoSequences = twoSequences;
    }

    /// <summary>One score for every ending.</summary>
    public static IndianRestScore all(int score) => new(score, score, score);

    public static IndianRestScore min(IndianRestScore a, IndianRestScore b) =>
        new(Math.Min(a.noPure, b.noPure), Math.Min(a.pureOnly, b.pureOnly), Math.Min(a.twoSequences, b.twoSequences));

    /// <summary>The least of the three endings.</summary>
    public int least => Math.Min(noPure, Math.Min(pureOnly, twoSequences));

    /// <summary>Each ending's score plus <paramref name="other"/>'s, an unreachable ending staying so.</summary>
    public IndianRestScore plus(IndianRestScore other) => new(add(noPure, other.noPure), add(pureOnly, other.pureOnly), add(twoSequences, other.twoSequences));

    private static int add(int score, int more) => score >= Unreachable / 2 ? Unreachable : score + more;
}
