using System.Diagnostics;
using System.Globalization;
using Rummy.Engine;
using Rummy.Tests.Engine;

namespace Rummy.Bench;

/// <summary>
/// Looks for the Indian hands on which the meld search works hardest. It times a known hard hand
/// at every strength, then climbs from seeded wild-heavy 14-card hands: each step swaps one card
/// for another of the pack and keeps the swap when the search places more melds. The search's
/// own count of placed melds drives the climb, so a run repeats exactly; the times are measured
/// on the side, and the worst hand found is timed again at every strength at the end.
/// Run: dotnet run -c Release --project bench/Rummy.Bench -- worst-search [hands] [seed] [--repeat N]
/// (each timing takes the best and the median of N searches, 3 by default: on a shared machine the
/// best of many is the figure that compares across runs).
/// </summary>
internal static class WorstMeldSearch
{
    /// <summary>Sevens wild and no jokers: the hand that walked the seats down to the lowest strength.</summary>
    public const string KnownHand = "10H 6S 8S 6S 5S 6S 7S 5S 8H 7S 7D 8S 8H 5S";

    private const int Climbs = 20;

    /// <summary>A search that runs longer than this is stopped; its time then reads as at least this.</summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    public static void Run(string[] args)
    {
        int repeat = 3;
        int at = Array.IndexOf(args, "--repeat");
        if (at >= 0)
        {
            repeat = Math.Max(1, int.Parse(args[at + 1], CultureInfo.InvariantCulture));
            args = args[..at].Concat(args[(at + 2)..]).ToArray();
        }
        inIndianGame(args, 10_000, (hands, seed) =>
        {
            var sevens = new Card(Card.Value.Value_7, Card.Suite.Club);
            report("known hand", Cards.list(KnownHand), sevens, repeat);
            climb(hands, seed, repeat);
        });
    }

    /// <summary>
    /// Runs <paramref name="body"/> with the number of hands and the seed of the command line
    /// (<paramref name="defaultHands"/> and 2026 when not given), in a fresh Indian game that is put away afterwards.
    /// </summary>
    internal static void inIndianGame(string[] args, int defaultHands, Action<int, int> body)
    {
        int hands = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : defaultHands;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2026;
        GameData.GameType saved = BenchRuleSet.Use(GameData.GameType.IndianRummy);
        RummyEngine.Instance().start(BenchRuleSet.NewGame(GameData.GameType.IndianRummy));
        try
        {
            body(hands, seed);
        }
        finally
        {
            BenchRuleSet.Restore(saved);
        }
    }

    /// <summary>A wild card drawn from the pack: any card but a joker.</summary>
    internal static Card randomWild(Random random, List<Card> pack)
    {
        Card wild = pack[random.Next(pack.Count)];
        while (wild.isJoker())
        {
            wild = pack[random.Next(pack.Count)];
        }
        return wild;
    }

    private static void climb(int hands, int seed, int repeat)
    {
        var random = new Random(seed);
        List<Card> pack = new RummySuite().cards();
        List<Card> worst = new();
        Card worstWild = new();
        long worstNodes = -1;
        double slowestMs = 0;
        List<Card> slowest = new();
        Card slowestWild = new();
        int perClimb = Math.Max(1, hands / Climbs);
        var total = Stopwatch.StartNew();
        for (int evaluated = 0; evaluated < hands;)
        {
            Card wild = randomWild(random, pack);
            List<Card> hand = wildHeavyHand(random, pack, wild);
            (long nodes, double ms) = measure(RummyHand.Level.Expert, hand, wild);
            evaluated++;
            for (int step = 1; step < perClimb && evaluated < hands; step++, evaluated++)
            {
                List<Card> next = swapOne(random, pack, hand);
                (long n, double t) = measure(RummyHand.Level.Expert, next, wild);
                if (t > slowestMs)
                {
                    (slowest, slowestWild, slowestMs) = (next, wild, t);
                }
                if (n >= nodes)
                {
                    (hand, nodes, ms) = (next, n, t);
                }
            }
            if (ms > slowestMs)
            {
                (slowest, slowestWild, slowestMs) = (hand, wild, ms);
            }
            if (nodes > worstNodes)
            {
                (worst, worstWild, worstNodes) = (hand, wild, nodes);
            }
        }
        Console.WriteLine($"climbed {hands} hands in {total.Elapsed.TotalSeconds:F1} s; slowest single search {slowestMs:F1} ms");
        report("worst hand found", worst, worstWild, repeat);
        // A single slow search in the climb may be the machine's doing: timed again, warm.
        report("slowest hand timed", slowest, slowestWild, repeat);
    }

    /// <summary>Fourteen cards of which four to seven are jokers or of the wild card's value.</summary>
    internal static List<Card> wildHeavyHand(Random random, List<Card> pack, Card wild)
    {
        List<Card> wilds = pack.Where(c => c.isJoker() || c.isSameValue(wild)).OrderBy(_ => random.Next()).ToList();
        List<Card> naturals = pack.Where(c => !c.isJoker() && !c.isSameValue(wild)).OrderBy(_ => random.Next()).ToList();
        int wildCount = random.Next(4, 8);
        return wilds.Take(wildCount).Concat(naturals.Take(14 - wildCount)).OrderBy(_ => random.Next()).ToList();
    }

    private static List<Card> swapOne(Random random, List<Card> pack, List<Card> hand)
    {
        var next = new List<Card>(hand);
        Card incoming = pack[random.Next(pack.Count)];
        while (next.Contains(incoming))
        {
            incoming = pack[random.Next(pack.Count)];
        }
        next[random.Next(next.Count)] = incoming;
        return next;
    }

    private static void report(string title, List<Card> hand, Card wild, int repeat)
    {
        Console.WriteLine($"{title}: {Cards.text(hand)} (wild {Cards.text(wild)})");
        // The first searches of a process run in code that is not yet optimised: warm every level first.
        for (int i = 0; i < 5; i++)
        {
            foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
            {
                measure(level, hand, wild);
            }
        }
        foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
        {
            var times = new double[repeat];
            long nodes = 0;
            for (int i = 0; i < repeat; i++)
            {
                (nodes, times[i]) = measure(level, hand, wild);
            }
            Array.Sort(times);
            double best = times[0];
            double median = times[repeat / 2];
            string budget = nodes > MergeSearch.DefaultNodeBudget ? ", budget used up" : "";
            string same = SplitBudgetCheck.sameAsFull(level, hand, wild) switch
            {
                true => "same split as the full search",
                false => "NOT the split of the full search",
                null => "full search not finished",
            };
            Console.WriteLine($"  {level,-12} {best,10:F2} ms (median {median:F2}) {nodes,12} melds placed{budget}; {same}");
        }
    }

    private static (long Nodes, double Ms) measure(RummyHand.Level level, List<Card> hand, Card wild)
    {
        var player = new CSAIPlayer1(level);
        using var stop = new Timer(_ => player.cancel(), null, Cap, Timeout.InfiniteTimeSpan);
        var watch = Stopwatch.StartNew();
        player.createMelds(hand, wild);
        return (player.nodes, watch.Elapsed.TotalMilliseconds);
    }
}
