using BenchmarkDotNet.Attributes;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// One whole computer turn as its driver plays it: the take decision on the discard pile's top
/// card, the draw, and the discard decision, on 32 seeded positions of freshly dealt games.
/// </summary>
[MemoryDiagnoser]
public class ComputerTurnBenchmark
{
    private const int Positions = 32;

    private readonly List<(List<Card> Hand, Card Top, Card Stock)> mPositions = new();
    private ComputerRummyHand? mHand;
    private GameData.GameType mSavedType;

    [Params(GameData.GameType.GinRummy, GameData.GameType.IndianRummy)]
    public GameData.GameType RuleSet { get; set; }

    [Params(RummyHand.Level.Beginner, RummyHand.Level.Intermediate, RummyHand.Level.Expert)]
    public RummyHand.Level Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mSavedType = BenchRuleSet.Use(RuleSet);
        RummySuite.randomSource = new Random(42);
        ComputerRummyHand.randomSource = new Random(42);
        RummyEngine engine = RummyEngine.Instance();
        GameData data = BenchRuleSet.NewGame(RuleSet);
        for (int i = 0; i < Positions; i++)
        {
            engine.start(data);
            RummyHand computer = engine.players()[1];
            mPositions.Add((new List<Card>(computer.cards()), engine.dropSuite().topCard(), engine.rummySuite().topCard()));
        }
        // The last deal's table stays: the computer in seat 1 discards for the user in seat 0.
        mHand = new ComputerRummyHand(engine.rummySuite());
        mHand.setName(RummyEngine.OppononentNames[0]);
        engine.players()[1] = mHand;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchRuleSet.Restore(mSavedType);
        RummySuite.randomSource = null;
        ComputerRummyHand.randomSource = null;
    }

    [Benchmark(OperationsPerInvoke = Positions)]
    public int turn()
    {
        ComputerRummyHand hand = mHand!;
        int kept = 0;
        foreach ((List<Card> cards, Card top, Card stock) in mPositions)
        {
            hand.setCards(new List<Card>(cards));
            hand.setLevel(Level);
            bool take = hand.canTake(top);
            hand.takeCard(take ? top : stock);
            Card discard = hand.cardToDiscard();
            hand.sort();
            kept += discard.isNull() ? 0 : hand.count();
        }
        return kept;
    }
}
