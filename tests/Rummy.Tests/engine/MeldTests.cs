/*
 * Checks Meld and its subclass WildCardMeld directly: which cards a meld takes in, how melds
 * compare, what they score, and how they reorder and print themselves. The tests build melds from
 * short card text, act on them and read the cards back as text or counts. Several change a list or
 * a copy after construction, because a meld must own its cards. Only the score test sets up an
 * engine fixture first.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that switch engine-wide
/// settings do not overlap.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class MeldTests
{
    [Fact]
    public void ConstructorsCopyTheCardsTheyAreGiven()
    {
        List<Card> cards = Cards.list("5H 6H 7H 8H");
        var meld = new Meld(Meld.Type.PureSequence, cards);
        // A meld that kept the caller's list instead of copying it would now count 5.
        cards.Add(Cards.card("9H"));
        Assert.Equal(4, meld.count());
        var copy = new Meld(meld);
        copy.add(Cards.card("9H"));
        Assert.Equal(4, meld.count());
        // The two indexes are inclusive: 1 to 2 of the five cards gives 6H 7H.
        Assert.Equal("6H 7H", Cards.text(new Meld(Meld.Type.AdjacentPair, cards, 1, 2).cards()));
        Assert.Equal("5H 6H", Cards.text(new Meld(Meld.Type.AdjacentPair, cards[0], cards[1]).cards()));
        Assert.Equal(Meld.Type.Jokers, MeldCreator.create(Meld.Type.Jokers).type());
        // A meld that has a type is still null while it holds no cards.
        Assert.True(MeldCreator.create(Meld.Type.Jokers).isNull());
    }

    [Fact]
    public void AMeldOfNoTypeTakesNoCards()
    {
        var meld = new Meld();
        meld.add(Cards.card("5H"));
        Assert.Equal(0, meld.count());
        Assert.True(meld.isNull());
        Assert.True(new Meld(Meld.Type.None, Cards.card("5H")).isNull());
    }

    [Fact]
    public void MeldsCompareCardsById()
    {
        List<Card> cards = Cards.list("5H 6H 7H");
        var run = new Meld(Meld.Type.PureSequence, cards);
        var part = new Meld(Meld.Type.AdjacentPair, cards, 0, 1);
        // Same faces as part, but newly made cards with other ids, so it is no subset of the run.
        var lookalike = new Meld(Meld.Type.AdjacentPair, Cards.list("5H 6H"));
        Assert.True(part.isSubsetOf(run));
        Assert.False(lookalike.isSubsetOf(run));
        Assert.False(part.isSame(run));
        Assert.True(new Meld(run).isSame(run));
        // The same cards under another type are a different meld.
        Assert.False(new Meld(Meld.Type.PureSet, cards).isSame(run));
        Assert.True(run.isCardPresent(cards[2]));
        Assert.False(run.isCardPresent(Cards.card("7H")));
    }

    /// <summary>
    /// With 5D wild both fives score nothing and the joker never does, which leaves 9; without a
    /// wild card it is 5 + 5 + 9 = 19. The wild count leaves the joker out.
    /// </summary>
    [Theory]
    [InlineData("5H 5S JK 9C", "5D", 2, 9)]
    [InlineData("5H 5S JK 9C", "", 0, 19)]
    [InlineData("JK JK", "", 0, 0)]
    public void ScoreLeavesOutTheWildCardsValue(string cards, string wild, int wildCount, int score)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var meld = new Meld(Meld.Type.SingleCard, Cards.list(cards));
        Card wildCard = wild == "" ? new Card() : Cards.card(wild);
        Assert.Equal(wildCount, meld.cardByValueCount(wildCard));
        Assert.Equal(score, meld.score(wildCard));
    }

    [Theory]
    [InlineData("5H JK 7H 2C 9C", "2D", "2C JK 5H 7H 9C")]
    [InlineData("JK 5H 6H", "", "JK 5H 6H")]
    [InlineData("5H 6H", "", "5H 6H")]
    public void MoveWildCardToFrontReversesTheWildCardsAndKeepsTheRest(string cards, string wild, string expected)
    {
        var meld = new Meld(Meld.Type.SequenceWithWildCard, Cards.list(cards));
        meld.moveWildCardToFront(wild == "" ? new Card() : Cards.card(wild));
        Assert.Equal(expected, Cards.text(meld.cards()));
    }

    [Fact]
    public void TextFormsNameTheTypeAndTheCards()
    {
        List<Card> cards = Cards.list("5H 6H");
        Card joker = Cards.card("JK");
        Assert.Equal("[AdjacentPair: " + cards[0] + ", " + cards[1] + "]", new Meld(Meld.Type.AdjacentPair, cards).ToString());
        // The cast gives a value outside the enum, and such a meld prints as empty brackets.
        Assert.Equal("[]", new Meld((Meld.Type)42).ToString());
        var wild = new WildCardMeld(Meld.Type.SequenceWithWildCard, Meld.Type.AdjacentPair, cards, joker);
        Assert.Equal("[SequenceWithWildCard: " + cards[0] + ", " + cards[1] + ", " + joker + " [{" + cards[0] + ", " + cards[1]
            + "} *{" + joker + "}]", wild.ToString());
    }

    [Fact]
    public void WildCardMeldKeepsNaturalCardsFirstAndCopiesAllParts()
    {
        List<Card> natural = Cards.list("5H 7H");
        List<Card> wilds = Cards.list("JK 2C");
        var meld = new WildCardMeld(Meld.Type.SequenceWithWildCard, Meld.Type.SequenceWithHole, natural, wilds);
        Assert.Equal("5H 7H JK 2C", Cards.text(meld.cards()));
        var copy = new WildCardMeld(meld);
        // Emptying the lists obtained from the copy must not reach the original's parts.
        copy.wildCards().Clear();
        copy.nonWildCards().Clear();
        Assert.Equal("JK 2C", Cards.text(meld.wildCards()));
        Assert.Equal("5H 7H", Cards.text(meld.nonWildCards()));
        Assert.Equal(Meld.Type.SequenceWithHole, copy.baseType());
        // The full card list is separate from the two parts, so the copy still counts four after
        // both were cleared.
        Assert.Equal(4, copy.count());
    }
}
