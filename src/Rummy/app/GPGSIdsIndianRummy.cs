/*
 * Holds constant strings only: one leaderboard id and a ladder of profit achievements, all sharing
 * the "indianrummy." prefix, which keeps them distinct from the Gin Rummy ids. Nothing here
 * compares a profit with a step.
 */
namespace Rummy.App;

/// <summary>The leaderboard and achievement ids of the Indian Rummy build on the game-services platform.</summary>
public static class GPGSIdsIndianRummy
{
    /// <summary>
    /// The sole leaderboard here, where the Gin Rummy class has two, so code serving both rule sets
    /// cannot pair the ids one to one.
    /// </summary>
    public const string leaderboard_maximum_profit = "indianrummy.leaderboard_maximum_profit";
    public const string achievement_first_profit = "indianrummy.achievement_first_profit";
    /// <summary>
    /// This ladder starts lower than the Gin Rummy one, at 100, and has a 2500 step where that one
    /// has 2000. From 5000 it runs by 5000 up to 50000, then by 10000 up to 100000, so 25000, 35000
    /// and 45000 exist only here.
    /// </summary>
    public const string achievement_profit_100 = "indianrummy.achievement_profit_100";
    public const string achievement_profit_500 = "indianrummy.achievement_profit_500";
    public const string achievement_profit_1000 = "indianrummy.achievement_profit_1000";
    public const string achievement_profit_2500 = "indianrummy.achievement_profit_2500";
    public const string achievement_profit_5000 = "indianrummy.achievement_profit_5000";
    public const string achievement_profit_10000 = "indianrummy.achievement_profit_10000";
    public const string achievement_profit_15000 = "indianrummy.achievement_profit_15000";
    public const string achievement_profit_20000 = "indianrummy.achievement_profit_20000";
    public const string achievement_profit_25000 = "indianrummy.achievement_profit_25000";
    public const string achievement_profit_30000 = "indianrummy.achievement_profit_30000";
    public const string achievement_profit_35000 = "indianrummy.achievement_profit_35000";
    public const string achievement_profit_40000 = "indianrummy.achievement_profit_40000";
    public const string achievement_profit_45000 = "indianrummy.achievement_profit_45000";
    public const string achievement_profit_50000 = "indianrummy.achievement_profit_50000";
    public const string achievement_profit_60000 = "indianrummy.achievement_profit_60000";
    public const string achievement_profit_70000 = "indianrummy.achievement_profit_70000";
    public const string achievement_profit_80000 = "indianrummy.achievement_profit_80000";
    public const string achievement_profit_90000 = "indianrummy.achievement_profit_90000";
    public const string achievement_profit_100000 = "indianrummy.achievement_profit_100000";
}
