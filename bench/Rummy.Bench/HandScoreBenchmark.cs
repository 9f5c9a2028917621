using BenchmarkDotNet.Attributes;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Tests.Engine;

namespace Rummy.Bench;

/// <summary>
/// The hand score with a cold cache: the dynamic search the game uses against the exhaustive
/// search it replaces, on random 10-card Gin hands, 11-card ones (the card just drawn) and 14-card
/// Indian hands (a 13-card hand with the card just drawn), sixteen of each, scored in turn.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6)]
[MemoryDiagnoser]
public class HandScoreBenchmark
{
    private const int Hands = 16;

    private readonly List<PlayerRummyHand> mHands = new();

    [Params("Gin10", "Gin11", "Indian14")]
    public string Hand { get; set; } = "Gin10";

    [GlobalSetup]
    public void Setup()
    {
        // The score's debug line would otherwise be timed too; a phone writes no debug lines.
        Application.platform = RuntimePlatform.Android;
        bool gin = Hand != "Indian14";
        int size = Hand switch
        {
            "Gin10" => 10,
            "Gin11" => 11,
            _ => 14,
        };
        EngineConfig.mType = gin ? GameData.GameType.GinRummy : GameData.GameType.IndianRummy;
        RummySuite.mDeckCount = EngineConfig.deckCount();
        RummyEngine.Instance().start(gin
            ? GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, true)!
            : GameData.createIndianRummy(GameData.GameType.IndianRummy, 2, 13, 100, 25, false)!);
        RummySuite.randomSource = new Random(2024);
        mHands.Clear();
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

    [Benchmark(Baseline = true)]
    public int Exhaustive()
    {
        int total = 0;
        foreach (PlayerRummyHand hand in mHands)
        {
            RummyHand.ScoreInfo? info = LiteralMinScore.search(LiteralMinScore.direct(hand, hand.cards()), hand.count(), 0,
                new RummyHand.ScoreInfo());
            int score = info?.finalScore() ?? 0;
            total += Math.Min(score, hand.scoreAfterDeadwoodLayoff(score));
        }
        return total;
    }

    [Benchmark]
    public int Dynamic()
    {
        int total = 0;
        foreach (PlayerRummyHand hand in mHands)
        {
            hand.markScoreInvalid();
            total += hand.handScore();
        }
        return total;
    }
}
