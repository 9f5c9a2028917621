namespace Rummy.Bench;

/// <summary>
/// The results of one pairing, A against B, over duplicate pairs of matches (the same deals with
/// the seats swapped): A's win rate with a 95 % interval over the pairs, points per game, how the
/// games ended, and the decision times of each side.
/// </summary>
internal sealed class MatchTally
{
    private readonly List<double> mPairScores = new();
    private readonly Dictionary<string, int> mEndings = new();
    private int mMatches;
    private int mWinsA;
    private int mGames;
    private long mPointsA;
    private long mPointsB;

    public string a = "";
    public string b = "";

    /// <summary>Adds one duplicate pair: A's wins in it (0, 1 or 2) out of its two matches.</summary>
    public void addPair(int winsA, int matches)
    {
        mPairScores.Add(matches == 0 ? 0 : winsA / (double)matches);
        mMatches += matches;
        mWinsA += winsA;
    }

    /// <summary>Adds one game: how it ended, whether A did it ("A", "B" or "-"), and the points of each side.</summary>
    public void addGame(string ending, string side, int pointsA, int pointsB)
    {
        mGames++;
        mPointsA += pointsA;
        mPointsB += pointsB;
        string key = side == "-" ? ending : ending + " " + side;
        mEndings[key] = mEndings.GetValueOrDefault(key) + 1;
    }

    public double winRate => mMatches == 0 ? 0 : mWinsA / (double)mMatches;

    /// <summary>Half the width of the 95 % interval of the win rate, from the spread of the pair scores.</summary>
    public double margin
    {
        get
        {
            int n = mPairScores.Count;
            if (n < 2)
            {
                return 1;
            }
            double mean = mPairScores.Average();
            double variance = mPairScores.Sum(s => (s - mean) * (s - mean)) / (n - 1);
            return 1.96 * Math.Sqrt(variance / n);
        }
    }

    public string row(Dictionary<string, List<long>> times)
    {
        string shares = string.Join(", ", mEndings.OrderBy(e => e.Key).Select(e => e.Key + " " + (100.0 * e.Value / Math.Max(1, mGames)).ToString("0.0") + "%"));
        return $"| {a} vs {b} | {mMatches} | {100 * winRate:0.0} % ± {100 * margin:0.0} | "
            + $"{mPointsA / (double)Math.Max(1, mGames):0.0} / {mPointsB / (double)Math.Max(1, mGames):0.0} | {shares} | "
            + $"{timing(times, a)} | {timing(times, b)} |";
    }

    /// <summary>Median and largest decision time of a player, over all its decisions and by kind: on the clock, then on one core.</summary>
    private static string timing(Dictionary<string, List<long>> times, string name) =>
        kinds(times, name) + "; one core " + kinds(times, MatchPlay.CpuKey + name);

    private static string kinds(Dictionary<string, List<long>> times, string name) =>
        spread(times, name) + " (take " + spread(times, name + "/take") + ", discard " + spread(times, name + "/discard")
        + ", knock " + spread(times, name + "/knock") + (times.ContainsKey(name + "/drop") ? ", drop " + spread(times, name + "/drop") : "") + ")";

    private static string spread(Dictionary<string, List<long>> times, string key)
    {
        if (!times.TryGetValue(key, out List<long>? list) || list.Count == 0)
        {
            return "-";
        }
        long[] sorted = list.Order().ToArray();
        return $"{sorted[sorted.Length / 2] / 1000.0:0.0} / {sorted[^1] / 1000.0:0.0} ms";
    }
}
