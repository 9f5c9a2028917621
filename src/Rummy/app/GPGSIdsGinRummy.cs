/*
 * Holds constant strings only: two leaderboard ids and a ladder of score achievements, all sharing
 * the "ginrummy." prefix. Nothing here compares a score with a step.
 */
namespace Rummy.App;

/// <summary>The leaderboard and achievement ids of the Gin Rummy build on the game-services platform.</summary>
public static class GPGSIdsGinRummy
{
    /// <summary>
    /// As constants, the values are copied into the code that uses them when it is compiled, so
    /// other assemblies must be rebuilt after a change.
    /// </summary>
    public const string leaderboard_highest_score = "ginrummy.leaderboard_highest_score";
    public const string leaderboard_highest_win = "ginrummy.leaderboard_highest_win";
    public const string achievement_first_score = "ginrummy.achievement_first_score";
    /// <summary>
    /// The number is part of the name and of the string, so a new step needs both to agree. Steps
    /// widen from 500 to 5000, then run by 5000 up to 20000 and by 10000 up to 100000.
    /// </summary>
    public const string achievement_score_500 = "ginrummy.achievement_score_500";
    public const string achievement_score_1000 = "ginrummy.achievement_score_1000";
    public const string achievement_score_2000 = "ginrummy.achievement_score_2000";
    public const string achievement_score_5000 = "ginrummy.achievement_score_5000";
    public const string achievement_score_10000 = "ginrummy.achievement_score_10000";
    public const string achievement_score_15000 = "ginrummy.achievement_score_15000";
    public const string achievement_score_20000 = "ginrummy.achievement_score_20000";
    public const string achievement_score_30000 = "ginrummy.achievement_score_30000";
    public const string achievement_score_40000 = "ginrummy.achievement_score_40000";
    public const string achievement_score_50000 = "ginrummy.achievement_score_50000";
    public const string achievement_score_60000 = "ginrummy.achievement_score_60000";
    public const string achievement_score_70000 = "ginrummy.achievement_score_70000";
    public const string achievement_score_80000 = "ginrummy.achievement_score_80000";
    public const string achievement_score_90000 = "ginrummy.achievement_score_90000";
    public const string achievement_score_100000 = "ginrummy.achievement_score_100000";
}
