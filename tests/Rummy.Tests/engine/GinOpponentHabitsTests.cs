using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>How the stronger computers read an opponent's knocking from the games of the match being played.</summary>
public sealed class GinOpponentHabitsTests
{
    /// <summary>A match record whose finished games have these ids.</summary>
    internal static GameData Match(params int[] games)
    {
        var record = new GameData { gameId = games.Length == 0 ? 1 : games.Max() + 1 };
        foreach (int game in games)
        {
            record.scores.Add(new GameData.TGameScore([]) { scoreId = game });
        }
        return record;
    }

    [Theory]
    // Nothing seen: the heuristic's own rule stands.
    [InlineData("", 5, GinKnockHabit.Unknown)]
    // Held knockable hands late in two games: it holds for gin then, but nothing is said of the first turns.
    [InlineData("12h 14h", 13, GinKnockHabit.HoldsForGin)]
    [InlineData("12h 14h", 1, GinKnockHabit.Unknown)]
    // Knocked early, held late: both stages are read apart.
    [InlineData("3k 4k 12h 13h", 3, GinKnockHabit.KnocksWhenItCan)]
    [InlineData("3k 4k 12h 13h", 13, GinKnockHabit.HoldsForGin)]
    // One knock and one hold at the same stage say nothing clear.
    [InlineData("6k 6h", 6, GinKnockHabit.Unknown)]
    // Late turns beyond the kept stages read as the last one.
    [InlineData("30h 38h 39h", 200, GinKnockHabit.HoldsForGin)]
    public void TheHabitAtATurnFollowsTheSightingsNearIt(string sightings, int turn, GinKnockHabit expected)
    {
        string opponent = "habits-" + Guid.NewGuid();
        string[] seen = sightings.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int[] games = Enumerable.Range(100, seen.Length).ToArray();
        for (int i = 0; i < seen.Length; i++)
        {
            GinOpponentHabits.note(opponent, Match(games[..i]), games[i], (int.Parse(seen[i][..^1]), seen[i][^1] == 'k'));
        }

        Assert.Equal(expected, GinOpponentHabits.of(opponent, Match(games)).at(turn));
    }

    [Fact]
    public void OnlyTheGamesOfTheMatchBeingPlayedCount()
    {
        string opponent = "habits-" + Guid.NewGuid();
        GinOpponentHabits.note(opponent, Match(), 7, (12, false));
        GinOpponentHabits.note(opponent, Match(7), 8, (12, false), (11, false));

        // The same match, later: both games count.
        Assert.Equal(GinKnockHabit.HoldsForGin, GinOpponentHabits.of(opponent, Match(7, 8)).at(12));
        // A new match knows nothing yet, another match none of these games, and another opponent nothing.
        Assert.Equal(GinKnockHabit.Unknown, GinOpponentHabits.of(opponent, Match()).at(12));
        Assert.Equal(GinKnockHabit.Unknown, GinOpponentHabits.of(opponent, Match(20, 21)).at(12));
        Assert.Equal(GinKnockHabit.Unknown, GinOpponentHabits.of("habits-" + Guid.NewGuid(), Match(7, 8)).at(12));
        Assert.Same(GinOpponentHabits.None, GinOpponentHabits.of(opponent, null));

        // A new match that reuses a game id replaces what was seen in it and forgets the old match.
        GinOpponentHabits.note(opponent, Match(), 7, (12, true));
        Assert.Equal(GinKnockHabit.KnocksWhenItCan, GinOpponentHabits.of(opponent, Match(7, 8)).at(12));
        // Noting a game again replaces all that was seen in it.
        GinOpponentHabits.note(opponent, Match(), 7);
        Assert.Same(GinOpponentHabits.None, GinOpponentHabits.of(opponent, Match(7, 8)));
    }
}
