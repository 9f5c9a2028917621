using BenchmarkDotNet.Attributes;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// Whole play-outs of the strongest computer's search, from the same 64 seeded positions of
/// played games (<see cref="GinPositions"/>): the seat throws its quick discard, the opponent's
/// unseen cards and the stock are dealt from a fixed seed, and both seats play to the end.
/// </summary>
public class GinPlayoutBenchmark
{
    private const int Count = 64;

    private readonly GinPlayout mPlayout = new();
    private List<GinPositions.Position> mPositions = new();
    private readonly List<(ulong Opponent, int[] Stock)> mDeals = new();

    [GlobalSetup]
    public void Setup()
    {
        mPositions = GinPositions.play(Count, 9);
        var random = new Random(9);
        foreach (GinPositions.Position p in mPositions)
        {
            ulong opponent = p.View.opponentKnown | GinSharpPlay.sample(p.View.unseen, p.View.opponentUnknown, random);
            int[] stock = GinCards.indices(p.View.unseen & ~opponent).OrderBy(_ => random.Next()).ToArray();
            mDeals.Add((opponent, stock));
        }
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int playOut()
    {
        int sum = 0;
        for (int i = 0; i < Count; i++)
        {
            GinView view = mPositions[i].View;
            (ulong opponent, int[] stock) = mDeals[i];
            ulong below = view.top >= 0 ? view.pile & ~GinCards.bit(view.top) : view.pile;
            mPlayout.reset(view, opponent, stock, Math.Min(stock.Length, view.stockCount), below);
            mPlayout.discard(0, GinSharpPlay.discard(view.mine, view, mPositions[i].Keep));
            sum += mPlayout.endTurn(0) ?? mPlayout.playFrom(1);
        }
        return sum;
    }
}
