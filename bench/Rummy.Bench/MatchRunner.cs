/*
 * Plays seeded matches for each pairing and prints the results as a Markdown table. The parent
 * process starts its own executable again as workers, each with a separate range of pair numbers,
 * and the presence of --worker makes a process take the worker's role. Workers report on standard
 * output in lines of space-separated fields: G for a game, P for a duplicate pair, T for the
 * decision times under one key. The parent feeds these into a MatchTally and a dictionary of
 * times, so writer and parser must change together.
 */
using System.Diagnostics;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// The seeded match runner: whole matches between two players (a difficulty, or the simple
/// baseline player), in duplicate pairs with the seats swapped, spread over worker processes (the
/// engine is one per process). Prints a table row per pairing.
///
///   dotnet run -c Release --project bench/Rummy.Bench -- matches [--rules gin|indian]
///       [--pairs N] [--workers W] [--pairing A:B]... [--drops]
///
/// With --drops an Indian match allows drops at its scoot score.
/// </summary>
internal static class MatchRunner
{
    private static readonly string[] GinPairings =
        ["Master:Simple", "Sharp:Simple", "Classic:Simple", "Master:Classic", "Sharp:Classic", "Relaxed:Classic"];

    /// <summary>
    /// No Simple here: that player finds its melds through the Gin card masks and Gin meld search.
    /// </summary>
    private static readonly string[] IndianPairings = ["Master:Classic", "Sharp:Classic", "Relaxed:Classic"];

    public static int Run(string[] args)
    {
        string rules = option(args, "--rules") ?? "gin";
        // Any value other than "indian" plays Gin, while the heading still prints the text as
        // given.
        GameData.GameType ruleSet = rules == "indian" ? GameData.GameType.IndianRummy : GameData.GameType.GinRummy;
        int pairs = int.Parse(option(args, "--pairs") ?? "1000");
        // Where the seeded pairs start: another --from plays fresh deals, to check a figure on new seeds.
        int from = int.Parse(option(args, "--from") ?? "0");
        bool drops = args.Contains("--drops");
        string? worker = option(args, "--worker");
        if (worker != null)
        {
            return work(ruleSet, worker, int.Parse(option(args, "--first")!), int.Parse(option(args, "--count")!), drops);
        }
        // A third of the logical processors by default, at least one: 16 processors give 5
        // workers.
        int workers = int.Parse(option(args, "--workers") ?? Math.Max(1, Environment.ProcessorCount / 3).ToString());
        List<string> pairings = options(args, "--pairing");
        if (pairings.Count == 0)
        {
            pairings = (ruleSet == GameData.GameType.IndianRummy ? IndianPairings : GinPairings).ToList();
        }
        Console.WriteLine($"{rules}: {pairs} duplicate pairs per pairing from pair {from} on, {workers} worker processes" + (drops ? ", drops allowed" : ""));
        Console.WriteLine("| Pairing (A vs B) | Matches | A wins (95 %) | Points per game A / B | Endings (by A / B) | Decision time A (median / largest) | B |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (string pairing in pairings)
        {
            Console.WriteLine(runPairing(rules, pairing, from, pairs, workers, drops));
        }
        return 0;
    }

    private static string runPairing(string rules, string pairing, int from, int pairs, int workers, bool drops)
    {
        string[] names = pairing.Split(':');
        var tally = new MatchTally { a = names[0], b = names[1] };
        var times = new Dictionary<string, List<long>>();
        var processes = new List<Process>();
        // Rounded up so that no pair is left over: 1000 pairs on 3 workers make chunks of 334, 334
        // and, cut by the Math.Min below, 332.
        int chunk = (pairs + workers - 1) / workers;
        for (int first = from; first < from + pairs; first += chunk)
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // The pairing travels as the value of --worker, and the range as --first and --count,
            // which a worker cannot do without.
            foreach (string arg in new[] { "matches", "--rules", rules, "--worker", pairing, "--first", first.ToString(), "--count", Math.Min(chunk, from + pairs - first).ToString() })
            {
                info.ArgumentList.Add(arg);
            }
            if (drops)
            {
                info.ArgumentList.Add("--drops");
            }
            processes.Add(Process.Start(info)!);
        }
        // All outputs are drained at the same time and before the wait for exit; a worker whose
        // pipe filled up unread would block and never end.
        var readers = processes.Select(p => Task.Run(() => p.StandardOutput.ReadToEnd())).ToArray();
        foreach (string output in readers.Select(r => r.Result))
        {
            foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] f = line.Split(' ');
                switch (f[0])
                {
                    case "P":
                        tally.addPair(int.Parse(f[1]), int.Parse(f[2]));
                        break;
                    case "G":
                        tally.addGame(f[1], f[2], int.Parse(f[3]), int.Parse(f[4]));
                        break;
                    case "T":
                        if (!times.TryGetValue(f[1], out List<long>? list))
                        {
                            times[f[1]] = list = new List<long>();
                        }
                        // Each worker sends its own list for a key, so the lists are joined and
                        // the median is taken over all workers.
                        list.AddRange(f[2].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse));
                        break;
                }
            }
        }
        processes.ForEach(p => p.WaitForExit());
        return tally.row(times);
    }

    /// <summary>A worker: plays the duplicate pairs from <paramref name="first"/> on and prints their results.</summary>
    private static int work(GameData.GameType ruleSet, string pairing, int first, int count, bool drops)
    {
        // The engine's lines would drown the results.
        EngineLog.output = null;
        BenchRuleSet.Use(ruleSet);
        string[] names = pairing.Split(':');
        var times = new Dictionary<string, List<long>>();
        var play = new MatchPlay(times);
        using var output = new StreamWriter(Console.OpenStandardOutput());
        for (int pair = first; pair < first + count; pair++)
        {
            // The seed depends on the pair number alone, so the number of workers does not change
            // the deals, and both matches of a pair start from the same seed.
            int seed = 1000 + pair;
            int wins = 0;
            int matches = 0;
            foreach (bool swapped in new[] { false, true })
            {
                string[] seats = swapped ? [names[1], names[0]] : [names[0], names[1]];
                int seatA = swapped ? 1 : 0;
                MatchPlay.Result result = play.play(ruleSet, seats, seed, drops);
                matches++;
                // A match without a winner (-1) counts as played but not as won by A.
                wins += result.Winner == seatA ? 1 : 0;
                foreach (MatchPlay.Game game in result.Games)
                {
                    string side = game.Seat < 0 ? "-" : game.Seat == seatA ? "A" : "B";
                    // Points come by seat and are turned to A and B: with the seats swapped,
                    // Points0 = 0 and Points1 = 25 give A 25 and B 0.
                    int pa = seatA == 0 ? game.Points0 : game.Points1;
                    int pb = seatA == 0 ? game.Points1 : game.Points0;
                    output.WriteLine($"G {game.Ending} {side} {pa} {pb}");
                }
            }
            output.WriteLine($"P {wins} {matches}");
        }
        // Times are written once, after the last pair, because the dictionary gathers them over
        // the worker's whole range.
        foreach ((string name, List<long> list) in times)
        {
            output.WriteLine($"T {name} {string.Join(",", list)}");
        }
        return 0;
    }

    /// <summary>
    /// The argument after the first occurrence of the name; null when the name is missing or stands
    /// last, which lets callers supply a default with ??.
    /// </summary>
    private static string? option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static List<string> options(string[] args, string name) =>
        args.Select((a, i) => (a, i)).Where(x => x.a == name && x.i + 1 < args.Length).Select(x => args[x.i + 1]).ToList();
}
