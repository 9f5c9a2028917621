using BenchmarkDotNet.Attributes;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// The meld search of one decision at each playing strength: 11-card Gin hands, and 14-card
/// Indian hands that hold jokers and cards of the wild card's value. Each call searches the same
/// 32 seeded hands.
/// </summary>
[MemoryDiagnoser]
public class MeldSearchBenchmark
{
    private const int Hands = 32;

    private readonly List<List<Card>> mHands = new();
    private Card mWildCard = new();
    private GameData.GameType mSavedType;

    [Params(GameData.GameType.GinRummy, GameData.GameType.IndianRummy)]
    public GameData.GameType RuleSet { get; set; }

    [Params(RummyHand.Level.Beginner, RummyHand.Level.Intermediate, RummyHand.Level.Expert)]
    public RummyHand.Level Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mSavedType = BenchRuleSet.Use(RuleSet);
        bool indian = RuleSet == GameData.GameType.IndianRummy;
        RummyEngine.Instance().start(BenchRuleSet.NewGame(RuleSet));
        var random = new Random(42);
        var pack = new RummySuite().cards();
        mWildCard = indian ? new Card(Card.Value.Value_7, Card.Suite.Heart) : new Card();
        for (int i = 0; i < Hands; i++)
        {
            List<Card> shuffled = pack.OrderBy(_ => random.Next()).ToList();
            if (!indian)
            {
                mHands.Add(shuffled.Take(11).ToList());
                continue;
            }
            // At least one joker and one wild card in every hand.
            List<Card> hand = shuffled.Where(c => !c.isJoker() && !c.isSameValue(mWildCard)).Take(12).ToList();
            hand.Add(shuffled.First(c => c.isJoker()));
            hand.Add(shuffled.First(c => c.isSameValue(mWildCard)));
            mHands.Add(hand.OrderBy(_ => random.Next()).ToList());
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchRuleSet.Restore(mSavedType);
    }

    [Benchmark(OperationsPerInvoke = Hands)]
    public int createMelds()
    {
        int melds = 0;
        foreach (List<Card> hand in mHands)
        {
            melds += AIPlayerCreator.create(Level).createMelds(hand, mWildCard).Count;
        }
        return melds;
    }
}
