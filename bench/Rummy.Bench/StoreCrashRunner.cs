using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// The program side of bench/store-crash.sh. "store-run FOLDER MODE [WRITE before|after]" books won Gin
/// matches one after another in the store in FOLDER (MODE "one": the game's one-write booking;
/// "separate": the match deleted, the configuration and the account written one by one, as bookings
/// were written before), optionally killing itself at the WRITE-th write of the first booking.
/// "store-check FOLDER" reads the store as a new run would and prints what a kill lost: every match is
/// either still listed or booked as won, so matches - wins must equal the listed matches.
/// </summary>
internal static class StoreCrashRunner
{
    internal static int Execute(string[] args)
    {
        string folder = args[1];
        PlayerPrefs.FilePath = Path.Combine(folder, "prefs.json");
        SystemInfo.deviceUniqueIdentifier = "store-crash-bench";
        GameService.ResetInstance(new EditorGameServiceImpl());
        return args[0] == "store-check" ? Check() : Run(args[2] == "separate", args.Length > 3 ? int.Parse(args[3]) : 0,
            args.Length > 4 && args[4] == "after");
    }

    private static int Run(bool separate, int killAtWrite, bool afterRename)
    {
        var file = new KillingPrefsFile(killAtWrite, afterRename);
        PlayerPrefs.file = file;
        GameController controller = GameController.Instance();
        controller.accountInfo();
        for (int match = 0; match < 100000; match++)
        {
            GameController.GameInfo info = controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
            controller.setCurrentGame(info);
            info.gameData!.addScore(new GameData.TGameScore([new GameData.TScore("You", 104), new GameData.TScore("Computer", 0)]));
            RummyEngine engine = RummyEngine.Instance();
            engine.start(info.gameData);
            engine.setState(RummyEngine.State.GameOver);
            file.armed = killAtWrite > 0;
            if (separate)
            {
                BookSeparately(controller, engine, info);
            }
            else
            {
                controller.finishMatch(info, userWon: true);
            }
            file.armed = false;
            engine.stop();
        }
        return 0;
    }

    /// <summary>The booking as three writes: the match deleted, then the configuration, then the account.</summary>
    private static void BookSeparately(GameController controller, RummyEngine engine, GameController.GameInfo info)
    {
        controller.deleteGame(info);
        GameController.AccountInfo account = controller.accountInfo();
        account.wonMatches += 1;
        RummyEngine.DetailedGinRummyScore score = engine.playerDetailedTotalScore(RummyEngine.PlayerName);
        account.totalScore += score.myTotalScore + score.matchBonus + score.shutoutBonus;
        controller.reportGinScore(account.totalScore, account.wonMatches);
        controller.saveGameConfig();
        controller.saveAccount();
    }

    private static int Check()
    {
        var damage = new List<string>();
        Debug.lineWritten += line =>
        {
            if (line.Contains("damaged", StringComparison.Ordinal) || line.Contains("kept aside", StringComparison.Ordinal)
                || line.Contains("cannot be read", StringComparison.Ordinal))
            {
                damage.Add(line);
            }
        };
        GameController controller = GameController.Instance();
        int listed = controller.games(GameData.GameType.GinRummy)!.Count;
        GameController.AccountInfo account = controller.accountInfo();
        long lost = account.totalMatches - account.wonMatches - listed;
        bool scoreBooked = account.totalScore == 308 * account.wonMatches;
        Console.WriteLine($"{(lost == 0 && scoreBooked && damage.Count == 0 ? "kept" : "LOST")} matches={account.totalMatches} "
            + $"wins={account.wonMatches} listed={listed} unbooked={lost} score={(scoreBooked ? "ok" : "wrong")} damage={damage.Count}");
        return lost == 0 && scoreBooked ? 0 : 1;
    }
}
