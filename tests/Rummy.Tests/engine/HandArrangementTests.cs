using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class HandArrangementTests
{
    private static PlayerRummyHand hand(string cards, string wild = "")
    {
        RummySuite stock = EngineFixture.StockWithoutWildCard();
        if (wild != "")
        {
            stock.setWildCard(Cards.card(wild));
        }
        var h = new PlayerRummyHand(stock);
        h.setCards(Cards.list(cards));
        return h;
    }

    [Theory]
    // Four aces and four eights scattered: as dealt the hand scores far over a knock; arranged it holds two sets.
    [InlineData("AS 8H AH 7D 8C AC 8S AD 2S 8D", "AH AS AC AD 8H 8S 8C 8D 2S 7D", 9)]
    // A run and a set that want the same eight: the eight goes to the set, which then melds the other two.
    [InlineData("KD 8S 5H 8C 6H 3C 8H 7H QS 2D", "5H 6H 7H 8H 8S 8C 2D 3C QS KD", 25)]
    // No meld at all: the deadwood by value, equal values by suit.
    [InlineData("KD 2S 9H 2H JC 4D 6S QC 10H 7C", "2H 2S 4D 6S 7C 9H 10H JC QC KD", 70)]
    // Gin: nothing left over.
    [InlineData("9C 10C JC QC KS KH KD 3S 4S 5S", null, 0)]
    public void GinHandsGoMeldsFirstThenDeadwoodByValue(string cards, string? arranged, int score)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        var h = hand(cards);
        var arrangement = HandArrangement.of(h);
        if (arranged is not null)
        {
            Assert.Equal(arranged, Cards.text(arrangement.cards));
        }
        Assert.Equal(score, arrangement.score);
        // The hand scores, in the arranged order, what the arrangement promises; the hand itself is untouched.
        Assert.Equal(cards, Cards.text(h.cards()));
        h.setCards(arrangement.cards);
        Assert.Equal(score, h.handScore());
        Assert.Equal(Cards.list(cards).Select(Cards.text).Order(), arrangement.cards.Select(Cards.text).Order());
    }

    [Theory]
    // A joker completes a run; the pure run is found and leads.
    [InlineData("9C 5H JK 3S 7H 8S 6H 4D 9S 10S KD KC QH", "", 26, true, true)]
    // Every 4 is wild: a pure run, a run and a set each completed by a 4.
    [InlineData("2C 3C 4C 7D 8D 4H 9S 9H 4S QS KS 6C 2H", "4D", 23, true, true)]
    // Without a pure run every card counts.
    [InlineData("2C 4C 6C 8D 10D QH KS 2H 5S 7S 9H JD KD", "", 93, false, false)]
    public void IndianHandsFindTheSequencesWithJokersAndWildCards(string cards, string wild, int score,
        bool pure, bool second)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        EngineFixture.Engine.start(EngineFixture.Indian());
        var h = hand(cards, wild);
        var arrangement = HandArrangement.of(h);
        Assert.Equal(pure, arrangement.hasPureSequence);
        Assert.Equal(second, arrangement.hasSecondSequence);
        Assert.Equal(score, arrangement.score);
        h.setCards(arrangement.cards);
        Assert.Equal(score, h.handScore());
        // Every complete meld stands together, ahead of the deadwood.
        int at = 0;
        foreach (var meld in arrangement.melds)
        {
            Assert.Equal(Cards.text(meld.cards), Cards.text(arrangement.cards.GetRange(at, meld.cards.Count)));
            at += meld.cards.Count;
        }
        Assert.Equal(Cards.text(arrangement.deadwood), Cards.text(arrangement.cards.Skip(at)));
    }

    /// <summary>On seeded Gin deals the arranged score is the least deadwood of any split into runs and sets.</summary>
    [Fact]
    public void GinArrangementReachesTheLeastDeadwoodOnSeededDeals()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        var random = new Random(7);
        var deck = Cards.list("AS 2S 3S 4S 5S 6S 7S 8S 9S 10S JS QS KS AH 2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH "
            + "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C JC QC KC AD 2D 3D 4D 5D 6D 7D 8D 9D 10D JD QD KD");
        for (int deal = 0; deal < 150; deal++)
        {
            // Half the deals are cut from a short stretch of values, so that melds overlap often.
            var pool = deal % 2 == 0 ? deck : deck.Where(c => c.value() <= Card.Value.Value_6).ToList();
            var cards = pool.OrderBy(_ => random.Next()).Take(10).ToList();
            var h = new PlayerRummyHand(EngineFixture.StockWithoutWildCard());
            h.setCards(cards);
            Assert.True(BruteForceDeadwood.Least(cards) == HandArrangement.of(h).score, Cards.text(cards));
        }
    }

    [Fact]
    public void TheBestDiscardLeavesTheLowestHand()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        var h = hand("AS 8H AH 7D 8C AC 8S AD 2S 8D KC");
        var (discard, rest) = HandArrangement.bestDiscard(h, 10)!.Value;
        Assert.Equal("KC", Cards.text(discard));
        Assert.Equal(9, rest.score);
        Assert.Null(HandArrangement.bestDiscard(hand("AS 8H AH 7D 8C AC 8S AD 2S 8D"), 10));
    }

    [Fact]
    public void SuitAndRankOrdersKeepEveryCard()
    {
        var cards = Cards.list("KD 2S 9H 2H JC JK 4D");
        Assert.Equal("2H 9H 2S JC 4D KD JK", Cards.text(HandArrangement.bySuit(cards)));
        Assert.Equal("2H 2S 4D 9H JC KD JK", Cards.text(HandArrangement.byRank(cards)));
    }
}
