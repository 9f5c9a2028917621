using System.Globalization;
using System.Text;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

public partial class GameController
{
    /// <summary>Gin total-score achievements, highest first: the order in which they are reported.</summary>
    private static readonly (long Threshold, string Id)[] GinScoreAchievements =
    [
        (100000, GPGSIdsGinRummy.achievement_score_100000),
        (90000, GPGSIdsGinRummy.achievement_score_90000),
        (80000, GPGSIdsGinRummy.achievement_score_80000),
        (70000, GPGSIdsGinRummy.achievement_score_70000),
        (60000, GPGSIdsGinRummy.achievement_score_60000),
        (50000, GPGSIdsGinRummy.achievement_score_50000),
        (40000, GPGSIdsGinRummy.achievement_score_40000),
        (30000, GPGSIdsGinRummy.achievement_score_30000),
        (20000, GPGSIdsGinRummy.achievement_score_20000),
        (15000, GPGSIdsGinRummy.achievement_score_15000),
        (10000, GPGSIdsGinRummy.achievement_score_10000),
        (5000, GPGSIdsGinRummy.achievement_score_5000),
        (2000, GPGSIdsGinRummy.achievement_score_2000),
        (1000, GPGSIdsGinRummy.achievement_score_1000),
        (500, GPGSIdsGinRummy.achievement_score_500),
    ];

    /// <summary>Indian profit achievements, highest first.</summary>
    private static readonly (long Threshold, string Id)[] IndianProfitAchievements =
    [
        (100000, GPGSIdsIndianRummy.achievement_profit_100000),
        (90000, GPGSIdsIndianRummy.achievement_profit_90000),
        (80000, GPGSIdsIndianRummy.achievement_profit_80000),
        (70000, GPGSIdsIndianRummy.achievement_profit_70000),
        (60000, GPGSIdsIndianRummy.achievement_profit_60000),
        (50000, GPGSIdsIndianRummy.achievement_profit_50000),
        (45000, GPGSIdsIndianRummy.achievement_profit_45000),
        (40000, GPGSIdsIndianRummy.achievement_profit_40000),
        (35000, GPGSIdsIndianRummy.achievement_profit_35000),
        (30000, GPGSIdsIndianRummy.achievement_profit_30000),
        (25000, GPGSIdsIndianRummy.achievement_profit_25000),
        (20000, GPGSIdsIndianRummy.achievement_profit_20000),
        (15000, GPGSIdsIndianRummy.achievement_profit_15000),
        (10000, GPGSIdsIndianRummy.achievement_profit_10000),
        (5000, GPGSIdsIndianRummy.achievement_profit_5000),
        (2500, GPGSIdsIndianRummy.achievement_profit_2500),
        (1000, GPGSIdsIndianRummy.achievement_profit_1000),
        (500, GPGSIdsIndianRummy.achievement_profit_500),
        (100, GPGSIdsIndianRummy.achievement_profit_100),
    ];

    /// <summary>Once per run: listens for sign-ins and signs in silently when the last sign-in succeeded.</summary>
    public void SetupGPGS()
    {
        if (mInitialized)
        {
            return;
        }
        mInitialized = true;
        GameService service = GameService.Instance();
        service.AddSignInCallback(onGPGSSignedIn);
        if (service.IsSignedIn())
        {
            onGPGSSignedIn(true);
        }
        else if (isGPGSAvailable())
        {
            service.SignInSilent();
        }
    }

    /// <summary>After a sign-in: reads the cloud copy and sends what waited, clearing the stored queue first.</summary>
    public void onGPGSSignedIn(bool success)
    {
        setGPGSAvailable(success);
        if (!success)
        {
            Common.Log("Signing into GPGS failed!");
            return;
        }
        OpenGameCloud();
        List<GameScore> waiting = pendingScores();
        if (waiting.Count == 0)
        {
            Common.Log("No pending scores to send");
            return;
        }
        Common.Log("Pending scores to send " + waiting.Count);
        setPendingScores(new List<GameScore>());
        GameService service = GameService.Instance();
        foreach (GameScore score in waiting)
        {
            if (score.isAchievement)
            {
                service.ReportAchievement(score.scoreId, score.score);
            }
            else
            {
                service.ReportScore(score.scoreId, score.score);
            }
        }
    }

    public bool isGPGSAvailable() => LoadedConfig().isGPGSAvailable;

    public void setGPGSAvailable(bool v)
    {
        GameConfig config = LoadedConfig();
        if (config.isGPGSAvailable != v)
        {
            config.isGPGSAvailable = v;
            saveGameConfig();
        }
    }

    public List<GameScore> pendingScores() => LoadedConfig().pendingScores;

    public void setPendingScores(List<GameScore> scores)
    {
        LoadedConfig().pendingScores = scores;
        saveGameConfig();
    }

    /// <summary>
    /// Sends a leaderboard score, or keeps it for later. A leaderboard queues at most six scores: when more
    /// than five wait, a new one takes the place of the lowest only if it is higher.
    /// </summary>
    public void reportScore(string id, float profit)
    {
        Common.Log("Report Score  " + id + " -> " + Text(profit));
        if (CanSend())
        {
            GameService.Instance().ReportScore(id, profit);
            return;
        }
        List<GameScore> queue = pendingScores();
        GameScore? lowest = null;
        int count = 0;
        foreach (GameScore queued in queue)
        {
            if (queued.scoreId != id)
            {
                continue;
            }
            count++;
            if (lowest == null || (long)queued.score < (long)lowest.score)
            {
                lowest = queued;
            }
        }
        if (count > MaxSavedScore && lowest != null)
        {
            if ((long)profit <= (long)lowest.score)
            {
                return;
            }
            queue.Remove(lowest);
        }
        queue.Add(new GameScore { isAchievement = false, scoreId = id, score = profit });
    }

    /// <summary>Sends achievement progress, or keeps it for later unless the same progress already waits.</summary>
    public void reportAchievement(string id, float percent)
    {
        Common.Log("Report Achievement  " + id + " -> " + Text(percent));
        if (CanSend())
        {
            GameService.Instance().ReportAchievement(id, percent);
            return;
        }
        List<GameScore> queue = pendingScores();
        bool queued = queue.Exists(score => score.isAchievement && score.scoreId == id
            && MathF.Abs(score.score - percent) < 0.0001f);
        if (!queued)
        {
            queue.Add(new GameScore { isAchievement = true, scoreId = id, score = percent });
        }
    }

    public void reportGinScore(long score, long wonMatches)
    {
        SetupGPGS();
        reportScore(GPGSIdsGinRummy.leaderboard_highest_score, score);
        reportScore(GPGSIdsGinRummy.leaderboard_highest_win, wonMatches);
        ReportThresholds(GinScoreAchievements, score, GPGSIdsGinRummy.achievement_first_score);
    }

    public void reportProfit(int profit)
    {
        SetupGPGS();
        reportScore(GPGSIdsIndianRummy.leaderboard_maximum_profit, profit);
        ReportThresholds(IndianProfitAchievements, profit, GPGSIdsIndianRummy.achievement_first_profit);
    }

    /// <summary>
    /// The build's achievements, lowest first, each with whether the account has reached it: what the
    /// local achievements panel lists where the platform shows no screen of its own.
    /// </summary>
    public List<(string Name, bool Reached)> achievementProgress()
    {
        RuleSet rules = EngineConfig.rules();
        long standing = StandingScore(LoadedAccount());
        var progress = new List<(string Name, bool Reached)> { (rules.choose("First score", "First profit"), standing > 0) };
        string kind = rules.choose("Score ", "Profit ");
        foreach (var (threshold, _) in rules.choose(GinScoreAchievements, IndianProfitAchievements).Reverse())
        {
            progress.Add((kind + threshold.ToString("N0", CultureInfo.InvariantCulture), standing >= threshold));
        }
        return progress;
    }

    /// <summary>The account's figures that the build's leaderboards rank, for the local leaderboard panel.</summary>
    public List<(string Name, long Value)> localBestScores()
    {
        AccountInfo account = LoadedAccount();
        return EngineConfig.rules().choose(
            new List<(string Name, long Value)> { ("Total score", account.totalScore), ("Matches won", account.wonMatches) },
            new List<(string Name, long Value)> { ("Profit", StandingScore(account)), ("Matches won", account.wonMatches) });
    }

    /// <summary>What the achievements count: the Gin total score, or the Indian profit.</summary>
    private static long StandingScore(AccountInfo account) =>
        EngineConfig.rules().choose(account.totalScore, (long)account.balance - account.amountBorrowed);

    public bool isZeroScoreReported() => LoadedConfig().isZeroScoreReported;

    public void zeroScoreReported()
    {
        GameConfig config = LoadedConfig();
        if (!config.isZeroScoreReported)
        {
            config.isZeroScoreReported = true;
            saveGameConfig();
        }
    }

    /// <summary>Each rule set keeps its own cloud copy.</summary>
    public string SavedGameName()
    {
        // Only a match type of its own has a cloud copy.
        RuleSet rules = EngineConfig.rules();
        return rules.type == EngineConfig.type() ? rules.cloudName : "";
    }

    /// <summary>
    /// Writes the account to the cloud copy. Until the cloud copy has been read (or five reads have
    /// failed) this reads instead, so that a fresh device never overwrites the account kept there.
    /// </summary>
    public void SaveGameCloud()
    {
        if (mAccountInfo == null)
        {
            Common.Log("Save Game: mAccountInfo == null");
            return;
        }
        GameConfig config = LoadedConfig();
        if (config.loadSavedGameCounter < MaxSavedGameLoadAttemp)
        {
            Common.Log("Save Game: mGameConfig.loadSavedGame: " + config.loadSavedGameCounter);
            OpenGameCloud();
            return;
        }
        string json = JsonUtility.ToJson(new SavedGameState { accountInfo = mAccountInfo });
        Common.Log("Saving Game State: " + json);
        GameService.Instance().SaveGame(SavedGameName(), Encoding.ASCII.GetBytes(json));
    }

    /// <summary>
    /// Starts reading the cloud copy; the answer arrives in <see cref="OnCloudGameOpened"/>. Returns the
    /// copy only when the platform already holds it in memory.
    /// </summary>
    public SavedGameState? OpenGameCloud()
    {
        GameService service = GameService.Instance();
        if (!service.IsSignedIn())
        {
            return null;
        }
        if (LoadedConfig().loadSavedGameCounter >= MaxSavedGameLoadAttemp)
        {
            return null;
        }
        byte[]? data = service.OpenGame(SavedGameName(), OnCloudGameOpened);
        return data == null ? null : ParseCloud(Encoding.ASCII.GetString(data));
    }

    private void OnCloudGameOpened(bool status)
    {
        GameConfig config = LoadedConfig();
        string name = SavedGameName();
        Common.Log("Open Game: " + name + " Status: " + (status ? "True" : "False"));
        if (config.loadSavedGameCounter >= MaxSavedGameLoadAttemp)
        {
            return;
        }
        config.loadSavedGameCounter += 1;
        saveGameConfig();
        if (!status)
        {
            return;
        }
        config.loadSavedGameCounter = MaxSavedGameLoadAttemp;
        saveGameConfig();

        byte[]? data = GameService.Instance().OpenGame(name, _ => { });
        if (data == null || data.Length == 0)
        {
            Common.Log("Open Game " + name + "  Game Data null");
            return;
        }
        string json = Encoding.ASCII.GetString(data);
        if (json.Length == 0)
        {
            Common.Log("Open Game " + name + " Game Data String null");
            return;
        }
        Common.LogDebug("Open Game " + name + " Saved Game Data: [" + json + "]");
        AccountInfo? cloud = ParseCloud(json)?.accountInfo;
        if (cloud == null || !CloudAccountWins(cloud, LoadedAccount()))
        {
            return;
        }
        Common.Log("Open Game " + name + " Updating Account with Cloud One");
        mAccountInfo = cloud;
        saveAccount();
    }

    /// <summary>Gin: the greater total score wins; Indian: the greater profit; a tie keeps the local one.</summary>
    private static bool CloudAccountWins(AccountInfo cloud, AccountInfo local)
    {
        return EngineConfig.rules().hasEntryFees
            ? cloud.balance - cloud.amountBorrowed > local.balance - local.amountBorrowed
            : cloud.totalScore > local.totalScore;
    }

    /// <summary>The cloud copy, or none when its text cannot be read; the local account then stays.</summary>
    private static SavedGameState? ParseCloud(string json)
    {
        try
        {
            return JsonUtility.FromJson<SavedGameState>(json);
        }
        catch (Exception e)
        {
            Common.Log("Open Game: the cloud copy cannot be read (" + e.GetType().Name + ")", Common.WarningLevel);
            return null;
        }
    }

    private bool CanSend() => isGPGSAvailable() && GameService.Instance().IsSignedIn();

    private void ReportThresholds((long Threshold, string Id)[] achievements, long value, string firstId)
    {
        foreach ((long threshold, string id) in achievements)
        {
            if (value >= threshold)
            {
                reportAchievement(id, 100);
            }
        }
        if (value > 0)
        {
            reportAchievement(firstId, 100);
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
