/*
 * Checks how a RummyHand is scored: gin deadwood, the Indian rule that melds count only with a
 * pure run and a second run, lay-offs on a knocker, knocking, ace placement and the merging of
 * partial scores. Tests of whole hands first make an EngineFixture for the rule set, then start
 * the shared static engine, and only then build hands through the hand helper. The remaining tests
 * call RummyHand's static method and its ScoreInfo directly.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static engine needs.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class HandScoreTests
{
    /// <summary>
    /// Keeps the cards in the order written, which matters because melds are found only among
    /// neighbouring cards. An empty wild leaves the stock without a wild card.
    /// </summary>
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

    /// <summary>
    /// Order decides the first two rows: with the hearts and nines together only K, Q, 2 and 7
    /// count (29), but a nine between the hearts breaks both melds and all 68 points count. Within
    /// a stretch order is free, as 5H 3H 4H shows. The ace may follow the king only when qka is
    /// true, and a run never wraps from king to two (10 + 1 + 2 = 13).
    /// </summary>
    [Theory]
    [InlineData("3H 4H 5H 9C 9D 9S KS QD 2C 7D", false, 29)]
    [InlineData("3H 9C 4H 5H 9D 9S KS QD 2C 7D", false, 68)]
    [InlineData("QS KS AS", true, 0)]
    [InlineData("QS KS AS", false, 21)]
    [InlineData("AS 2S 3S", true, 0)]
    [InlineData("KS AS 2S", true, 13)]
    [InlineData("9S 5C 9H 9D 5D", false, 37)]
    [InlineData("5H 3H 4H KD", false, 10)]
    [InlineData("", false, 0)]
    public void GinScoresTheDeadwoodOfTheBestCutOfNeighbouringCards(string cards, bool qka, int score)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(qka));
        Assert.Equal(score, hand(cards).handScore());
    }

    /// <summary>
    /// A joker makes the first row's run impure, so even the nines count: 5 + 7 + 27 = 39. A pure
    /// run alone clears only itself, leaving 27 + 2 = 29. With a second run the set is free too.
    /// Three identical kings serve as a pure run, and a loose ace costs 10 here.
    /// </summary>
    [Theory]
    [InlineData("5H JK 7H 9C 9D 9S", "", 39)]
    [InlineData("5H 6H 7H 9C 9D 9S 2C", "", 29)]
    [InlineData("5H 6H 7H 9C 9D 9S 2C 3C 4C KD", "", 10)]
    [InlineData("5H 6H 7H 9C 9D 9S 2C 8D 4C KD", "8S", 10)]
    [InlineData("5H 6H 7H 5H 6H 7H 9C 9D 9S", "", 0)]
    [InlineData("KD KD KD 2C 3C JK", "", 0)]
    [InlineData("AH", "", 10)]
    public void IndianMeldsCountOnlyWithAPureRunAndASecondRun(string cards, string wild, int score)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        EngineFixture.Engine.start(EngineFixture.Indian());
        Assert.Equal(score, hand(cards, wild).handScore());
    }

    /// <summary>
    /// The cards alone would score 29, so 30 and 0 can only come from the flags; with both set, the
    /// scoot score wins.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 30)]
    public void ScootedHandsScoreTheScootScoreAndTheLastOneStandingNothing(bool scoot, bool allScootWinner, int score)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        GameData data = EngineFixture.Indian();
        data.scootScore = 30;
        EngineFixture.Engine.start(data);
        PlayerRummyHand h = hand("KD QS 9C");
        h.setScoot(scoot);
        h.setAllScootWinner(allScootWinner);
        Assert.Equal(score, h.handScore());
    }

    /// <summary>
    /// In gin 8D and 4D extend the knocker's 5D 6D 7D, so 72 - 12 = 60. The 9D would fit only after
    /// the 8D, and still counts. The Indian rule set lays off nothing.
    /// </summary>
    [Theory]
    [InlineData("8D QS 4D QH 9D JC 2S 6S 3H 10C", GameData.GameType.GinRummy, 60)]
    [InlineData("8D QS 4D QH 9D JC 2S 6S 3H 10C", GameData.GameType.IndianRummy, 72)]
    public void SingleCardsAreLaidOffOnTheKnockersMeldsAsTheyStand(string cards, GameData.GameType ruleSet, int score)
    {
        using var fixture = new EngineFixture(ruleSet);
        EngineFixture.Engine.start(EngineFixture.Gin());
        PlayerRummyHand defender = hand(cards);
        Assert.Equal(72, defender.handScore());
        defender.setKnockingPlayer(hand("5D 6D 7D KC KS KH 2C 3C 4C JH"));
        Assert.Equal(score, defender.handScore());
    }

    /// <summary>
    /// The 5C in place of the jack leaves the knocker no deadwood, so 8D and 4D, which would
    /// otherwise fit the diamonds, still count.
    /// </summary>
    [Fact]
    public void NothingIsLaidOffOnAGinHand()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        PlayerRummyHand defender = hand("8D QS 4D QH 9D JC 2S 6S 3H 10C");
        defender.setKnockingPlayer(hand("5D 6D 7D KC KS KH 2C 3C 4C 5C"));
        Assert.Equal(72, defender.handScore());
    }

    [Fact]
    public void TheScoreIsCachedUntilTheCardsChange()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        PlayerRummyHand h = hand("KD QS");
        Assert.Equal(20, h.handScore());
        // Adding to the list directly bypasses the hand's own methods, so the old score stands
        // until markScoreInvalid is called.
        h.cards().Add(Cards.card("9C"));
        Assert.Equal(20, h.handScore());
        h.markScoreInvalid();
        Assert.Equal(29, h.handScore());
        // removeCard and takeCard drop the cached score themselves: 29 - 10 = 19, then 19 + 2 =
        // 21.
        h.removeCard(h.cards()[0]);
        Assert.Equal(19, h.handScore());
        h.takeCard(Cards.card("2C"));
        Assert.Equal(21, h.handScore());
    }

    [Theory]
    [InlineData("5H 6H 7H 10C", true)]
    [InlineData("KH", true)]
    [InlineData("JH AC", false)]
    [InlineData("KH QS", false)]
    public void ABaseHandMayKnockWithTenOrLess(string cards, bool knock)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin());
        Assert.Equal(knock, hand(cards).canKnock());
    }

    /// <summary>
    /// The ten already counts as high, and moved aces keep their order among themselves. The
    /// two-card stretch AS KS stays as it is.
    /// </summary>
    [Theory]
    [InlineData("AS 5H 6H", "AS 5H 6H")]
    [InlineData("AS 5H QH", "5H QH AS")]
    [InlineData("AS 2S 3S", "AS 2S 3S")]
    [InlineData("AS JK QS", "JK QS AS")]
    [InlineData("AS 10H AD 4H", "10H 4H AS AD")]
    [InlineData("AS KS", "AS KS")]
    public void AcesGoToTheEndOfAStretchWithHighCards(string cards, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        List<Card> list = Cards.list(cards);
        RummyHand.adjustForA23Run(list, new Card());
        Assert.Equal(expected, Cards.text(list));
    }

    [Fact]
    public void AStretchWhoseOnlyHighCardIsWildKeepsItsAceLow()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        List<Card> list = Cards.list("AS 2S QH");
        RummyHand.adjustForA23Run(list, Cards.card("QD"));
        Assert.Equal("AS 2S QH", Cards.text(list));
    }

    [Fact]
    public void ScoreInfoMergesFlagsAndSumsScores()
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        var run = new RummyHand.ScoreInfo(3) { hasFirstSet = true, setScore = 4 };
        var other = new RummyHand.ScoreInfo(5) { hasFirstSet = true, secondSetScore = 6 };
        RummyHand.ScoreInfo merged = run.merge(other);
        // Both sides bring a first set, so the merged score holds a second one as well.
        Assert.Equal((true, true, 8, 4, 6), (merged.hasFirstSet, merged.hasSecondSet, merged.totalScore, merged.setScore, merged.secondSetScore));
        // With both flags set the set scores fall away; run lacks the second, so its 4 is added to
        // its 3.
        Assert.Equal(8, merged.finalScore());
        Assert.Equal(7, run.finalScore());
        Assert.Equal(3, new RummyHand.ScoreInfo(3) { setScore = 4 }.finalScore() - 4);
        Assert.False(new RummyHand.ScoreInfo().hasFirstSet);
        // A change to the clone must not reach the score it was made from.
        RummyHand.ScoreInfo copy = merged.clone();
        copy.totalScore = 0;
        Assert.Equal(8, merged.totalScore);
    }
}
