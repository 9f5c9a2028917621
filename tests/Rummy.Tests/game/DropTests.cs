/*
 * Checks dropping an Indian Rummy hand at two levels. The first two tests go through the table's
 * DropButton, where Ask opens the question and Confirm carries it out; the last calls the engine
 * directly to test when a drop is allowed.
 */
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// Both fixtures work on the shared engine instance, so these tests must not run beside others that
/// use it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class DropTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDropIsOfferedOnlyWhenTheMatchHasIt(bool withDrops)
    {
        var data = EngineFixture.Indian();
        data.withScoot = withDrops;
        using var table = new TableFixture(ruleSet: GameData.GameType.IndianRummy, game: data);
        var drop = table.Hand.GetComponent<DropButton>()!;
        Assert.Equal(withDrops, drop.button!.gameObject.activeSelf);
        Assert.Equal(withDrops, drop.Ask());
        if (!withDrops)
        {
            // Confirming without an accepted Ask must be refused and leave the game in play.
            Assert.False(drop.Confirm());
            Assert.False(TableFixture.You.isScoot());
            Assert.Equal(RummyEngine.State.Play, TableFixture.Engine.state());
        }
    }

    [Fact]
    public void ADroppedHandTakesTheScootScoreAndTheLastPlayerLeftWins()
    {
        var data = EngineFixture.Indian();
        data.withScoot = true;
        data.scootScore = 25;
        using var table = new TableFixture(ruleSet: GameData.GameType.IndianRummy, game: data);
        var drop = table.Hand.GetComponent<DropButton>()!;
        Assert.True(drop.Ask());
        Assert.True(drop.confirmDialog!.activeSelf);
        Assert.Equal("Drop this hand? You take 25 points.", drop.confirmText!.text);
        Assert.True(drop.Confirm());
        // Lets the table catch up with the ended game before the button is checked.
        table.App.Step();

        Assert.True(TableFixture.You.isScoot());
        Assert.Equal(RummyEngine.State.GameOver, TableFixture.Engine.state());
        Assert.NotEqual(RummyEngine.PlayerName, TableFixture.Engine.winningPlayer()!.name());
        Assert.Equal(25, TableFixture.Engine.playerScore(RummyEngine.PlayerName));
        Assert.False(drop.button!.gameObject.activeSelf);
    }

    [Fact]
    public void NoDropAfterTheDrawNorOutOfTurn()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var engine = EngineFixture.Engine;
        // With three players a drop leaves two in the game, so it does not end as a two-player
        // match would.
        var data = EngineFixture.Indian(players: 3);
        data.withScoot = true;
        engine.start(data);
        var current = engine.playerHand()!;
        var other = engine.players().Find(p => p != current)!;
        Assert.False(engine.drop(other));
        current.takeCard(engine.rummySuite().removeCard());
        Assert.False(engine.canDrop(current));
        // Back at its dealt size, the hand may be dropped again in the same turn; the earlier
        // refusal does not last.
        current.removeCard(current.cards()[^1]);
        Assert.True(engine.drop(current));
        // Three players: the game goes on without the dropped hand.
        Assert.Equal(RummyEngine.State.Play, engine.state());
        Assert.NotSame(current, engine.playerHand());
        Assert.Equal(data.scootScore, current.handScore());
    }
}
