using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class RummyEngineTests
{
    [Fact]
    public void GinDealGivesTenCardsEachAndOneUpCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        RummyEngine engine = EngineFixture.Engine;
        engine.start(EngineFixture.Gin());
        Assert.Equal(RummyEngine.State.Play, engine.state());
        Assert.Equal(["You", "Computer"], engine.players().Select(p => p.name()));
        Assert.All(engine.players(), p => Assert.Equal(10, p.count()));
        Assert.Equal(31, engine.rummySuite().count());
        Assert.Equal(1, engine.dropSuite().count());
        Assert.True(engine.dropSuite().isOnFirstCard());
        Assert.Same(engine.players()[0], engine.playerHand());
    }
}
