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
        for (int hand = 0; hand < 40; hand++)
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
            var real = new CSAIPlayer1(level);
            List<Meld> split = real.createMelds(cards, wild);
            var literal = new LiteralMeldSearch(level);
            List<Meld> expected = literal.CreateMelds(cards, wild);

            Assert.Equal(SearchTestKit.Describe(expected), SearchTestKit.Describe(split));
            Assert.Equal(literal.MaxDepth, real.maxDepth);
            // Every card of the hand lies in exactly one meld.
            Assert.Equal(cards.Select(c => c.id()).Order(), split.SelectMany(m => m.cards()).Select(c => c.id()).Order());
        }
    }
}
