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

    public static bool isIndianRummy() => mType == GameData.GameType.IndianRummy;

    public static bool isGinRummy() => mType == GameData.GameType.GinRummy;

    public static bool hasJokerSupport() => isIndianRummy();

    public static bool hasWildCardSupport() => isIndianRummy();

    public static bool hasScootSupport() => isIndianRummy();

    public static int deckCount() => isIndianRummy() ? 3 : 1;

    public static bool debugLogs() => false;
}
