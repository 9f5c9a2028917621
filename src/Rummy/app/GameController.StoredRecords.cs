using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>How many kept copies of damaged records one entry may have; none is ever written over.</summary>
    internal const int MaxBackupsPerEntry = 9;

    /// <summary>Far more scores than the queue keeps (six per leaderboard and one per achievement).</summary>
    internal const int MaxPendingScores = 200;

    /// <summary>
    /// True once after a stored record turned out damaged (not readable, failing the tamper check, or
    /// not fitting the rules), so that the player hears of it one time.
    /// </summary>
    public bool takeStoreDamageNotice()
    {
        load();
        lock (mMonitor)
        {
            bool tell = mDamageToTell;
            mDamageToTell = false;
            return tell;
        }
    }

    /// <summary>
    /// Entries that are stored but fail the tamper check (a flipped bit, a store from another machine
    /// or with other keys) read as empty; they are remembered so that the next save keeps them aside.
    /// </summary>
    private void KeepUnverifiedEntries(EncryptedPlayerPrefs prefs)
    {
        var unverified = new List<string>();
        foreach ((string entry, string text) in new[]
        {
            (GameInfoListKey, mSavedGameData), (AccountInfoKey, mSavedAccountData), (GameConfigKey, mGameConfigData),
        })
        {
            if (text.Length == 0 && prefs.GetUnverifiedString(entry) is { } stored)
            {
                unverified.Add(entry);
                MarkDamaged(entry, new DamagedEntry(stored, false));
            }
        }
        if (unverified.Count > 0)
        {
            Common.Log("Stored " + string.Join(", ", unverified) + " failed the tamper check; kept aside, starting new records",
                Common.WarningLevel);
        }
    }

    private void MarkDamaged(string entry, DamagedEntry damaged)
    {
        lock (mMonitor)
        {
            mDamagedEntries.TryAdd(entry, damaged);
            mDamageToTell = true;
        }
    }

    /// <summary>Saved games that do not fit the rules leave their lists; the stored text is kept aside.</summary>
    private void DropUnsoundGames(GameInfos infos)
    {
        GameData.GameType[] types =
        [
            GameData.GameType.IndianRummyOpenGame, GameData.GameType.IndianRummyAssist, GameData.GameType.IndianRummy,
            GameData.GameType.GinRummy, GameData.GameType.GinRummyOpenGame,
        ];
        var problems = new List<string>();
        foreach ((GameData.GameType type, List<GameInfo> list) in types.Zip(AllLists(infos)))
        {
            list.RemoveAll(info =>
            {
                string? problem = info?.gameData == null ? "a saved game without its match"
                    : info.gameData.type != type ? "a match of another type"
                    : GameRecordCheck.problem(info.gameData);
                if (problem != null)
                {
                    problems.Add(problem);
                }
                return problem != null;
            });
        }
        if (problems.Count > 0)
        {
            Common.Log("Stored " + GameInfoListKey + ": " + problems.Count + " saved game(s) do not fit the rules ("
                + string.Join(", ", problems.Distinct()) + "); kept aside", Common.WarningLevel);
            MarkDamaged(GameInfoListKey, new DamagedEntry(mSavedGameData, true));
        }
    }

    /// <summary>A parsed record that fails its check counts as damaged: it is kept aside and a new one starts.</summary>
    private T? Sound<T>(string entry, string text, T? record, Func<T, string?> check) where T : class
    {
        if (record == null || check(record) is not { } problem)
        {
            return record;
        }
        Common.Log("Stored " + entry + " does not fit the rules (" + problem + "); kept aside, starting a new record",
            Common.WarningLevel);
        MarkDamaged(entry, new DamagedEntry(text, true));
        return null;
    }

    private static string? AccountProblem(AccountInfo account) =>
        account.amountBorrowed < 0 || account.totalMatches < 0 || account.wonMatches < 0 || account.totalScore < 0
            ? "a negative count"
            : null;

    private static string? ConfigProblem(GameConfig config)
    {
        if (config.pendingScores.Count > MaxPendingScores)
        {
            return config.pendingScores.Count + " waiting scores";
        }
        if (config.pendingScores.Exists(score => score.scoreId == null || !float.IsFinite(score.score)))
        {
            return "a waiting score without its id or value";
        }
        int[] counters =
        [
            config.gameplayTutorialDisplayCount, config.accountToolTipDisplayCount, config.cardRearrangeDisplayCount,
            config.resetAccountToolTipDisplayCount, config.adsCount, config.showMatchOverRatingDialog,
            config.loadSavedGameCounter, config.gameRulesTextFontSize,
        ];
        return counters.Any(c => c < 0) ? "a negative count" : null;
    }

    /// <summary>
    /// Keeps a damaged record under the first free backup name of its entry: "...Backup", then
    /// "...Backup2" and on. A text that failed the tamper check is kept exactly as it was stored.
    /// </summary>
    private static void KeepAside(EncryptedPlayerPrefs prefs, string entry, DamagedEntry damaged)
    {
        for (int n = 1; n <= MaxBackupsPerEntry; n++)
        {
            string name = entry + BackupSuffix + (n == 1 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            string storedName = EncryptedPlayerPrefs.GetEncryptedValue(name);
            if (PlayerPrefs.HasKey(storedName))
            {
                continue;
            }
            if (damaged.Verified)
            {
                prefs.SetString(name, damaged.Text);
            }
            else
            {
                PlayerPrefs.SetString(storedName, damaged.Text);
            }
            return;
        }
        Common.Log("Stored " + entry + ": every backup name is taken; the kept copies stay, this damaged one is not kept",
            Common.WarningLevel);
    }
}
