/*
 * Pins down how RummyHand recognises runs and sets in a list of cards, and how it cuts an ordered
 * list into melds. The methods take first and last indexes that are both inclusive, and card order
 * matters to the run tests. The answers can depend on the rule set, so nearly every test opens an
 * EngineFixture before it asks; tests of the ace after the king also start a game with that
 * option. Set checks go through a PlayerRummyHand, while the run checks are static.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The run and set tests of a hand and the split of an ordered hand.</summary>
[Collection(GlobalStateCollection.Name)]
public class MeldTestsTests
{
    /// <summary>
    /// Wild cards are counted against the gaps, wherever they stand: 5H to 8H lacks two cards, so
    /// one joker fails and two pass, even with one of them in front. Natural cards must already be
    /// in ascending order, and two cards are too few. With withoutWildCard set, neither a joker nor
    /// a card of the wild value fills a gap.
    /// </summary>
    [Theory]
    [InlineData("5H 6H 7H", "", false, true)]
    [InlineData("5H JK 7H", "", false, true)]
    [InlineData("5H JK 7H", "", true, false)]
    [InlineData("7H 5H 6H", "", false, false)]
    [InlineData("5H 7H", "", false, false)]
    [InlineData("5H 2C 7H", "2D", false, true)]
    [InlineData("5H 2C 7H", "2D", true, false)]
    [InlineData("JK JK JK", "", false, true)]
    [InlineData("5H 8H JK", "", false, false)]
    [InlineData("JK 5H 8H JK", "", false, true)]
    [InlineData("5H 6H 7S", "", false, false)]
    public void IsSequenceFillsGapsWithWildCards(string cards, string wild, bool withoutWildCard, bool run)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        List<Card> list = Cards.list(cards);
        Card wildCard = wild == "" ? new Card() : Cards.card(wild);
        Assert.Equal(run, RummyHand.isSequence(list, 0, list.Count - 1, wildCard, withoutWildCard));
    }

    /// <summary>
    /// The option only adds the ace after the king; A 2 3 is a run either way, and K A 2 is refused
    /// even with it on.
    /// </summary>
    [Theory]
    [InlineData("QS KS AS", true, true)]
    [InlineData("KS AS 2S", true, false)]
    [InlineData("AS 2S 3S", false, true)]
    [InlineData("QS KS AS", false, false)]
    [InlineData("AS 2S 3S", true, true)]
    public void RunsMayEndQkaButNeverTurnTheCorner(string cards, bool qka, bool run)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(qka));
        List<Card> list = Cards.list(cards);
        Assert.Equal(run, RummyHand.isSequence(list, 0, list.Count - 1, new Card(), true));
    }

    [Fact]
    public void PureSequenceCountsAroundTheCornerWithQka()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(true));
        // This returns a length, not a verdict, and counts K A 2 as three although isSequence
        // rejects that run under the same option.
        Assert.Equal(3, RummyHand.pureSequence(Cards.list("KS AS 2S 9D"), 0));
        // A start index just past the last card gives 0 instead of failing.
        Assert.Equal(0, RummyHand.pureSequence(Cards.list("KS"), 1));
        // Equal values are counted without regard to suit, so the second 4S counts too.
        Assert.Equal(3, RummyHand.pureSet(Cards.list("4S 4H 4S 5S"), 0));
    }

    /// <summary>
    /// Only natural cards are held to one per suit and one value: 8H twice fails, while 8H with a
    /// joker and a wild 3C passes on a single natural card.
    /// </summary>
    [Theory]
    [InlineData("8H 8S 8C 8D", "", true)]
    [InlineData("8H 8H 8S", "", false)]
    [InlineData("8H JK 3C", "3D", true)]
    [InlineData("8H 8S 9S", "", false)]
    [InlineData("JK 3C JK", "3D", true)]
    public void IsSetAllowsOneNaturalCardPerSuit(string cards, string wild, bool set)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        List<Card> list = Cards.list(cards);
        var hand = new PlayerRummyHand(new RummySuite());
        Assert.Equal(set, hand.isSet(list, 0, list.Count - 1, wild == "" ? new Card() : Cards.card(wild)));
    }

    /// <summary>
    /// Three identical 5H count as a first sequence in the Indian rules, not as a set. The joker in
    /// 5H JK 7H makes a second sequence there but nothing in Gin Rummy.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, "5H 6H 7H", RummyHand.MeldType.FirstSequence)]
    [InlineData(GameData.GameType.GinRummy, "5H JK 7H", RummyHand.MeldType.None)]
    [InlineData(GameData.GameType.GinRummy, "5H 5S 5C", RummyHand.MeldType.SetType)]
    [InlineData(GameData.GameType.GinRummy, "5H 6H", RummyHand.MeldType.None)]
    [InlineData(GameData.GameType.IndianRummy, "5H JK 7H", RummyHand.MeldType.SecondSequence)]
    [InlineData(GameData.GameType.IndianRummy, "5H 5H 5H", RummyHand.MeldType.FirstSequence)]
    [InlineData(GameData.GameType.IndianRummy, "5H 5S JK", RummyHand.MeldType.SetType)]
    [InlineData(GameData.GameType.IndianRummy, "5H 9S JK", RummyHand.MeldType.None)]
    public void IsSetOrSequenceTriesPureRunThenWildRunThenSet(GameData.GameType ruleSet, string cards, RummyHand.MeldType type)
    {
        using var fixture = new EngineFixture(ruleSet);
        // isSetOrSequence takes no wild card as argument, so the hand is built on a stock that has
        // none and only jokers substitute in these cases.
        var hand = new PlayerRummyHand(EngineFixture.StockWithoutWildCard());
        List<Card> list = Cards.list(cards);
        Assert.Equal(type, hand.isSetOrSequence(list, 0, list.Count - 1));
        // An end index equal to the count lies past the last card and yields None.
        Assert.Equal(RummyHand.MeldType.None, hand.isSetOrSequence(list, 0, list.Count));
    }

    /// <summary>
    /// A run gives up its last card when that card completes a set behind it: 7C leaves 4C 5C 6C 7C
    /// to join 7H 7S. A set does the same for a following run, as 7C goes to 8C 9C. The two fives
    /// around 9S stay single because they are not neighbours.
    /// </summary>
    [Theory]
    [InlineData("4C 5C 6C 7C 7H 7S", "PureSequence:4C 5C 6C|PureSet:7C 7H 7S")]
    [InlineData("7H 7S 7D 7C 8C 9C", "PureSet:7H 7S 7D|PureSequence:7C 8C 9C")]
    [InlineData("5D 9S 5C", "SingleCard:5D|SingleCard:9S|SingleCard:5C")]
    [InlineData("2H 3H 4H 5H 9C", "PureSequence:2H 3H 4H 5H|SingleCard:9C")]
    [InlineData("", "")]
    public void MeldsFromOrderedCardsPrefersRunsAndGroupsOnlyNeighbours(string cards, string melds)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        List<Meld> result = RummyHand.meldsFromOrderedCards(Cards.list(cards));
        Assert.Equal(melds, string.Join("|", result.Select(m => m.type() + ":" + Cards.text(m.cards()))));
    }

    /// <summary>
    /// A run of 5D to 7D grows only by 4D or 8D. A set asks for the value alone, so a second 7D
    /// fits, and a single card accepts nothing, not even its own value.
    /// </summary>
    [Theory]
    [InlineData("PureSequence", "5D 6D 7D", "4D", true)]
    [InlineData("PureSequence", "5D 6D 7D", "8D", true)]
    [InlineData("PureSequence", "5D 6D 7D", "9D", false)]
    [InlineData("PureSequence", "5D 6D 7D", "4H", false)]
    [InlineData("PureSet", "7D 7S 7H", "7C", true)]
    [InlineData("PureSet", "7D 7S 7H", "7D", true)]
    [InlineData("SingleCard", "7D", "7C", false)]
    public void CanAccommodateLaysOffAtARunsEndsOrOnASetOfTheValue(string type, string meld, string card, bool fits)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        var m = new Meld(Enum.Parse<Meld.Type>(type), Cards.list(meld));
        Assert.Equal(fits, RummyHand.canAccommodate(m, Cards.card(card)));
    }

    /// <summary>
    /// Cards match by value and suit, not by id. One card is the same as itself, and a range that
    /// runs past the end is false.
    /// </summary>
    [Theory]
    [InlineData("5H 6H", 0, 1, false)]
    [InlineData("5H 5H 5H", 0, 2, true)]
    [InlineData("JK JK", 0, 1, true)]
    [InlineData("5H 5S", 0, 1, false)]
    [InlineData("5H", 0, 0, true)]
    [InlineData("5H", 0, 1, false)]
    public void IsSameCardsComparesNeighbours(string cards, int from, int to, bool same)
    {
        Assert.Equal(same, RummyHand.isSameCards(Cards.list(cards), from, to));
    }
}
