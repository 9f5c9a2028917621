using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Tests.Game;

/// <summary>The user's seat played by a computer player through the hand view, as the soak runs do.</summary>
[Collection(GlobalStateCollection.Name)]
public class HandViewBrainTests
{
    [Fact]
    public void AComputerPlayerDrivesTheHandThroughWholeTurns()
    {
        ComputerPlayer? brain = null;
        using var table = new TableFixture(configure: parts =>
        {
            // The seat becomes a computer hand with the dealt cards, so that the driver plays it.
            var engine = TableFixture.Engine;
            var dealt = engine.players()[0];
            var seat = new ComputerRummyHand(engine.rummySuite());
            seat.setName(RummyEngine.PlayerName);
            seat.setCards(new List<Card>(dealt.cards()));
            engine.players()[0] = seat;
            brain = new GameObject("Brain").AddComponent<ComputerPlayer>();
            parts.handView.brain = brain;
            parts.handView.handleClick = false;
        });
        for (int i = 0; i < 4000 && TableFixture.You.playingCount() < 3 && !TableFixture.Engine.isGameOver(); i++)
        {
            table.App.Step();
            TableFixture.PlayOpponentOnEngine();
            // The driver thinks on worker threads; give them a moment between frames.
            Thread.Sleep(1);
        }
        Assert.True(TableFixture.You.playingCount() >= 3 || TableFixture.Engine.isGameOver());

        Object.Destroy(brain!.gameObject);
        table.App.StepSeconds(1);
        TableFixture.AssertEveryCardOnce();
        table.AssertViewMatchesHand();
    }
}
