using Rummy.Engine;

namespace Rummy.Tests.Game;

[Collection(GlobalStateCollection.Name)]
public class HandViewPlayTests
{
    [Fact]
    public void AFreshDealIsShownAndSortedWithTheUserToMove()
    {
        using var table = new TableFixture();
        Assert.Equal(RummyEngine.PlayerName, TableFixture.Engine.playerHand()!.name());
        Assert.Equal(10, table.Hand.CardViewItems().Count);
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }

    [Fact]
    public void AFullTurnByDoubleClicks()
    {
        using var table = new TableFixture();
        var upCard = TableFixture.Engine.dropSuite().topCard();
        table.DoubleClick(table.DiscardPoint);
        Assert.Equal(11, TableFixture.You.count());
        Assert.Contains(TableFixture.You.cards(), c => c.id() == upCard.id());
        table.AssertViewMatchesHand();

        int index = TableFixture.You.cards().FindIndex(c => c.id() != upCard.id());
        var discard = TableFixture.You.cards()[index];
        table.DoubleClick(table.HandCardPoint(index));

        Assert.Equal(10, TableFixture.You.count());
        Assert.Equal(discard.id(), TableFixture.Engine.dropSuite().topCard().id());
        Assert.Equal("Computer", TableFixture.Engine.playerHand()!.name());
        table.AssertViewMatchesHand();
        TableFixture.AssertEveryCardOnce();
    }
}
