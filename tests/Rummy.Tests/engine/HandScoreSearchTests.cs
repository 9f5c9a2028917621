/*
 * Compares the engine's fast search for a hand's lowest score with LiteralMinScore, a plain search
 * that serves as the reference. One test runs compareOne on many random hands in parallel for each
 * rule set, and the other passes its own strategy to both searches to show that its run order is
 * used. Results are compared as text holding every field that matters, and the seeds are fixed, so
 * a failing hand can be produced again.
 */
using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The fast hand-score search against the literal one on many seeded random hands.</summary>
[Collection(GlobalStateCollection.Name)]
public class HandScoreSearchTests
{
    public static TheoryData<GameData.GameType, bool> RuleSets => new()
    {
        { GameData.GameType.GinRummy, false },
        { GameData.GameType.GinRummy, true },
        { GameData.GameType.IndianRummy, false },
        { GameData.GameType.IndianRummy, true },
    };

    [Theory]
    [MemberData(nameof(RuleSets))]
    public void FastSearchAgreesWithTheLiteralSearch(GameData.GameType ruleSet, bool qka)
    {
        const int Hands = 25_000;
        using var fixture = new EngineFixture(ruleSet);
        bool gin = ruleSet == GameData.GameType.GinRummy;
        GameData data = gin ? EngineFixture.Gin(qka) : EngineFixture.Indian();
        // Indian() takes no such argument, so the flag is set on the data for both games. It must
        // be set before the start, as compareOne is not told about it and the hands can only learn
        // it from the engine.
        data.withQKASupport = qka;
        EngineFixture.Engine.start(data);
        // Kept as plain pairs so that each draw makes its own cards and the parallel runs share no
        // card objects.
        List<(Card.Value, Card.Suite)> pack = new RummySuite().cards().ConvertAll(c => (c.value(), c.suite()));
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Hands, i =>
        {
            // Each hand has its own Random, which is not thread-safe, seeded from its index, so
            // the hands do not depend on how the threads are scheduled. The largest seed is near
            // 198 million, well within an int.
            string? failure = compareOne(new Random(i * 7919 + (qka ? 1 : 0)), pack, gin);
            if (failure != null)
            {
                failures.Add(failure);
            }
        });
        // Five failures keep the message readable; the bag is unordered, so which five appear can
        // vary.
        Assert.Empty(failures.Take(5));
    }

    /// <summary>A strategy whose run order is the cards' own order.</summary>
    private sealed class HandOrderPlayer() : AIPlayer(RummyHand.Level.Expert)
    {
        public override List<Meld> createMelds(List<Card> cards, Card wildCard) => new();
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy)]
    [InlineData(GameData.GameType.IndianRummy)]
    public void GroupsAreReadInTheRunOrderOfTheGivenStrategy(GameData.GameType ruleSet)
    {
        using var fixture = new EngineFixture(ruleSet);
        bool gin = ruleSet == GameData.GameType.GinRummy;
        EngineFixture.Engine.start(gin ? EngineFixture.Gin() : EngineFixture.Indian());
        List<(Card.Value, Card.Suite)> pack = new RummySuite().cards().ConvertAll(c => (c.value(), c.suite()));
        var player = new HandOrderPlayer();
        // Counts hands that score differently under the hand's own strategy. If it stayed at 0, a
        // search that ignored its strategy argument could pass unnoticed.
        int differs = 0;
        for (int i = 0; i < 300; i++)
        {
            var random = new Random(i);
            var hand = new PlayerRummyHand(EngineFixture.StockWithoutWildCard());
            hand.setCards(draw(random, pack, gin ? 10 : 13));
            RummyHand.ScoreInfo? literal = LiteralMinScore.search(LiteralMinScore.direct(hand, hand.cards(), player), hand.count(), 0, new RummyHand.ScoreInfo());
            RummyHand.ScoreInfo? fast = hand.doGetMinScore(player, hand.cards(), 0, hand.wildCard(), new RummyHand.ScoreInfo());
            Assert.Equal(text(literal), text(fast));
            differs += text(fast) == text(hand.getMinScore()) ? 0 : 1;
        }
        // Hands whose best cut needs its groups put in run order first: the strategy was heard.
        Assert.True(differs > 0);
    }

    /// <summary>One random hand: the scores of both searches, and with a knocker the lay-off too.</summary>
    private static string? compareOne(Random random, List<(Card.Value, Card.Suite)> pack, bool gin)
    {
        // Full hands (the dealt size, and one over during a turn) make up most of the Gin cases and a
        // quarter of the Indian ones, whose literal search is sixteen times dearer; every smaller size too.
        bool full = random.Next(4) < (gin ? 3 : 1);
        // Upper bounds are exclusive: a full Gin hand has 10 or 11 cards and a full Indian one 13
        // or 14, while the other sizes start at 0, the empty hand.
        int size = full ? (gin ? random.Next(10, 12) : random.Next(13, 15)) : random.Next(0, gin ? 12 : 15);
        // Gin draws ten more cards for a possible knocker. Both hands come from one draw without
        // replacement, so they never hold the same card of the pack.
        List<Card> dealt = draw(random, pack, size + (gin ? 10 : 0));
        var stock = new RummySuite();
        if (!gin && random.Next(5) > 0)
        {
            (Card.Value v, Card.Suite s) = pack[random.Next(pack.Count)];
            // A joker drawn as the wild card becomes an empty card, so no rank is wild in that
            // hand.
            stock.setWildCard(v == Card.Value.Joker ? new Card() : new Card(v, s));
        }
        var hand = new PlayerRummyHand(stock);
        hand.setCards(dealt.GetRange(0, size));
        if (gin && random.Next(2) == 0)
        {
            var knocker = new PlayerRummyHand(stock);
            knocker.setCards(dealt.GetRange(size, 10));
            hand.setKnockingPlayer(knocker);
        }
        RummyHand.ScoreInfo? literal = LiteralMinScore.search(LiteralMinScore.tabled(hand, hand.cards()), size, 0, new RummyHand.ScoreInfo());
        RummyHand.ScoreInfo? fast = hand.getMinScore();
        int literalScore = literal?.finalScore() ?? 0;
        // A lay-off on the knocker's melds may only lower the score, so the smaller value is what
        // handScore must return.
        int expected = Math.Min(literalScore, hand.scoreAfterDeadwoodLayoff(literalScore));
        if (text(literal) != text(fast) || expected != hand.handScore())
        {
            return RummyHand.cardsToString(hand.cards()) + " wild " + stock.wildCard() + ": literal " + text(literal)
                + " fast " + text(fast) + " score " + expected + " / " + hand.handScore();
        }
        // Part of a hand after a prefix that has already scored something.
        if (size > 2)
        {
            // Leaves at least one card before the start and one after it: for size 3 the start is
            // 1 or 2.
            int start = random.Next(1, size);
            var sofar = new RummyHand.ScoreInfo(random.Next(0, 40))
            {
                hasFirstSet = random.Next(2) == 0,
                hasSecondSet = random.Next(2) == 0,
                setScore = random.Next(0, 30),
                secondSetScore = random.Next(0, 30),
            };
            // Both searches receive the same sofar object, so the comparison holds only while
            // neither changes it.
            RummyHand.ScoreInfo? literalRest = LiteralMinScore.search(LiteralMinScore.tabled(hand, hand.cards()), size, start, sofar);
            RummyHand.ScoreInfo? fastRest = hand.doGetMinScore(AIPlayerCreator.create(hand.level()), hand.cards(), start, stock.wildCard(), sofar);
            if (text(literalRest) != text(fastRest))
            {
                return RummyHand.cardsToString(hand.cards()) + " from " + start + " after " + text(sofar)
                    + ": literal " + text(literalRest) + " fast " + text(fastRest);
            }
        }
        return null;
    }

    /// <summary>
    /// Draws without replacement from a copy, because the parallel runs share the pack. It returns
    /// fewer cards if the pack runs out first.
    /// </summary>
    private static List<Card> draw(Random random, List<(Card.Value, Card.Suite)> pack, int count)
    {
        var left = new List<(Card.Value, Card.Suite)>(pack);
        var cards = new List<Card>();
        for (int i = 0; i < count && left.Count > 0; i++)
        {
            int index = random.Next(left.Count);
            cards.Add(new Card(left[index].Item1, left[index].Item2));
            left.RemoveAt(index);
        }
        return cards;
    }

    /// <summary>
    /// A missing result reads "nothing" and so differs from a result of zero points, although both
    /// count as 0 in the final score.
    /// </summary>
    private static string text(RummyHand.ScoreInfo? info) => info == null ? "nothing"
        : $"{info.hasFirstSet}/{info.hasSecondSet}/{info.totalScore}/{info.setScore}/{info.secondSetScore}";
}
