using System.Diagnostics;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// How often the play-outs' quick Gin decisions decide as the heuristic computer's own, on seeded
/// positions of played games (<see cref="GinPositions"/>): the discards against the discard that
/// looks one draw ahead, with what they give up by its measure, and the takes against the take
/// that works out every draw. <c>discard-agreement [POSITIONS] [SEED]</c>.
/// </summary>
internal static class GinDiscardAgreement
{
    public static void Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0]) : 4000;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 11;
        List<GinPositions.Position> positions = GinPositions.play(count, seed);
        var rivals = new List<(string Name, Func<GinView, int, int> Discard)>
        {
            ("quick", (v, keep) => GinSharpPlay.discard(v.mine, v, keep)),
            ("looking ahead", (v, keep) => GinSharpPlay.discardLookingAhead(v.mine, v, keep)),
        };
        Console.WriteLine($"{positions.Count} discard positions, seed {seed}");
        Console.WriteLine("| Discard | Same card as looking ahead | Cost given up (mean) | µs per call |");
        Console.WriteLine("|---|---|---|---|");
        foreach ((string name, Func<GinView, int, int> discard) in rivals)
        {
            // Once untimed, so that the timed pass does not pay for the first calls' compiling.
            discard(positions[0].View, positions[0].Keep);
            var clock = Stopwatch.StartNew();
            int[] picks = positions.Select(p => discard(p.View, p.Keep)).ToArray();
            double micros = clock.Elapsed.TotalMicroseconds / positions.Count;
            int same = 0;
            double lost = 0;
            for (int i = 0; i < positions.Count; i++)
            {
                GinView v = positions[i].View;
                List<(double Cost, int Card)> ranked = GinSharpPlay.discardsByCost(v.mine, v, positions[i].Keep);
                same += ranked[0].Card == picks[i] ? 1 : 0;
                lost += ranked.First(c => c.Card == picks[i]).Cost - ranked[0].Cost;
            }
            Console.WriteLine($"| {name} | {100.0 * same / positions.Count:F1} % | {lost / positions.Count:F3} | {micros:F2} |");
        }
        List<GinPositions.Position> takes = GinPositions.play(count, seed, takes: true);
        int taken = takes.Count(p => GinSharpPlay.take(p.View.mine, p.View.top, p.View, exact: true));
        int agree = takes.Count(p => GinSharpPlay.take(p.View.mine, p.View.top, p.View, exact: true) == GinSharpPlay.take(p.View.mine, p.View.top, p.View, exact: false));
        Console.WriteLine($"{takes.Count} take positions: the exact take takes in {100.0 * taken / takes.Count:F1} %; the quick take decides as it in {100.0 * agree / takes.Count:F1} %");
    }
}
