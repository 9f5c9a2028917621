namespace Rummy.Engine;

/// <summary>Makes a fresh strategy for each use.</summary>
public static class AIPlayerCreator
{
    public static AIPlayer create(RummyHand.Level level) => new(level);
}
