/*
 * Checks how a single hand takes, gives up, records, sorts and judges its cards, apart from the
 * turns of a game. Most tests go through ginHand, which starts a Gin game so that the dealt size
 * is known and then fills a separate hand tied to that game's stock. Change callbacks are counted
 * to show that refused or ineffective actions stay silent. Tests of levels, listeners and text
 * output need no running game and open no fixture.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class RummyHandTests
{
    /// <summary>
    /// The hand returned is not one of the seats in the started game. cardsCount sets the dealt
    /// size, while setCards accepts any number of cards, so a test can begin with a hand that is
    /// already over the limit.
    /// </summary>
    private static PlayerRummyHand ginHand(string cards, int cardsCount = 10)
    {
        EngineFixture.Engine.start(EngineFixture.Gin(cards: cardsCount));
        var hand = new PlayerRummyHand(EngineFixture.Engine.rummySuite());
        hand.setCards(Cards.list(cards));
        return hand;
    }

    /// <summary>
    /// With a dealt size of 10 the limit is 11: 9 grows to 10, 10 grows to 11, and 11 refuses the
    /// card, leaving the count, the last taken card and the callback untouched.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void AHandTakesCardsUpToOneOverItsDealtSize(int held, bool accepted)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand(string.Join(" ", Enumerable.Repeat("2C", held)));
        int calls = 0;
        hand.addCardChangeCallback(() => calls++);
        Card card = Cards.card("9H");
        Assert.Equal(accepted, hand.takeCard(card));
        Assert.Equal(accepted ? held + 1 : held, hand.count());
        Assert.Equal(accepted ? 1 : 0, calls);
        Assert.Equal(accepted, ReferenceEquals(card, hand.lastTakenCard()));
    }

    [Fact]
    public void AnEmptyCardIsRefusedWithoutACallback()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("2C");
        int calls = 0;
        hand.addCardChangeCallback(() => calls++);
        Assert.False(hand.takeCard(new Card()));
        Assert.False(hand.takeCardPos(0, new Card()));
        Assert.Equal(0, calls);
        Assert.Equal(1, hand.count());
    }

    [Fact]
    public void TakeCardPosInsertsAtThePositionAndMinusOneAppends()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("2C 3C");
        Assert.True(hand.takeCardPos(1, Cards.card("9H")));
        // Position 1 put the 9H between the 2C and 3C; -1 means the end, so the KD comes last.
        Assert.True(hand.takeCardPos(-1, Cards.card("KD")));
        Assert.Equal("2C 9H 3C KD", Cards.text(hand.cards()));
    }

    [Fact]
    public void RemovingACardNotInTheHandChangesNothing()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("2C 3C");
        int calls = 0;
        hand.addCardChangeCallback(() => calls++);
        // This is a new card with the same face as one held. A matching face is not enough to
        // remove a card, so nothing changes and no callback fires.
        hand.removeCard(Cards.card("2C"));
        Assert.Equal(2, hand.count());
        Assert.Equal(0, calls);
        Assert.Empty(hand.droppedCards());
        hand.removeCard(hand.cards()[0]);
        Assert.Equal("3C", Cards.text(hand.cards()));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheUsersHandRecordsDiscardsAndCardsTakenFromThePile()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("2C 3C 4C", 3);
        Card discard = hand.cards()[0];
        // A card just drawn from the stock the hand was built with is not recorded as taken from
        // the pile.
        Assert.True(hand.takeCard(EngineFixture.Engine.rummySuite().removeCard()));
        Assert.Empty(hand.takenCards());
        hand.removeCard(discard);
        Assert.Equal([discard], hand.droppedCards());
        // Taking back its own discard moves the card from the dropped list to the taken list, and
        // discarding it again moves it back, so it is never in both.
        Assert.True(hand.takeCard(discard));
        Assert.Equal([discard], hand.takenCards());
        Assert.Empty(hand.droppedCards());
        hand.removeCard(discard);
        Assert.Equal([discard], hand.droppedCards());
        Assert.Empty(hand.takenCards());
    }

    [Fact]
    public void AComputerHandRecordsNothing()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(cards: 3));
        var hand = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
        hand.setCards(Cards.list("2C 3C 4C"));
        // The same discard and retake that fill the lists of the user's hand leave both empty
        // here.
        Card discard = hand.cards()[0];
        hand.removeCard(discard);
        hand.takeCard(discard);
        Assert.True(hand.aiPlayer());
        Assert.False(hand.isRealPlayer());
        Assert.Empty(hand.droppedCards());
        Assert.Empty(hand.takenCards());
    }

    [Theory]
    [InlineData(RummyHand.Level.Expert, RummyHand.Level.Intermediate)]
    [InlineData(RummyHand.Level.Intermediate, RummyHand.Level.Beginner)]
    [InlineData(RummyHand.Level.Beginner, RummyHand.Level.Beginner)]
    public void DowngradeLevelStopsAtBeginner(RummyHand.Level from, RummyHand.Level to)
    {
        var hand = new PlayerRummyHand(new RummySuite());
        // A new hand starts at Expert, the highest level used here, and each downgrade goes one
        // step down until Beginner.
        Assert.Equal(RummyHand.Level.Expert, hand.level());
        hand.setLevel(from);
        hand.downgradeLevel();
        Assert.Equal(to, hand.level());
    }

    [Fact]
    public void TheUsersHandIsSortedOnceAndThenKeepsTheUsersOrder()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("9D 2H KS 3H");
        int calls = 0;
        hand.addCardChangeCallback(() => calls++);
        hand.sort();
        // Cards are grouped by suit, here hearts, spades, diamonds, and rise in value within each
        // suit.
        Assert.Equal("2H 3H KS 9D", Cards.text(hand.cards()));
        // cards() hands out the live list, so reversing it rearranges the hand as a user would.
        // The second sort must leave that order alone and fire no callback.
        hand.cards().Reverse();
        hand.sort();
        Assert.Equal("9D KS 3H 2H", Cards.text(hand.cards()));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The dealt size is 9. The 7D fits no meld, while the 2H extends the run 3H 4H 5H; that last
    /// hand still fails because it holds ten cards.
    /// </summary>
    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 7D", false)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC", true)]
    [InlineData("3H 4H 5H 9C 9D 9S KS KD KC 2H", false)]
    public void IsRummyNeedsTheDealtSizeAndNoDeadwood(string cards, bool rummy)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand(cards, 9);
        Assert.Equal(rummy, hand.isRummy());
    }

    [Fact]
    public void IsRummyIsFalseOneCardOverEvenWhenEverythingMelds()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        PlayerRummyHand hand = ginHand("3H 4H 5H 6H 9C 9D 9S KS KD KC", 9);
        // The run 3H to 6H and two sets of three use all ten cards, so the score is 0 and only the
        // card count makes isRummy false.
        Assert.Equal(0, hand.handScore());
        Assert.False(hand.isRummy());
    }

    [Fact]
    public void CardsToStringListsEveryCard()
    {
        List<Card> cards = Cards.list("5H 6S");
        Assert.Equal("[ " + cards[0] + " " + cards[1] + " ]", RummyHand.cardsToString(cards));
        // An empty list leaves a single space between the brackets, not two.
        Assert.Equal("[ ]", RummyHand.cardsToString(new List<Card>()));
    }

    [Fact]
    public void RemovedListenersAreNoLongerCalled()
    {
        var hand = new PlayerRummyHand(new RummySuite());
        int calls = 0;
        RummyHand.CallbackNoParam listener = () => calls++;
        hand.addCardChangeCallback(listener);
        // Adding the same listener twice registers it twice, and each removal takes off one
        // registration. The first fire therefore calls it once and the second not at all, giving a
        // total of 1.
        hand.addCardChangeCallback(listener);
        hand.removeCardChangeCallback(listener);
        hand.fireCardChangeCallback();
        hand.removeCardChangeCallback(listener);
        hand.fireCardChangeCallback();
        Assert.Equal(1, calls);
    }
}
