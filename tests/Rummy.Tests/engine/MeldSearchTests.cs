using Rummy.Engine;

namespace Rummy.Tests.Engine;

[Collection(GlobalStateCollection.Name)]
public sealed class MeldSearchTests
{
    public static TheoryData<GameData.GameType, RummyHand.Level, bool> Settings()
    {
        var data = new TheoryData<GameData.GameType, RummyHand.Level, bool>();
        foreach (GameData.GameType ruleSet in new[] { GameData.GameType.GinRummy, GameData.GameType.IndianRummy })
        {
            foreach (RummyHand.Level level in Enum.GetValues<RummyHand.Level>())
            {
                data.Add(ruleSet, level, false);
                data.Add(ruleSet, level, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void SplitIsExactlyThatOfTheLiteralSearch(GameData.GameType ruleSet, RummyHand.Level level, bool qka)
    {
        using var fixture = new EngineFixture(ruleSet);
        SearchTestKit.StartGame(qka);
        bool indian = ruleSet == GameData.GameType.IndianRummy;
        var random = new Random(7 + (int)level);
        // The plain search is slow on Indian hands; fewer of them still cover every resolver.
        for (int hand = 0; hand < (indian ? 20 : 40); hand++)
        {
            List<Card> pack = SearchTestKit.Pack();
            List<Card> cards = SearchTestKit.Draw(random, pack, indian ? 14 : 11);
            Card wild = new();
            if (indian)
            {
                // Every other hand is rich in jokers and wild cards, where the search branches most.
                wild = pack.First(c => !c.isJoker() && !cards.Contains(c));
                if (hand % 2 == 1)
                {
                    cards.RemoveRange(0, 4);
                    cards.AddRange(pack.Where(c => !cards.Contains(c) && (c.isJoker() || c.isSameValue(wild))).Take(4));
                }
            }
            // The search without its budget, its bound asking the open cards as a group from the
            // start, is exactly the literal one ...
            var real = new CSAIPlayer1(level) { nodeBudget = long.MaxValue, groupBoundFrom = 0 };
            List<Meld> split = real.createMelds(cards, wild);
            var literal = new LiteralMeldSearch(level);
            List<Meld> expected = literal.CreateMelds(cards, wild);

            Assert.Equal(SearchTestKit.Describe(expected), SearchTestKit.Describe(split));
            // It skips the branches that could not be kept, so it never goes deeper than the literal search.
            Assert.InRange(real.maxDepth, 1, literal.MaxDepth);
            // ... and so is the search the game runs, on every hand within its budget.
            var budgeted = new CSAIPlayer1(level);
            string played = SearchTestKit.Describe(budgeted.createMelds(cards, wild));
            Assert.True(budgeted.exhausted || played == SearchTestKit.Describe(expected), played);
            // Every card of the hand lies in exactly one meld.
            Assert.Equal(cards.Select(c => c.id()).Order(), split.SelectMany(m => m.cards()).Select(c => c.id()).Order());
        }
    }

    /// <summary>
    /// Indian hands rich in copies, jokers and wild cards, where the search skips most branches:
    /// three copies of three cards and three wild sevens (the hand that once walked the seats down
    /// to the lowest strength), and hands where skipped states are searched again for the pairings
    /// of jokers melds they keep apart.
    /// </summary>
    [Theory]
    [InlineData("10H 6S 8S 6S 5S 6S 7S 5S 8H 7S 7D 8S 8H 5S", "7C", RummyHand.Level.Beginner)]
    [InlineData("10S 5D 8S AS JC 10H 6S 10S 7D 10D 10S AH JK 4H", "10S", RummyHand.Level.Intermediate)]
    [InlineData("10S 5D 8S AS JC 10H 6S 10S 7D 10D 10S AH JK 4H", "10S", RummyHand.Level.Expert)]
    [InlineData("4H 4H JD 5S 5C 5S 5C 4S 3C 5S JS JK QS JK", "5C", RummyHand.Level.Beginner)]
    [InlineData("JK KD 5H 7C KC 6H 7D 7C 8D KD 3C 10H JK JK", "5H", RummyHand.Level.Expert)]
    [InlineData("QH KD JK 3H 4D 5H 7H KH 5H KC 10C 6H KS 9H", "KH", RummyHand.Level.Intermediate)]
    [InlineData("QH KD JK 3H 4D 5H 7H KH 5H KC 10C 6H KS 9H", "KH", RummyHand.Level.Expert)]
    [InlineData("5S 5S QS 9S AS 9D 8C JK 9H 6D 5C JK 10C 5D", "5H", RummyHand.Level.Expert)]
    public void HardHandsSplitExactlyAsTheLiteralSearch(string hand, string wild, RummyHand.Level level)
    {
        using var fixture = new EngineFixture(GameData.GameType.IndianRummy);
        SearchTestKit.StartGame();
        List<Card> cards = SearchTestKit.Hand(hand);
        Card wildCard = SearchTestKit.Parse(wild);

        string expected = SearchTestKit.Describe(new LiteralMeldSearch(level).CreateMelds(cards, wildCard));

        Assert.Equal(expected, SearchTestKit.Describe(new CSAIPlayer1(level) { nodeBudget = long.MaxValue, groupBoundFrom = 0 }.createMelds(cards, wildCard)));
        // The budget the game plays with leaves the split as it is.
        Assert.Equal(expected, SearchTestKit.Describe(new CSAIPlayer1(level).createMelds(cards, wildCard)));
    }

    public static TheoryData<GameData.GameType, string[], string> Properties() => new()
    {
        // first, second, rummy, sets, pair sets, run pairs, gapped pairs, open points
        // (the sets do not count without a second run)
        { GameData.GameType.IndianRummy, ["PureSequence 5H 6H 7H", "PureSet 9C 9D 9S", "AdjacentPair 2C 3C"], "True False False 1 0 1 0 32" },
        { GameData.GameType.IndianRummy, ["PureSequence 5H 6H 7H", "PureSequence 9C 10C JC", "PureSet 9D 9S 9H"], "True True True 3 0 0 0 0" },
        // A run of six or more holds both sequences on its own.
        { GameData.GameType.IndianRummy, ["PureSequence 5H 6H 7H 8H 9H 10H"], "True True True 1 0 0 0 0" },
        // Without a pure run a wild-card run counts nothing.
        { GameData.GameType.IndianRummy, ["SequenceWithWildCard 5H 6H JK", "PairSet 4S 4D", "SequenceWithHole 8C 10C"], "False False False 0 1 0 1 37" },
        { GameData.GameType.IndianRummy, ["Thennali 4S 4S 4S", "Jokers JK JK JK", "SingleCard KD"], "True True False 1 0 0 0 10" },
        // In Gin Rummy every run and set counts from the start.
        { GameData.GameType.GinRummy, ["PureSet 9C 9D 9S", "SingleCard KD"], "True True False 1 0 0 0 10" },
        { GameData.GameType.GinRummy, ["PureSet 9C 9D 9S", "PureSequence AH 2H 3H"], "True True True 2 0 0 0 0" },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void MeldPropertySummarisesTheSplit(GameData.GameType ruleSet, string[] melds, string expected)
    {
        using var fixture = new EngineFixture(ruleSet);
        SearchTestKit.StartGame();
        List<Meld> split = melds.Select(parse).ToList();

        AIPlayer.MeldProperty p = new CSAIPlayer1(RummyHand.Level.Expert).meldProperty(split, new Card(Card.Value.Value_7, Card.Suite.Diamond));

        Assert.Equal(expected, $"{p.hasFirstSet} {p.hasSecondSet} {p.isRummy} {p.setCount} {p.setPairCount} {p.runPairCount} {p.runPairWithHoleCount} {p.totalScore}");
    }

    [Theory]
    // One card over the dealt size and that card alone open: a finished hand.
    [InlineData(new[] { "PureSequence 5H 6H 7H 8H", "PureSequence 9C 10C JC", "PureSet 2D 2S 2H", "SingleCard KD" }, 10000)]
    [InlineData(new[] { "PureSequence 5H 6H 7H 8H", "PureSequence 9C 10C JC", "AdjacentPair 2D 3D", "SingleCard KD" }, 2000 + 150 * 2 + 40 - 15)]
    [InlineData(new[] { "PureSequence 5H 6H 7H 8H", "PureSequence 9C 10C JC", "PairSet 2D 2S", "SingleCard KD", "SingleCard QD" }, 2000 + 150 * 2 + 40 - 24)]
    public void CalculateScoreRatesSplits(string[] melds, int expected)
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame();

        Assert.Equal(expected, new CSAIPlayer1(RummyHand.Level.Expert).calculateScore(melds.Select(parse).ToList(), new Card()));
    }

    [Theory]
    // Gin Rummy makes no jokers meld, even of jokers.
    [InlineData(GameData.GameType.GinRummy, "JK JK 5H 6H 7H", null, false)]
    [InlineData(GameData.GameType.IndianRummy, "JK 2S 5H 6H 7H", "2C", true)]
    // An Indian hand without jokers or wild cards gets none either.
    [InlineData(GameData.GameType.IndianRummy, "3S 5H 6H 7H", "2C", false)]
    public void JokersMeldOnlyInTheIndianRulesAndOnlyWithJokers(GameData.GameType ruleSet, string cards, string? wild, bool expected)
    {
        using var fixture = new EngineFixture(ruleSet);
        SearchTestKit.StartGame();
        Card wildCard = wild == null ? new Card() : SearchTestKit.Parse(wild);

        List<Meld> split = new CSAIPlayer1(RummyHand.Level.Expert).createMelds(SearchTestKit.Hand(cards), wildCard);

        Assert.Equal(expected, split.Exists(m => m.type() == Meld.Type.Jokers));
    }

    [Fact]
    public void AGinHandWithoutOpenMeldsScoresAsFinished()
    {
        using var fixture = new EngineFixture(GameData.GameType.GinRummy);
        SearchTestKit.StartGame();
        var player = new CSAIPlayer1(RummyHand.Level.Expert);

        List<Meld> split = player.createMelds(SearchTestKit.Hand("AH 2H 3H 9C 9D 9S 5S 6S 7S 8S"), new Card());

        Assert.Equal("PureSequence:AH 2H 3H | PureSet:9S 9C 9D | PureSequence:5S 6S 7S 8S", SearchTestKit.Shape(split));
        Assert.Equal(10000, player.calculateScore(split, new Card()));
    }

    /// <summary>"PureSet 9C 9D 9S": a meld of that type over new cards.</summary>
    private static Meld parse(string text)
    {
        string[] parts = text.Split(' ', 2);
        return new Meld(Enum.Parse<Meld.Type>(parts[0]), SearchTestKit.Hand(parts[1]));
    }
}
