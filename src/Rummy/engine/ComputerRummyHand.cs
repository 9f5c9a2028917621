namespace Rummy.Engine;

/// <summary>A computer opponent's hand. Its decisions come with the meld search.</summary>
public class ComputerRummyHand : RummyHand
{
    public ComputerRummyHand(RummySuite rummySuite) : base(rummySuite)
    {
        setAIPlayer(true);
    }
}
