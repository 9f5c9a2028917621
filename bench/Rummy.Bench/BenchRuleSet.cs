using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>Switches the engine to the rule set a benchmark measures, deals its games, and puts everything back.</summary>
internal static class BenchRuleSet
{
    /// <summary>Plays <paramref name="ruleSet"/> from now on; returns the rule set in force before.</summary>
    public static GameData.GameType Use(GameData.GameType ruleSet)
    {
        GameData.GameType saved = EngineConfig.mType;
        EngineConfig.mType = ruleSet;
        RummySuite.mDeckCount = EngineConfig.deckCount();
        return saved;
    }

    /// <summary>A fresh two-player game of <paramref name="ruleSet"/>.</summary>
    public static GameData NewGame(GameData.GameType ruleSet) => ruleSet == GameData.GameType.IndianRummy
        ? GameData.createIndianRummy(GameData.GameType.IndianRummy, 2, 13, 100, 25, false)!
        : GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!;

    /// <summary>Stops the engine and goes back to the rule set <see cref="Use"/> returned.</summary>
    public static void Restore(GameData.GameType saved)
    {
        RummyEngine.Instance().stop();
        EngineConfig.mType = saved;
        RummySuite.mDeckCount = EngineConfig.deckCount();
    }
}
