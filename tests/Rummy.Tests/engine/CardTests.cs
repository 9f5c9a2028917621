/*
 * Checks the engine's Card: its ids, score, order, cached successor, equality and text form. Score
 * and order depend on the rule set and on the game's options, which cards take from the global
 * engine state and not from parameters. Tests that need them therefore create an EngineFixture
 * first, and those about order also start a game. Cards are written and read back in the short
 * form of the Cards helper.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public class CardTests
{
    [Fact]
    public void EveryCardTakesTheNextIdAndTheEmptyCardIsNull()
    {
        var first = new Card();
        var second = new Card(Card.Value.Value_Q, Card.Suite.Heart);
        // The ids are adjacent as long as no other card is made between the two.
        Assert.Equal(first.id() + 1, second.id());
        Assert.True(first.isNull());
        // A suit alone is enough to make a card non-null, even without a value.
        Assert.False(new Card(Card.Value.Value_None, Card.Suite.Club).isNull());
        Assert.False(second.isNull());
    }

    [Fact]
    public void IdsStayUniqueWhenCardsAreMadeOnManyThreads()
    {
        var ids = new System.Collections.Concurrent.ConcurrentBag<int>();
        Parallel.For(0, 20_000, _ => ids.Add(new Card().id()));
        // If two threads ever got the same id, the distinct count would fall below 20,000.
        Assert.Equal(20_000, ids.Distinct().Count());
    }

    /// <summary>
    /// The ace counts 1 in Gin but 10 in Indian Rummy; a joker counts 0.
    /// </summary>
    [Theory]
    [InlineData(GameData.GameType.GinRummy, "AH", 1)]
    [InlineData(GameData.GameType.IndianRummy, "AH", 10)]
    [InlineData(GameData.GameType.GinRummy, "7C", 7)]
    [InlineData(GameData.GameType.IndianRummy, "10D", 10)]
    [InlineData(GameData.GameType.GinRummy, "JS", 10)]
    [InlineData(GameData.GameType.GinRummy, "QS", 10)]
    [InlineData(GameData.GameType.IndianRummy, "KS", 10)]
    [InlineData(GameData.GameType.IndianRummy, "JK", 0)]
    public void ScoreFollowsTheRank(GameData.GameType ruleSet, string card, int score)
    {
        using var fixture = new EngineFixture(ruleSet);
        Assert.Equal(score, Cards.card(card).score());
    }

    [Fact]
    public void EmptyCardsScoreNothing()
    {
        Assert.Equal(0, new Card().score());
        Assert.Equal(0, new Card(Card.Value.Value_None, Card.Suite.Spade).score());
    }

    /// <summary>
    /// The ace follows the king just when the option is on, but the two follows the ace without it.
    /// A joker follows nothing here, and 5H to 6C shows that isNext ignores the suit.
    /// </summary>
    [Theory]
    [InlineData("QS", "KS", false, true)]
    [InlineData("KS", "AS", false, false)]
    [InlineData("KS", "AS", true, true)]
    [InlineData("AS", "2S", false, true)]
    [InlineData("KS", "JK", true, false)]
    [InlineData("5H", "7H", true, false)]
    [InlineData("5H", "6C", false, true)]
    public void NextFollowsTheRankAndTheGamesQkaOption(string card, string other, bool qka, bool next)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(qka));
        Card a = Cards.card(card);
        Card b = Cards.card(other);
        Assert.Equal(next, a.isNext(b));
        Assert.Equal(next, b.isPrevious(a));
        Assert.Equal(next && a.isSameSuite(b), a.isNextOnSameSuite(b));
        Assert.Equal(next && a.isSameSuite(b), b.isPreviousOnSameSuite(a));
    }

    /// <summary>
    /// "-N" is the short form of a card with neither value nor suit, the result after a joker, or
    /// after a king when the option is off.
    /// </summary>
    [Theory]
    [InlineData("5H", true, "6H")]
    [InlineData("QD", false, "KD")]
    [InlineData("KC", true, "AC")]
    [InlineData("KC", false, "-N")]
    [InlineData("JK", true, "-N")]
    public void NextBuildsTheFollowingCardOnceAndKeepsIt(string card, bool qka, string expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        EngineFixture.Engine.start(EngineFixture.Gin(qka));
        Card c = Cards.card(card);
        Card next = c.next();
        Assert.Equal(expected, Cards.text(next));
        Assert.NotEqual(c.id(), next.id());
        // The successor is kept, so its id stays the same over repeated calls.
        Assert.Same(next, c.next());
    }

    [Fact]
    public void NextOfTheEmptyCardIsItselfAndOfASuitedBlankIsTheAce()
    {
        var empty = new Card();
        Assert.Same(empty, empty.next());
        // With a suit present the value steps on from none to the ace.
        Assert.Equal("AS", Cards.text(new Card(Card.Value.Value_None, Card.Suite.Spade).next()));
    }

    [Fact]
    public void SameValueAndSuiteMatchesCopiesAndAnyTwoJokers()
    {
        Card q1 = Cards.card("QH");
        Card q2 = Cards.card("QH");
        Assert.True(q1.isSameValueAndSuite(q2));
        Assert.NotEqual(q1.id(), q2.id());
        // The suits differ, None against Spade, yet two jokers still match.
        Assert.True(Cards.card("JK").isSameValueAndSuite(new Card(Card.Value.Joker, Card.Suite.Spade)));
        Assert.False(q1.isSameValueAndSuite(Cards.card("QS")));
    }

    [Fact]
    public void TextFormNamesSuitValueAndId()
    {
        Card joker = Cards.card("JK");
        Card queen = Cards.card("QH");
        // A joker without a suit leaves the part before the first underscore empty.
        Assert.Equal("_Joker_" + joker.id(), joker.ToString());
        Assert.Equal("Heart_Q_" + queen.id(), queen.ToString());
        Card ten = Cards.card("10D");
        Assert.Equal("Diamond_10_" + ten.id(), ten.ToString());
        Assert.Equal("", new Card().ToString());
    }
}
