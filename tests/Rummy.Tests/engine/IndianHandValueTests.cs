using Rummy.Engine;

namespace Rummy.Tests.Engine;

/// <summary>The quick judge of Indian hands, against the hand score the engine itself counts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class IndianHandValueTests : IDisposable
{
    private readonly EngineFixture mFixture = new(GameData.GameType.IndianRummy);

    public void Dispose() => mFixture.Dispose();

    /// <summary>A Sharp hand of these cards in a fresh Indian game whose wild card has <paramref name="wild"/>'s value.</summary>
    private static ComputerRummyHand Hand(List<Card> cards, string wild)
    {
        SearchTestKit.StartGame(qka: true);
        EngineFixture.Engine.rummySuite().setWildCard(Cards.card(wild));
        var hand = new ComputerRummyHand(EngineFixture.Engine.rummySuite()) { difficulty = OpponentDifficulty.Sharp };
        hand.setCards(cards);
        return hand;
    }

    private static (int Penalty, double Distance) Judge(RummyHand hand)
    {
        var counts = new int[IndianCards.Codes];
        int jokers = IndianCards.count(hand.cards(), counts);
        var value = new IndianHandValue();
        value.setWildRank(IndianCards.wildRank(hand.wildCard()));
        return (value.penalty(counts, jokers), value.distance(counts, jokers));
    }

    [Theory]
    // No pure sequence: every card counts, the wild card's value (the sevens) and jokers none.
    [InlineData("2H 3H 7S 5C 5D 5S 9H 9C KD KS QC JK 4D", "7D", 72, false)]
    // A pure sequence and a set but no second sequence: the set counts, the pure sequence does not.
    [InlineData("2H 3H 4H 5C 5D 5S 9H 9C KD KS QC 8D 4D", "7D", 75, false)]
    // Two sequences, one pure, one with a wild card standing for the jack: only the loose kings and four count.
    [InlineData("2H 3H 4H 5C 5D 5S 9C 10C 7S KD KS QC 4D", "7D", 24, false)]
    // Ace after the king, three jokers as a pure sequence, a set with a wild card: a hand that may declare.
    [InlineData("QS KS AS JK JK JK 4C 5C 6C 9H 9C 9D 7H", "7D", 0, true)]
    // Three identical cards are a pure sequence.
    [InlineData("8D 8D 8D 2C 3C JK 10H JH QH KH 5S 5H 5C", "7D", 0, true)]
    public void PenaltyFollowsTheSequenceRules(string cards, string wild, int expected, bool complete)
    {
        ComputerRummyHand hand = Hand(Cards.list(cards), wild);
        (int penalty, double distance) = Judge(hand);

        Assert.Equal(expected, penalty);
        Assert.Equal(complete, distance == 0);
        // The hand laid out in the judge's split scores what the judge says.
        Assert.Equal(expected, hand.handScore());
        Assert.Equal(complete, hand.isRummy());
    }

    [Fact]
    public void TheSplitScoresTheJudgedPenaltyAndNeverMoreThanTheClassicSplit()
    {
        var random = new Random(17);
        for (int deal = 0; deal < 200; deal++)
        {
            List<Card> pack = SearchTestKit.Pack();
            List<Card> cards = SearchTestKit.Draw(random, pack, 13 + deal % 2);
            string wild = Cards.text(pack.Find(c => !c.isJoker() && !cards.Contains(c))!);
            ComputerRummyHand hand = Hand(cards, wild);
            (int penalty, _) = Judge(hand);
            var classic = new ComputerRummyHand(EngineFixture.Engine.rummySuite());
            classic.setLevel(RummyHand.Level.Expert);
            classic.setCards(new List<Card>(cards));

            Assert.Equal(penalty, hand.handScore());
            Assert.True(penalty <= classic.handScore(), Cards.text(cards) + " wild " + wild + ": " + penalty + " > " + classic.handScore());
        }
    }

    /// <summary>
    /// One judge asked about seeded hands again and again, its unseen cards and wild card changed
    /// now and then, answers exactly as a fresh judge does: what it remembers never outlives the
    /// cards it was judged against, and no two hands share an answer.
    /// </summary>
    [Fact]
    public void RememberedAnswersEqualAFreshJudgesOnSeededHands()
    {
        var random = new Random(23);
        var judge = new IndianHandValue();
        var hands = new List<(int[] Counts, int Jokers)>();
        int[] unseen = new int[IndianCards.Codes];
        int unseenJokers = 0;
        int wildRank = -1;
        for (int ask = 0; ask < 3000; ask++)
        {
            if (ask % 250 == 0)
            {
                wildRank = random.Next(-1, 13);
                for (int code = 0; code < IndianCards.Codes; code++)
                {
                    unseen[code] = random.Next(4);
                }
                unseenJokers = random.Next(7);
                judge.setWildRank(wildRank);
                judge.setUnseen(unseen, unseenJokers);
            }
            // Half the questions are about a hand asked before, some about one a card away from it.
            (int[] counts, int jokers) = hands.Count > 0 && random.Next(2) == 0
                ? hands[random.Next(hands.Count)]
                : DealCounts(random);
            counts = (int[])counts.Clone();
            if (random.Next(4) == 0)
            {
                counts[random.Next(IndianCards.Codes)] ^= 1;
            }
            hands.Add((counts, jokers));

            var fresh = new IndianHandValue();
            fresh.setWildRank(wildRank);
            fresh.setUnseen(unseen, unseenJokers);
            string text = string.Join(",", counts) + " jokers " + jokers + " wild " + wildRank;
            Assert.True(judge.penalty(counts, jokers) == fresh.penalty(counts, jokers), text);
            Assert.True(judge.distance(counts, jokers) == fresh.distance(counts, jokers), text);
            double remembered = judge.distance(counts, jokers, out int loosest, out double price);
            double judged = fresh.distance(counts, jokers, out int freshLoosest, out double freshPrice);
            Assert.True(remembered == judged && loosest == freshLoosest && price == freshPrice, text);
        }
    }

    /// <summary>
    /// The quick judge, one instance asked again and again as a seat's look-ahead asks it, gives
    /// exactly the plain search's answers: the same doubles, the same loosest card and its price,
    /// the same split. Seeded hands of every kind: dealt at random or built round melds, from one
    /// deck or three, 13 or 14 cards, with and without jokers and a wild card, unseen cards that
    /// change, and hands beyond what the quick judge keys (four copies of a card).
    /// </summary>
    [Theory]
    [InlineData(3, 31)]
    [InlineData(1, 37)]
    public void TheQuickJudgeAnswersExactlyAsThePlainSearch(int decks, int seed)
    {
        var random = new Random(seed);
        var judge = new IndianHandValue();
        var plain = new LiteralIndianHandValue();
        int[] unseen = new int[IndianCards.Codes];
        for (int ask = 0; ask < 1200; ask++)
        {
            if (ask % 100 == 0)
            {
                int wildRank = random.Next(-1, 13);
                for (int code = 0; code < IndianCards.Codes; code++)
                {
                    unseen[code] = random.Next(decks + 1);
                }
                int unseenJokers = random.Next(2 * decks + 1);
                judge.setWildRank(wildRank);
                judge.setUnseen(unseen, unseenJokers);
                plain.setWildRank(wildRank);
                plain.setUnseen(unseen, unseenJokers);
            }
            (int[] counts, int jokers) = ask % 3 == 0 ? DealCounts(random) : MeldedCounts(random, decks);
            if (ask % 97 == 0)
            {
                counts[random.Next(IndianCards.Codes)] = 4;
            }
            string text = string.Join(",", counts) + " jokers " + jokers;
            Assert.True(judge.penalty(counts, jokers) == plain.penalty(counts, jokers), text);
            Assert.True(judge.distance(counts, jokers) == plain.distance(counts, jokers), text);
            double quick = judge.distance(counts, jokers, out int loosest, out double price);
            double judged = plain.distance(counts, jokers, out int plainLoosest, out double plainPrice);
            Assert.True(quick == judged && loosest == plainLoosest && price == plainPrice, text);
            Assert.Equal(Describe(plain.split(counts, jokers)), Describe(judge.split(counts, jokers)));
            // The hand with each card it could throw, as the look-ahead asks after a draw.
            for (int code = 0; code < IndianCards.Codes && ask % 5 == 0; code++)
            {
                if (counts[code] > 0)
                {
                    counts[code]--;
                    Assert.True(judge.distance(counts, jokers) == plain.distance(counts, jokers), text + " less " + code);
                    counts[code]++;
                }
            }
        }
    }

    private static string Describe(List<(List<int> Codes, int Wilds, IndianHandValue.Kind Kind)> split) =>
        string.Join(" | ", split.Select(g => g.Kind + " " + string.Join(",", g.Codes) + " +" + g.Wilds));

    /// <summary>A hand of 13 or 14 cards built round two to four melds (sequences, some with gaps, sets, three alike), the rest dealt, from <paramref name="decks"/> decks with jokers.</summary>
    private static (int[] Counts, int Jokers) MeldedCounts(Random random, int decks)
    {
        var counts = new int[IndianCards.Codes];
        int jokers = 0;
        int size = 13 + random.Next(2);
        int cards = 0;
        void Add(int code)
        {
            if (cards < size && counts[code] < decks)
            {
                counts[code]++;
                cards++;
            }
        }
        for (int meld = 2 + random.Next(3); meld > 0; meld--)
        {
            int suit = random.Next(4);
            int rank = random.Next(13);
            switch (random.Next(4))
            {
                case 0:
                case 1:
                    // A sequence of three to five, sometimes with a card missing, the ace after the king.
                    int length = 3 + random.Next(3);
                    int missing = random.Next(2) == 0 ? random.Next(length) : -1;
                    for (int k = 0; k < length; k++)
                    {
                        if (k != missing)
                        {
                            Add(suit * 13 + (rank + k) % 13);
                        }
                    }
                    break;
                case 2:
                    for (int s = 0; s < 4; s++)
                    {
                        if (s != suit || random.Next(2) == 0)
                        {
                            Add(s * 13 + rank);
                        }
                    }
                    break;
                default:
                    for (int k = 0; k < 3; k++)
                    {
                        Add(suit * 13 + rank);
                    }
                    break;
            }
        }
        while (cards < size)
        {
            int card = random.Next(IndianCards.Codes + 2 * decks);
            if (card >= IndianCards.Codes)
            {
                jokers++;
                cards++;
            }
            else
            {
                Add(card);
            }
        }
        return (counts, jokers);
    }

    /// <summary>A hand of 13 or 14 cards from three decks with jokers, as card counts.</summary>
    private static (int[] Counts, int Jokers) DealCounts(Random random)
    {
        var counts = new int[IndianCards.Codes];
        int jokers = 0;
        int size = 13 + random.Next(2);
        for (int k = 0; k < size; k++)
        {
            int card = random.Next(IndianCards.Codes + 2);
            if (card >= IndianCards.Codes || counts[card] == 3)
            {
                jokers++;
            }
            else
            {
                counts[card]++;
            }
        }
        return (counts, jokers);
    }
}
