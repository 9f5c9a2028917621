using BenchmarkDotNet.Attributes;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// What the table's live aids cost when the user's cards change: the arrangement of the hand (the
/// live count and its outlines) and the best discard (the Knock / Gin button), on random 11-card Gin
/// hands and 14-card Indian hands (a hand with the card just drawn), sixteen of each in turn.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6)]
[MemoryDiagnoser]
public class HandArrangementBenchmark
{
    private const int Hands = 16;

    private readonly List<PlayerRummyHand> mHands = new();
    private GameData.GameType mSaved;

    [Params("Gin11", "Indian14")]
    public string Hand { get; set; } = "Gin11";

    [GlobalSetup]
    public void Setup()
    {
        Application.platform = RuntimePlatform.Android;
        bool gin = Hand == "Gin11";
        var ruleSet = gin ? GameData.GameType.GinRummy : GameData.GameType.IndianRummy;
        mSaved = BenchRuleSet.Use(ruleSet);
        RummyEngine.Instance().start(BenchRuleSet.NewGame(ruleSet));
        RummySuite.randomSource = new Random(2024);
        mHands.Clear();
        int size = gin ? 11 : 14;
        for (int i = 0; i < Hands; i++)
        {
            var stock = new RummySuite();
            stock.shuffle();
            var hand = new PlayerRummyHand(stock);
            hand.setCards(stock.cards().GetRange(0, size));
            stock.cards().RemoveRange(0, size);
            stock.wildCard();
            mHands.Add(hand);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchRuleSet.Restore(mSaved);

    [Benchmark(Baseline = true)]
    public int Arrange() => mHands.Sum(h => HandArrangement.of(h).score);

    [Benchmark]
    public int BestDiscard() => mHands.Sum(h => HandArrangement.bestDiscard(h, h.count() - 1)!.Value.rest.score);
}
