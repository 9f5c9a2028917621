using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// A computer hand in a match runner's seat. Each seat is the other's "user": it records what it
/// takes and discards, and the other seat watches it the way a computer watches the player.
/// </summary>
internal class RunnerHand : ComputerRummyHand
{
    public RunnerHand(RummySuite suite, OpponentDifficulty difficulty) : base(suite)
    {
        this.difficulty = difficulty;
    }

    public override bool isRealPlayer() => true;

    public override bool storeTakenAndDroppedCards() => true;
}
