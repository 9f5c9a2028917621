/*
 * Checks the stock (RummySuite) and the discard pile (RummyDropSuite) directly, without dealing a
 * game. Tests that need a deck or stock open an EngineFixture first, because the number of cards
 * and the wild card rules follow the rule set it selects. Piles are written as short texts that
 * run from the bottom card to the top one. The shared collection keeps these tests from running in
 * parallel with others in it, which matters because the random source is static.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class PileTests
{
    [Fact]
    public void GinDeckRunsAceToKingInDiamondSpadeHeartClubOrder()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        List<Card> cards = new Deck().cards();
        Assert.Equal(52, cards.Count);
        Assert.Equal("AD AS AH AC 2D", Cards.text(cards.Take(5)));
        Assert.Equal("KC", Cards.text(cards[^1]));
        Assert.Equal(52, new RummySuite().count());
    }

    [Fact]
    public void IndianStockHoldsThreeDecksWithSixJokers()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        Assert.Equal(54, new Deck().cards().Count);
        var stock = new RummySuite();
        // Three decks of 54 cards make 162, and the two jokers in each make the six counted below.
        Assert.Equal(162, stock.count());
        Assert.Equal(6, stock.cards().Count(c => c.isJoker()));
    }

    [Fact]
    public void RemovingFromAnEmptyStockGivesAnEmptyCardThatBecomesTheLastCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var stock = new RummySuite();
        stock.setCards(Cards.list("5H"));
        Card five = stock.removeCard();
        Assert.Same(five, stock.lastCard());
        // Drawing from an empty stock does not throw; it returns an empty card, which also
        // replaces the 5H as the last card.
        Card none = stock.removeCard();
        Assert.True(none.isNull());
        Assert.Same(none, stock.lastCard());
        Assert.True(stock.topCard().isNull());
    }

    [Fact]
    public void IndianWildCardIsNeverAJokerAndLeavesTheStock()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        // Three of the four cards are jokers, so a pick that could land on one would almost surely
        // show up within 50 seeds.
        for (int seed = 0; seed < 50; seed++)
        {
            RummySuite.randomSource = new Random(seed);
            var stock = new RummySuite();
            stock.setCards(Cards.list("JK JK 5H JK"));
            Card wild = stock.wildCard();
            Assert.Equal("5H", Cards.text(wild));
            Assert.DoesNotContain(wild, stock.cards());
            // The first call picks the card and takes it out of the stock; later calls return that
            // same card, so the count stays at 3.
            Assert.Same(wild, stock.wildCard());
            Assert.Equal(3, stock.count());
        }
    }

    [Fact]
    public void AStockOfOnlyJokersGivesNoWildCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var stock = new RummySuite();
        stock.setCards(Cards.list("JK JK"));
        Assert.True(stock.wildCard().isNull());
        Assert.Equal(2, stock.count());
    }

    [Fact]
    public void GinWildCardIsEmptyAndCannotBeSet()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var stock = new RummySuite();
        // Under Gin rules the set call has no effect, and asking for the wild card takes nothing
        // out of the 52 cards.
        stock.setWildCard(Cards.card("5H"));
        Assert.True(stock.wildCard().isNull());
        Assert.Equal(52, stock.count());
    }

    [Fact]
    public void ShuffleKeepsEveryCard()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var stock = new RummySuite();
        List<int> before = stock.cards().Select(c => c.id()).ToList();
        stock.shuffle();
        Assert.NotEqual(before, stock.cards().Select(c => c.id()));
        // Comparing sorted ids proves that no card was lost or doubled, whatever the new order is.
        Assert.Equal(before.Order(), stock.cards().Select(c => c.id()).Order());
    }

    /// <summary>
    /// In "5H 6H 9C" the top is the last card, so 1 gives 9C and 3 gives 5H; positions outside 1 to
    /// 3 give an empty card, written "-N".
    /// </summary>
    [Theory]
    [InlineData(1, "9C")]
    [InlineData(3, "5H")]
    [InlineData(0, "-N")]
    [InlineData(4, "-N")]
    [InlineData(-1, "-N")]
    public void TopCardByPosCountsTheTopAsOne(int pos, string expected)
    {
        var pile = new RummyDropSuite();
        pile.setCards(Cards.list("5H 6H 9C"));
        Assert.Equal(expected, Cards.text(pile.topCardByPos(pos)));
    }

    [Fact]
    public void FirstCardIsTheFirstLaidAndEmptyCardsAreIgnored()
    {
        var pile = new RummyDropSuite();
        Assert.True(pile.topCard().isNull());
        Assert.True(pile.removeCard().isNull());
        Assert.False(pile.isOnFirstCard());
        pile.addCard(new Card());
        Assert.Equal(0, pile.count());
        Card up = Cards.card("7D");
        pile.addCard(up);
        pile.addCard(Cards.card("8D"));
        Assert.Same(up, pile.firstCard());
        // True although the 8D lies on top: what counts is that the 7D still lies in the pile, not
        // that it is the top card.
        Assert.True(pile.isOnFirstCard());
        Assert.Equal("8D", Cards.text(pile.removeCard()));
        pile.removeCard();
        pile.addCard(Cards.card("2C"));
        // The first card is remembered after it has left the pile, so the 2C laid on the emptied
        // pile does not take its place.
        Assert.Same(up, pile.firstCard());
        Assert.False(pile.isOnFirstCard());
    }

    [Fact]
    public void SetCardsMakesTheBottomCardFirstUnlessTheListIsEmpty()
    {
        var pile = new RummyDropSuite();
        List<Card> cards = Cards.list("3S 4S");
        pile.setCards(cards);
        Assert.Same(cards[0], pile.firstCard());
        // The pile keeps the very list it is given, so later changes to either show in both.
        Assert.Same(cards, pile.cards());
        pile.setCards(new List<Card>());
        Assert.Same(cards[0], pile.firstCard());
    }
}
