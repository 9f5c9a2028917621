using System.Diagnostics;
using Rummy.Engine;
using Rummy.Tests.Engine;

namespace Rummy.Bench;

/// <summary>
/// How often the node budget of the meld search changes the split: seeded wild-heavy Indian hands
/// (as the hill-climb of <see cref="WorstMeldSearch"/> starts from) searched at every strength with
/// the budget and without it, the splits compared card by card.
/// Run: dotnet run -c Release --project bench/Rummy.Bench -- budget-check [hands] [seed]
/// </summary>
internal static class SplitBudgetCheck
{
    /// <summary>A full search that runs longer than this is stopped and its hand counted apart.</summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    public static void Run(string[] args) => WorstMeldSearch.inIndianGame(args, 2_000, (hands, seed) =>
    {
        var random = new Random(seed);
        List<Card> pack = new RummySuite().cards();
        foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
        {
            int exhausted = 0;
            int changed = 0;
            int unfinished = 0;
            double slowest = 0;
            var levelRandom = new Random(random.Next());
            for (int h = 0; h < hands; h++)
            {
                Card wild = WorstMeldSearch.randomWild(levelRandom, pack);
                List<Card> hand = WorstMeldSearch.wildHeavyHand(levelRandom, pack, wild);
                var budgeted = new CSAIPlayer1(level);
                var watch = Stopwatch.StartNew();
                string played = describe(budgeted.createMelds(hand, wild));
                slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
                if (!budgeted.exhausted)
                {
                    continue;
                }
                exhausted++;
                string? full = fullSplit(level, hand, wild);
                unfinished += full == null ? 1 : 0;
                changed += full != null && full != played ? 1 : 0;
            }
            Console.WriteLine($"{level,-12} {hands} hands: budget used up {exhausted}, split changed {changed}, full search unfinished {unfinished}; slowest budgeted search {slowest:F1} ms");
        }
    });

    /// <summary>Whether the search with its budget finds the split of the search without one; null when the latter does not finish in time.</summary>
    public static bool? sameAsFull(RummyHand.Level level, List<Card> hand, Card wild)
    {
        string? full = fullSplit(level, hand, wild);
        return full == null ? null : full == describe(new CSAIPlayer1(level).createMelds(hand, wild));
    }

    private static string? fullSplit(RummyHand.Level level, List<Card> hand, Card wild)
    {
        var player = new CSAIPlayer1(level) { nodeBudget = long.MaxValue };
        using var stop = new Timer(_ => player.cancel(), null, Cap, Timeout.InfiniteTimeSpan);
        string split = describe(player.createMelds(hand, wild));
        return player.isCancelled() ? null : split;
    }

    /// <summary>The split with the ids of its cards, so that two copies of a card are told apart.</summary>
    private static string describe(List<Meld> melds) =>
        string.Join(" | ", melds.Select(m => m.type() + ":" + string.Join(" ", m.cards().Select(c => Cards.text(c) + "#" + c.id()))));
}
