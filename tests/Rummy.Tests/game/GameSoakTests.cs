using Stopwatch = System.Diagnostics.Stopwatch;
using Rummy.Engine;
using Rummy.Platform;
using Xunit.Abstractions;

namespace Rummy.Tests.Game;

/// <summary>
/// Whole games on the real table with computers in every seat: cards stay in one place after every
/// move, saved matches resume where they were left, and nothing throws.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// With RUMMY_SOAK=long (as .ci/run sets it) the soak plays many more games; the everyday run
    /// plays fewer, each match set up differently, and leaves and resumes the screen more often.
    /// </summary>
    private static readonly bool Long = Environment.GetEnvironmentVariable("RUMMY_SOAK") == "long";

    [Fact]
    public void GinMatchesPlayToTheirEnd()
    {
        int matches = Long ? 50 : 8;
        using var table = new SoakTable(GameData.GameType.GinRummy, seed: 11, resumeChance: Long ? 0.002 : 0.006,
            killChance: Long ? 0.002 : 0.006);
        Play(table, () =>
        {
            for (int m = 0; m < matches; m++)
            {
                // Long matches, short ones, and the queen-king-ace run in between.
                table.PlayMatch(players: 2, cards: 10, maxScore: m % 3 == 1 ? 40 : 100, qka: m % 4 == 2);
            }
        });
        Assert.Equal(matches, table.matches);
        Assert.True(table.kills > 0, "the game was killed and reloaded");
    }

    [Fact]
    public void IndianGamesPlayWithEveryCardInOnePlace()
    {
        int games = Long ? 20 : 6;
        using var table = new SoakTable(GameData.GameType.IndianRummy, seed: 13, resumeChance: Long ? 0.002 : 0.006,
            killChance: Long ? 0.002 : 0.006);
        Play(table, () =>
        {
            while (table.games < games)
            {
                // A full table (whose stock runs out and is refilled) by turns with a smaller one that may scoot.
                bool full = table.matches % 2 == 0;
                table.PlayMatch(players: full ? 1 + RummyEngine.OppononentNames.Count : 3, cards: 13, maxScore: 100,
                    gameLimit: Math.Min(3, games - table.games), scoot: !full);
            }
        });
        Assert.Equal(games, table.games);
    }

    [Fact]
    public void GuidedGamePlaysToItsEnd()
    {
        using var table = new SoakTable(EngineConfig.rules().choose(GameData.GameType.GinRummy, GameData.GameType.IndianRummy),
            seed: 17, resumeChance: 0);
        Play(table, table.PlayGuidedGame);
        Assert.Equal(1, table.games);
    }

    /// <summary>
    /// A failure the game caught and logged: an exception thrown in the game's own code. Tests of other
    /// classes that run meanwhile write failures of their own on purpose; those are not the table's.
    /// </summary>
    private static bool IsGameFailure(string line)
    {
        bool failure = line.StartsWith("Exception", StringComparison.Ordinal) || line.Contains("|Error|", StringComparison.Ordinal);
        bool inGame = line.Contains("at Rummy.Game.", StringComparison.Ordinal) || line.Contains("at Rummy.Scenes.", StringComparison.Ordinal)
            || line.Contains("at Rummy.Engine.", StringComparison.Ordinal);
        bool otherTest = line.Contains("at Rummy.Tests.", StringComparison.Ordinal) && !line.Contains("at Rummy.Tests.Game.Soak", StringComparison.Ordinal);
        return failure && inGame && !otherTest;
    }

    /// <summary>Plays, failing on any exception that a frame callback or a worker caught and logged.</summary>
    private void Play(SoakTable table, Action play)
    {
        var failures = new List<string>();
        void OnLine(string line)
        {
            if (IsGameFailure(line))
            {
                lock (failures)
                {
                    failures.Add(line);
                }
            }
        }
        var clock = Stopwatch.StartNew();
        Debug.lineWritten += OnLine;
        try
        {
            play();
        }
        finally
        {
            Debug.lineWritten -= OnLine;
        }
        output.WriteLine($"{table.matches} matches, {table.games} games, {table.resumes} resumes, {table.kills} kills, "
            + $"{table.downgrades} levels lowered for slow decisions, {clock.Elapsed.TotalSeconds:F1} s");
        lock (failures)
        {
            Assert.True(failures.Count == 0, string.Join("\n", failures.Take(5)));
        }
    }
}
