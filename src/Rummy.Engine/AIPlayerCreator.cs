namespace Rummy.Engine;

/// <summary>Makes the meld-search strategy for a playing strength: a new one for every use.</summary>
public static class AIPlayerCreator
{
    public static AIPlayer create(RummyHand.Level level) => new CSAIPlayer1(level);
}
