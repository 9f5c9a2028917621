namespace Rummy.Engine;

/// <summary>The rule set this build plays and the switches that follow from it.</summary>
public static class EngineConfig
{
    /// <summary>The highest deadwood with which a Gin Rummy hand may knock.</summary>
    public const int KnockScore = 10;

    /// <summary>The build's rule set. Nothing in the program changes it; tests may, and restore it.</summary>
#if INDIANRUMMY
    public static GameData.GameType mType = GameData.GameType.IndianRummy;
#else
    public static GameData.GameType mType = GameData.GameType.GinRummy;
#endif

    public static GameData.GameType type() => mType;

    /// <summary>The rules of the build's game.</summary>
    public static RuleSet rules() => mType == GameData.GameType.IndianRummy ? RuleSet.IndianRummy : RuleSet.GinRummy;

    public static bool isIndianRummy() => mType == GameData.GameType.IndianRummy;

    public static bool isGinRummy() => mType == GameData.GameType.GinRummy;

    public static bool hasJokerSupport() => rules().hasJokers;

    public static bool hasWildCardSupport() => rules().hasWildCard;

    public static bool hasScootSupport() => rules().hasScoot;

    public static int deckCount() => rules().deckCount;

    public static bool debugLogs() => false;
}
