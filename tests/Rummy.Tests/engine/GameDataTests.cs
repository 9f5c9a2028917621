/*
 * Pins down the saved game record: what its two factories accept and fill in, how it keeps and
 * sums scores, its exact JSON text, and how loading treats missing, unknown or damaged values.
 * Tests that depend on the rule set or start a game hold an EngineFixture, which stops the engine
 * and restores the static settings when the test ends. That shared state, and the static log event
 * some tests listen to, is why the class belongs to the global-state collection.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class GameDataTests
{
    /// <summary>
    /// Compared character by character, so adding, renaming or reordering a stored key breaks the
    /// match, as does any added whitespace. Enums are stored as numbers: type 4 is GinRummy. The
    /// wild card and the up card of a fresh record are empty cards with value 0 and suite 0, not
    /// null.
    /// </summary>
    private const string FreshGin =
        "{\"type\":4,\"playersCount\":2,\"cardsCount\":10,\"hasWildCardSupport\":false,\"state\":1,\"turn\":0,"
        + "\"lastGameturn\":-1,\"maxScore\":100,\"scootScore\":0,\"withScoot\":false,\"gameId\":0,\"withKnock\":true,"
        + "\"withQKASupport\":false,\"players\":[],\"playingCount\":[],\"scores\":[],\"currentHands\":[],"
        + "\"currentStock\":{\"cards\":[]},\"currentDrop\":{\"cards\":[]},\"wildCard\":{\"value\":0,\"suite\":0},\"difficulty\":1,\"endedAs\":0,\"winner\":\"\","
        + "\"upCard\":{\"value\":0,\"suite\":0}}";

    [Theory]
    [InlineData(GameData.GameType.GinRummy, true)]
    [InlineData(GameData.GameType.GinRummyOpenGame, true)]
    [InlineData(GameData.GameType.IndianRummy, false)]
    [InlineData(GameData.GameType.IndianRummyAssist, false)]
    public void CreateGinRummyAcceptsOnlyGinTypes(GameData.GameType type, bool made)
    {
        // The two flags differ on purpose of the check: knocking false and QKA true would come out
        // reversed if the factory swapped them. The expected scootScore of 0 also shows that the
        // factory overrides the 25 a plain record starts with.
        GameData? data = GameData.createGinRummy(type, 7, 200, false, true);
        Assert.Equal(made, data != null);
        if (data != null)
        {
            Assert.Equal((type, 2, 7, 200, 0, false, false, true, false),
                (data.type, data.playersCount, data.cardsCount, data.maxScore, data.scootScore, data.withScoot,
                    data.withKnock, data.withQKASupport, data.hasWildCardSupport));
        }
    }

    [Theory]
    [InlineData(GameData.GameType.IndianRummy, true)]
    [InlineData(GameData.GameType.IndianRummyOpenGame, true)]
    [InlineData(GameData.GameType.IndianRummyAssist, false)]
    [InlineData(GameData.GameType.GinRummy, false)]
    public void CreateIndianRummyAcceptsOnlyIndianPlayTypes(GameData.GameType type, bool made)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        // No argument here is true, so the QKA and wild card support expected below are set by the
        // factory itself.
        GameData? data = GameData.createIndianRummy(type, 4, 13, 201, 30, false);
        Assert.Equal(made, data != null);
        if (data != null)
        {
            Assert.Equal((type, 4, 13, 201, 30, false, false, true, true),
                (data.type, data.playersCount, data.cardsCount, data.maxScore, data.scootScore, data.withScoot,
                    data.withKnock, data.withQKASupport, data.hasWildCardSupport));
        }
    }

    [Fact]
    public void AddScoreKeepsOneEntryPerGameAtTheEnd()
    {
        var data = new GameData();
        data.addScore(new GameData.TGameScore([new("You", 5)]) { scoreId = 1 });
        data.addScore(new GameData.TGameScore([new("You", 7)]) { scoreId = 2 });
        // Id 1 is already held, so this replaces its entry instead of adding a third. The new
        // entry goes to the end, which gives the ids 2, 1 and puts the 9 at index 1.
        data.addScore(new GameData.TGameScore([new("You", 9)]) { scoreId = 1 });
        Assert.Equal([2, 1], data.scores.Select(s => s.scoreId));
        Assert.Equal(9, data.scores[1].scores[0].score);
    }

    [Fact]
    public void ScoreSummarySumsBySeatAndNamesFromTheLatestGame()
    {
        var data = new GameData();
        data.addScore(new GameData.TGameScore([new("You", 5), new("Computer", 1)]) { scoreId = 1 });
        data.addScore(new GameData.TGameScore([new("You", 7), new("Other", 2), new("Third", 4)]) { scoreId = 2 });
        // Scores add up by position, not by name: seat 1 gets 1 + 2 = 3 although it was Computer
        // in the first game and Other in the second. Third sat only in the second game and still
        // gets its own row with 4.
        Assert.Equal(["You:12", "Other:3", "Third:4"], data.scoreSummary().Select(s => s.name + ":" + s.score));
    }

    /// <summary>
    /// With no games scored, stored player names win over playersCount: A B C gives three rows
    /// although the count is 2. Only when no names are stored does the count decide, and a count of
    /// 0 gives an empty summary.
    /// </summary>
    [Theory]
    [InlineData(2, "", "You:0 Computer:0")]
    [InlineData(0, "", "")]
    [InlineData(2, "A B C", "A:0 B:0 C:0")]
    public void ScoreSummaryWithoutGamesListsTheSeats(int playersCount, string players, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var data = new GameData { playersCount = playersCount };
        data.players.AddRange(players.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expected, string.Join(" ", data.scoreSummary().Select(s => s.name + ":" + s.score)));
    }

    [Fact]
    public void ScoreSummaryWithoutGamesNamesAsManySeatsAsTheBuildHasNames()
    {
        var data = new GameData { playersCount = 4 };
        // The expected names come from the engine, so the test does not fix how many names a
        // request for four seats yields.
        Assert.Equal(RummyEngine.playerNames(4), data.scoreSummary().Select(s => s.name));
        Assert.All(data.scoreSummary(), s => Assert.Equal(0, s.score));
    }

    [Fact]
    public void AFreshGinRecordIsStoredCompactWithEveryKeyInOrder()
    {
        Assert.Equal(FreshGin, GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!.toJson());
    }

    [Fact]
    public void AStoredGameReadsBackToTheSameText()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = EngineFixture.Gin();
        EngineFixture.Engine.start(data);
        EngineFixture.Engine.SaveGame();
        string text = data.toJson();
        // Proves that the record holds dealt cards by now; without it the round trip below could
        // pass on a record with empty hands.
        Assert.Contains("\"currentHands\":[{\"cards\":{\"cards\":[{\"value\":", text);
        Assert.Equal(text, GameData.fromJson(text)!.toJson());
    }

    [Fact]
    public void MissingKeysKeepTheDefaultsAndUnknownKeysAreIgnored()
    {
        GameData data = GameData.fromJson("{\"type\":3,\"cardsCount\":7,\"unknown\":[1,2],\"currentDrop\":null}")!;
        Assert.Equal((GameData.GameType.GinRummyOpenGame, 7, 300, 25, -1, GameData.GameState.Stop),
            (data.type, data.cardsCount, data.maxScore, data.scootScore, data.lastGameturn, data.state));
        // An explicit null for currentDrop loads as an empty pile, so callers can read its cards
        // without a null check.
        Assert.Empty(data.currentDrop.cards);
        Assert.Empty(data.currentHands);
        Assert.Equal(0, data.wildCard.value);
    }

    /// <summary>
    /// Being valid JSON is not enough: an enum written as a name, type 9, a card of value 15 or a
    /// null inside a list each reject the whole record. The answer is null plus a log line, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"type\":\"GinRummy\"}")]
    [InlineData("{\"type\":9}")]
    [InlineData("{\"state\":2}")]
    [InlineData("{\"endedAs\":1}")]
    [InlineData("{\"endedAs\":9}")]
    [InlineData("{\"currentStock\":{\"cards\":[{\"value\":15,\"suite\":1}]}}")]
    [InlineData("{\"currentHands\":[null]}")]
    [InlineData("{\"players\":[\"You\",null]}")]
    [InlineData("{\"maxScore\":1")]
    public void TextThatIsNotASoundRecordGivesNothingAndALogLine(string text)
    {
        var lines = new List<string>();
        Action<string> listener = line =>
        {
            // The event is static, so lines from other code, possibly on another thread, can
            // arrive while the test listens; the lock keeps concurrent adds from corrupting the
            // list.
            lock (lines)
            {
                lines.Add(line);
            }
        };
        Rummy.Platform.Debug.lineWritten += listener;
        try
        {
            Assert.Null(GameData.fromJson(text));
        }
        finally
        {
            // Unsubscribes even when the assertion fails, as the static event would otherwise keep
            // calling this listener during later tests.
            Rummy.Platform.Debug.lineWritten -= listener;
        }
        Assert.Contains(lines, l => l.StartsWith("VELDOMAKRIS|Error|Game record", StringComparison.Ordinal));
    }
    /// <summary>
    /// Unlike an unknown type, an unknown difficulty does not cost the player the record: 9 and -1
    /// fall back to Classic and are logged. A stored 0 is a real value, Relaxed, and must not be
    /// mistaken for a missing key, which gives Classic silently.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":4}", OpponentDifficulty.Classic, false)]
    [InlineData("{\"type\":4,\"difficulty\":3}", OpponentDifficulty.Master, false)]
    [InlineData("{\"type\":4,\"difficulty\":0}", OpponentDifficulty.Relaxed, false)]
    [InlineData("{\"type\":4,\"difficulty\":9}", OpponentDifficulty.Classic, true)]
    [InlineData("{\"type\":4,\"difficulty\":-1}", OpponentDifficulty.Classic, true)]
    public void TheDifficultyLoadsAsClassicWhenMissingOrUnknown(string text, OpponentDifficulty expected, bool logged)
    {
        var lines = new List<string>();
        Action<string> listener = line =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        };
        Rummy.Platform.Debug.lineWritten += listener;
        GameData? data;
        try
        {
            data = GameData.fromJson(text);
            // Runs while the listener is still attached, so a line from either loading or
            // repairing is counted, and the two together may report a bad difficulty only once.
            data?.repair();
        }
        finally
        {
            Rummy.Platform.Debug.lineWritten -= listener;
        }
        Assert.NotNull(data);
        Assert.Equal(expected, data.difficulty);
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("opponent difficulty", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, OpponentDifficulty.Sharp, OpponentDifficulty.Sharp)]
    [InlineData(GameData.GameType.GinRummy, OpponentDifficulty.Classic, OpponentDifficulty.Classic)]
    [InlineData(GameData.GameType.GinRummyOpenGame, OpponentDifficulty.Master, OpponentDifficulty.Relaxed)]
    public void TheComputerSeatsPlayTheRecordsDifficultyAndTheGuidedGameRelaxed(GameData.GameType type,
        OpponentDifficulty stored, OpponentDifficulty played)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        GameData data = GameData.createGinRummy(type, 10, 100, true, false)!;
        data.difficulty = stored;
        // Starting from a copy that went through JSON shows that the chosen difficulty survives
        // storage before it reaches seat 1. For the guided game the stored Master stays unused and
        // the computer plays Relaxed.
        EngineFixture.Engine.start(GameData.fromJson(data.toJson())!);
        var computer = Assert.IsType<ComputerRummyHand>(EngineFixture.Engine.players()[1]);
        Assert.Equal(played, computer.difficulty);
    }
}
