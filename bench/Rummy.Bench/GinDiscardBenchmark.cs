using BenchmarkDotNet.Attributes;
using Rummy.Engine;

namespace Rummy.Bench;

/// <summary>
/// The heuristic computer's Gin discards from the same 64 seeded positions of played games
/// (<see cref="GinPositions"/>): the quick discard, the discard that looks one draw ahead, and
/// the play-outs' discard that looks ahead at its quick candidates only.
/// </summary>
[MemoryDiagnoser]
public class GinDiscardBenchmark
{
    private const int Count = 64;

    private List<GinPositions.Position> mPositions = new();

    [GlobalSetup]
    public void Setup() => mPositions = GinPositions.play(Count, 7);

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public int quick()
    {
        int sum = 0;
        foreach (GinPositions.Position p in mPositions)
        {
            sum += GinSharpPlay.discard(p.View.mine, p.View, p.Keep);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int lookingAhead()
    {
        int sum = 0;
        foreach (GinPositions.Position p in mPositions)
        {
            sum += GinSharpPlay.discardLookingAhead(p.View.mine, p.View, p.Keep);
        }
        return sum;
    }
}
