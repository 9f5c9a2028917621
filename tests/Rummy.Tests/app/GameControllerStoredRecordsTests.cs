/*
 * Checks what happens when a new run finds a stored record it cannot use. Most tests follow one
 * path: write records through the controller or EncryptedPlayerPrefs, damage or craft them, call
 * mFixture.Restart() to begin a new run, then look at the loaded values, the log, the one-time
 * notice and the backup entry. Saving again and restarting once more shows that the backup
 * outlives the new records. The controller, the preferences and the engine are shared static
 * state, so the class sits in the global-state collection and disposes its fixture after each test
 * case.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// Stored records the controller cannot use (failing the tamper check, or not fitting the rules) are
/// kept aside under backup names that are never written over, logged once, told to the player once,
/// and replaced by new records.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameControllerStoredRecordsTests : IDisposable
{
    private const string GamesEntry = "GameInfoListKey";
    private const string AccountEntry = "AccountInfoKey";

    private readonly PrefsFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Looked up at each use rather than held in a field, so that after Restart the tests talk to
    /// the controller of the new run.
    /// </summary>
    private static GameController Controller => GameController.Instance();

    /// <summary>
    /// Returns the raw stored text without decrypting it, so a backup can be compared character by
    /// character with an entry that no longer decrypts. A missing entry reads as an empty string.
    /// </summary>
    private static string Stored(string entry) => PlayerPrefs.GetString(EncryptedPlayerPrefs.GetEncryptedValue(entry), "");

    public static TheoryData<string> Tamperings => new() { "flipped bit", "other machine", "other keys" };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void AnEntryFailingTheTamperCheckIsKeptAsStoredAndNeverOverwritten(string tampering)
    {
        GameController.AccountInfo account = Controller.accountInfo();
        account.balance = 5000;
        Controller.saveAccount();
        Tamper(tampering);
        // Read after the tampering, because the backup must match the damaged text and not the
        // text the controller saved.
        string storedBefore = Stored(AccountEntry);

        mFixture.Restart();
        // 100 is the balance of a new account; 5000 would mean that the damaged record had been
        // accepted.
        Assert.Equal(100, Controller.accountInfo().balance);
        Assert.Equal(storedBefore, Stored(AccountEntry + "Backup"));
        Assert.Single(mFixture.Log, l => l.Contains("failed the tamper check", StringComparison.Ordinal));
        Assert.True(Controller.takeStoreDamageNotice());
        Assert.False(Controller.takeStoreDamageNotice());

        // The kept copy survives later saves and a second damage, which gets a name of its own.
        Controller.saveAccount();
        Controller.saveAccount();
        // Moves the first character to the end, as "abcd" becomes "bcda". This damages the newly
        // saved entry in a way that can be told apart from the first damaged text, so each backup
        // name can be matched to its own content.
        string second = Stored(AccountEntry)[1..] + Stored(AccountEntry)[0];
        PlayerPrefs.SetString(EncryptedPlayerPrefs.GetEncryptedValue(AccountEntry), second);
        mFixture.Restart();
        Controller.accountInfo();
        Assert.Equal(storedBefore, Stored(AccountEntry + "Backup"));
        Assert.Equal(second, Stored(AccountEntry + "Backup2"));
    }

    [Fact]
    public void AStoreWithoutDamageTellsNothing()
    {
        Controller.accountInfo();
        Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false);
        mFixture.Restart();
        Assert.Single(Controller.games(GameData.GameType.GinRummy)!);
        Assert.False(Controller.takeStoreDamageNotice());
        Assert.DoesNotContain(mFixture.Log, l => l.Contains("kept aside", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each craft changes one thing in a record that has already been dealt, and the name says
    /// which rule it breaks. The int.MaxValue score is also a sum hazard: adding even 1 to it in
    /// unchecked arithmetic wraps to a negative number.
    /// </summary>
    public static TheoryData<string, Action<GameData>> CraftedMatches => new()
    {
        { "hands of 40", d => d.cardsCount = 40 },
        { "a 40-card hand", d => d.currentHands[0].cards.cards.AddRange(d.currentStock.cards.Take(30)) },
        { "a 100-card deal", d => d.currentStock.cards.AddRange(Enumerable.Range(0, 100).Select(_ => new GameData.TCard(Card.Value.Value_5, Card.Suite.Heart))) },
        { "1000 players", d => d.playersCount = 1000 },
        { "negative maximum", d => d.maxScore = -100 },
        { "5000 scores", d => d.scores.AddRange(Enumerable.Range(0, 5000).Select(_ => new GameData.TGameScore([new GameData.TScore("You", 1)]))) },
        { "a huge game score", d => d.scores.Add(new GameData.TGameScore([new GameData.TScore("You", int.MaxValue), new GameData.TScore("Computer", 0)])) },
        { "a card outside the pack", d => d.currentDrop.cards.Add(new GameData.TCard(Card.Value.Joker, Card.Suite.None)) },
        { "seat lists of another size", d => d.players.Add("Stranger") },
    };

    [Theory]
    [MemberData(nameof(CraftedMatches))]
    public void ASavedMatchThatDoesNotFitTheRulesIsKeptAsideAndTheOthersStay(string name, Action<GameData> craft)
    {
        GameController.GameInfo sound = Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        GameController.GameInfo crafted = Controller.newGame(GameData.GameType.GinRummy, 2, 7, 200, 0, false, true, false)!;
        crafted.gameId += "-crafted";
        // Dealt first because the crafts reach into the hands, the stock and the drop pile, and
        // one of them indexes currentHands[0].
        crafted.gameData = Dealt(crafted.gameData!);
        craft(crafted.gameData);
        Controller.saveGames();
        // Unlike Stored, this gives the decrypted text of the whole list, with both matches in it.
        // That whole text is what the backup must hold later.
        string storedText = EncryptedPlayerPrefs.Instance.GetString(GamesEntry);

        mFixture.Restart();
        List<GameController.GameInfo> games = Controller.games(GameData.GameType.GinRummy)!;
        Assert.Equal([sound.gameId], games.Select(g => g.gameId));
        Assert.Single(mFixture.Log, l => l.Contains("do not fit the rules", StringComparison.Ordinal));
        Assert.True(Controller.takeStoreDamageNotice(), name);

        // Overwrites the entry with the reduced list. The next run must then find one match, an
        // untouched backup and nothing new to tell the player.
        Controller.saveGames();
        mFixture.Restart();
        Assert.Equal(storedText, EncryptedPlayerPrefs.Instance.GetString(GamesEntry + "Backup"));
        Assert.Single(Controller.games(GameData.GameType.GinRummy)!);
        Assert.False(Controller.takeStoreDamageNotice());
    }

    /// <summary>
    /// The counterpart of the crafted matches: the check must not reject real deals, from 14 cards
    /// in hands (2 players with 7) up to 78 (6 players with 13). A null problem means that the
    /// record fits.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, 2, 10)]
    [InlineData(GameData.GameType.GinRummy, 2, 7)]
    [InlineData(GameData.GameType.IndianRummy, 2, 13)]
    [InlineData(GameData.GameType.IndianRummy, 6, 13)]
    public void EveryDealTheRulesAllowFits(GameData.GameType ruleSet, int players, int cards)
    {
        using var engine = new Rummy.Tests.Engine.EngineFixture(ruleSet, players * cards);
        GameData data = ruleSet == GameData.GameType.GinRummy
            ? GameData.createGinRummy(ruleSet, cards, 300, true, true)!
            : GameData.createIndianRummy(ruleSet, players, cards, 200, 25, true)!;
        Assert.Null(GameRecordCheck.problem(Dealt(data)));
    }

    /// <summary>
    /// All of these are well-formed JSON, so parsing succeeds and only the values or the list
    /// length can be refused.
    /// </summary>
    public static TheoryData<string, string> CraftedRecords => new()
    {
        { AccountEntry, "{\"balance\":10,\"amountBorrowed\":-5}" },
        { AccountEntry, "{\"totalMatches\":-1}" },
        { "GameConfigKey", "{\"pendingScores\":[" + string.Join(",", Enumerable.Repeat("{\"scoreId\":\"x\",\"score\":1}", 100000)) + "]}" },
        { "GameConfigKey", "{\"adsCount\":-7}" },
    };

    [Theory]
    [MemberData(nameof(CraftedRecords))]
    public void AnAccountOrConfigurationThatDoesNotFitIsKeptAsideAndStartsAfresh(string entry, string json)
    {
        // Written through EncryptedPlayerPrefs, so the entry passes the tamper check and reaches
        // the check of its values.
        EncryptedPlayerPrefs.Instance.SetString(entry, json);
        mFixture.Restart();
        Assert.Equal(100, Controller.accountInfo().balance);
        Assert.Empty(Controller.pendingScores());
        Assert.True(Controller.takeStoreDamageNotice());
        // Both records are saved whichever entry was crafted, so the crafted one is certainly
        // written over before its backup is read.
        Controller.saveAccount();
        Controller.saveGameConfig();
        mFixture.Restart();
        Assert.Equal(json, EncryptedPlayerPrefs.Instance.GetString(entry + "Backup"));
    }

    /// <summary>The record after its first deal, as a game in progress is saved.</summary>
    private static GameData Dealt(GameData data)
    {
        using var fixture = new Rummy.Tests.Engine.EngineFixture(EngineConfig.mType);
        RummyEngine engine = RummyEngine.Instance();
        engine.start(data);
        engine.SaveGame();
        // The trip through JSON gives a record built from text alone, so a craft applied to it
        // does not change the data held by the engine.
        return GameData.fromJson(engine.gameData()!.toJson())!;
    }

    private void Tamper(string tampering)
    {
        switch (tampering)
        {
            case "flipped bit":
                string stored = Stored(AccountEntry);
                // Inverts the lowest bit of the sixth character, for example 'A' (65) to '@' (64);
                // the length stays the same.
                char flipped = (char)(stored[5] ^ 1);
                PlayerPrefs.SetString(EncryptedPlayerPrefs.GetEncryptedValue(AccountEntry), stored[..5] + flipped + stored[6..]);
                break;
            case "other machine":
                SystemInfo.deviceUniqueIdentifier = "another-machine";
                break;
            default:
                // Writes a readable account under a different key suffix. If the check let it
                // through, the balance would be 7000 instead of 100.
                var otherKeys = new EncryptedPlayerPrefs(PrefsSecrets.FromEnvironment(
                    v => v == PrefsSecrets.KeySuffixVariable ? "0123456789abcdefghi" : null));
                otherKeys.SetString(AccountEntry, "{\"balance\":7000}");
                break;
        }
        PlayerPrefs.Save();
    }
}
