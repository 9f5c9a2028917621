using BenchmarkDotNet.Attributes;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// What a save costs the frame thread, and what the start-up parse costs its worker: three saved games
/// of each of the five types, each in the middle of a game, in a preferences file of its own.
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private string mFolder = "";
    private string mOldPath = "";

    [GlobalSetup]
    public void Setup()
    {
        mOldPath = PlayerPrefs.FilePath;
        mFolder = Directory.CreateTempSubdirectory("rummy-bench-").FullName;
        PlayerPrefs.FilePath = Path.Combine(mFolder, "prefs.json");
        EncryptedPlayerPrefs.ResetInstance();
        GameController.ResetInstance();
        GameService.ResetInstance(new EditorGameServiceImpl());
        GameController controller = GameController.Instance();
        foreach (GameData.GameType type in Enum.GetValues<GameData.GameType>())
        {
            List<GameController.GameInfo> list = controller.games(type)!;
            for (int i = 0; i < controller.MaxSavedGamePerType; i++)
            {
                list.Add(new GameController.GameInfo
                {
                    title = "Max score:100, Cards:10, Knock:Yes, QKA:No",
                    gameId = type + "_" + i,
                    startTime = i,
                    gameData = MidGame(type),
                });
            }
        }
        controller.saveGames();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerPrefs.FilePath = mOldPath;
        Directory.Delete(mFolder, true);
    }

    /// <summary>Serialise, scramble, hash and write the saved-game lists to the disk.</summary>
    [Benchmark]
    public void SaveGames() => GameController.Instance().saveGames();

    /// <summary>A new run: read and check the stored texts, then parse them.</summary>
    [Benchmark]
    public int LoadRecords()
    {
        EncryptedPlayerPrefs.ResetInstance();
        GameController.ResetInstance();
        GameController controller = GameController.Instance();
        controller.load();
        return controller.games(GameData.GameType.GinRummy)!.Count;
    }

    private static GameData MidGame(GameData.GameType type)
    {
        var data = new GameData(13, 4, type, false, 100, 25, false, true, false) { state = GameData.GameState.Play };
        var deck = new List<GameData.TCard>();
        for (int copy = 0; copy < 3; copy++)
        {
            foreach (Card.Suite suite in new[] { Card.Suite.Heart, Card.Suite.Spade, Card.Suite.Club, Card.Suite.Diamond })
            {
                for (int value = 1; value <= 13; value++)
                {
                    deck.Add(new GameData.TCard((Card.Value)value, suite));
                }
            }
        }
        for (int seat = 0; seat < 4; seat++)
        {
            data.players.Add(seat == 0 ? "You" : "Computer " + seat);
            data.playingCount.Add(5);
            data.currentHands.Add(new GameData.THand(new GameData.TCardList(deck.GetRange(seat * 13, 13)), false));
            data.addScore(new GameData.TGameScore([new GameData.TScore("You", seat * 7), new GameData.TScore("Computer", 3)]) { scoreId = seat });
        }
        data.currentStock = new GameData.TCardList(deck.GetRange(52, 90));
        data.currentDrop = new GameData.TCardList(deck.GetRange(142, 14));
        return data;
    }
}
