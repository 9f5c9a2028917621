using Rummy.Engine;
using Rummy.Framework;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>The saved games of a type, oldest first; none for a value that is no game type.</summary>
    public List<GameInfo>? games(GameData.GameType type)
    {
        GameInfos infos = LoadedInfos();
        return type switch
        {
            GameData.GameType.IndianRummyOpenGame => infos.gameInfosIndianRummyOpenGame,
            GameData.GameType.IndianRummyAssist => infos.gameInfosIndianRummyAssist,
            GameData.GameType.IndianRummy => infos.gameInfosIndianRummy,
            GameData.GameType.GinRummy => infos.gameInfosGinRummy,
            GameData.GameType.GinRummyOpenGame => infos.gameInfosGinRummyOpenGame,
            _ => null,
        };
    }

    /// <summary>The game of the type played or saved last, or none.</summary>
    public GameInfo? currentGame(GameData.GameType type)
    {
        List<GameInfo>? list = games(type);
        if (list == null || list.Count == 0)
        {
            return null;
        }
        GameInfo info = list[^1];
        Common.Log("Get Current Game " + info.gameId);
        return info;
    }

    /// <summary>Stamps the game with the current time, which moves it to the end of its list, and saves.</summary>
    public void setCurrentGame(GameInfo info)
    {
        load();
        Common.Log("Set Current Game " + info.gameId);
        info.startTimeString = currentTimeString();
        info.startTime = currentTime();
        if (info.gameData != null && games(info.gameData.type) is { } list)
        {
            sortInfos(list);
        }
        saveGames();
    }

    /// <summary>
    /// Creates and stores a new match of the build's rule set, pushing out the least recently played one
    /// of its type when three are kept, and charges its entry fee. None when the rule set does not offer
    /// the type.
    /// </summary>
    public GameInfo? newGame(GameData.GameType type, int players, int cardCount, int maxScore, int scootScore,
        bool withScoot, bool withKnock, bool withQKA)
    {
        GameInfo? created = null;
        inOneWrite(() => created = CreateGame(type, players, cardCount, maxScore, scootScore, withScoot, withKnock, withQKA));
        return created;
    }

    /// <summary>
    /// The end of a match, booked in one write: the match leaves the saved list, its result joins the
    /// statistics and, when the user won, the win is booked. False, with nothing changed, when the match is no longer in its list.
    /// </summary>
    public bool finishMatch(GameInfo info, bool userWon)
    {
        bool deleted = false;
        inOneWrite(() =>
        {
            deleted = deleteGame(info);
            if (!deleted)
            {
                Common.Log("Game Deletion Failed");
                return;
            }
            Common.Log("Current Game Deleted");
            BookMatchStatistics(info, userWon);
            if (userWon)
            {
                Common.Log("Updating Winning Stats");
                updatePlayerWinning(info);
            }
        });
        return deleted;
    }

    private GameInfo? CreateGame(GameData.GameType type, int players, int cardCount, int maxScore, int scootScore,
        bool withScoot, bool withKnock, bool withQKA)
    {
        load();
        var info = new GameInfo();
        if (EngineConfig.rules().hasScoot)
        {
            info.gameData = GameData.createIndianRummy(type, players, cardCount, maxScore, scootScore, withScoot);
            info.title = "Max Score:" + maxScore + ", Scoot:" + Common.toYesNo(withScoot);
        }
        else
        {
            info.gameData = GameData.createGinRummy(type, cardCount, maxScore, withKnock, withQKA);
            info.title = "Max score:" + maxScore + ", Cards:" + cardCount + ", Knock:" + Common.toYesNo(withKnock)
                + ", QKA:" + Common.toYesNo(withQKA);
        }
        List<GameInfo>? list = games(type);
        if (info.gameData == null || list == null)
        {
            // A saved game without its match could never be resumed: nothing is stored or charged.
            return null;
        }
        info.startTime = currentTime();
        info.startTimeString = currentTimeString();
        info.gameId = UnusedGameId(type, info.startTime);
        if (gameReplacedByNewGame(type) is { } replaced)
        {
            list.Remove(replaced);
        }
        list.Add(info);
        saveGames();

        AccountInfo account = accountInfo();
        account.balance -= getFee(maxScore);
        account.totalMatches += 1;
        accountInfo();
        saveAccount();
        SaveGameCloud();
        return info;
    }

    /// <summary>
    /// The type and the start's second, as every match id has always been, moved on a second at a time
    /// past the ids the saved matches hold: two matches started within one second must not share one,
    /// or deleting the one would delete the other.
    /// </summary>
    private string UnusedGameId(GameData.GameType type, long startTime)
    {
        var taken = AllLists(LoadedInfos()).SelectMany(list => list).Select(info => info.gameId).ToHashSet();
        long stamp = startTime;
        while (taken.Contains(type + "_" + stamp))
        {
            stamp++;
        }
        return type + "_" + stamp;
    }

    /// <summary>The saved game that a new match of the type pushes out: the least recently played of a full list, or none.</summary>
    public GameInfo? gameReplacedByNewGame(GameData.GameType type)
    {
        List<GameInfo>? list = games(type);
        return list != null && list.Count >= MaxSavedGamePerType ? list[0] : null;
    }

    /// <summary>Removes the game from its list and saves; false when it is not there.</summary>
    public bool deleteGame(GameInfo info)
    {
        load();
        List<GameInfo>? list = info.gameData == null ? null : games(info.gameData.type);
        int index = list?.FindIndex(candidate => candidate.gameId == info.gameId) ?? -1;
        if (list == null || index < 0)
        {
            return false;
        }
        list.RemoveAt(index);
        saveGames();
        return true;
    }

    /// <summary>Ascending start time; games with equal times keep their order.</summary>
    public void sortInfos(List<GameInfo> infos)
    {
        load();
        SortByStartTime(infos);
    }

    private static void SortByStartTime(List<GameInfo> infos)
    {
        List<GameInfo> sorted = infos.OrderBy(info => info.startTime).ToList();
        infos.Clear();
        infos.AddRange(sorted);
    }
}
