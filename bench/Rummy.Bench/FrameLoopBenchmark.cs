using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// One headless frame of a busy table: 500 behaviours in a hierarchy (50 groups of a parent
/// and 9 children) that turn their transforms every frame, and 100 sprites at changing depths
/// that are sorted and handed to the (headless) draw target.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessApp? mApp;

    [GlobalSetup]
    public void Setup()
    {
        mApp = HeadlessApp.Create(1280, 800);
        var sprite = Sprite.FromDrawing(0.7f, 1f, p => p.FillRoundedRect(0, 0, p.width, p.height, 0.05f, Color.white));
        int sprites = 0;
        for (int g = 0; g < 50; g++)
        {
            var parent = new GameObject("group" + g);
            parent.AddComponent<Spinner>().speed = g;
            for (int c = 0; c < 9; c++)
            {
                var child = new GameObject("item" + c);
                child.transform.SetParent(parent.transform, false);
                child.transform.localPosition = new Vector3(c * 0.3f - 1.2f, g * 0.1f - 2.5f, c * 0.01f);
                child.AddComponent<Spinner>().speed = c;
                if (sprites < 100 && c % 4 == 0)
                {
                    child.AddComponent<SpriteRenderer>().sprite = sprite;
                    sprites++;
                }
            }
        }
        mApp.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => mApp?.Dispose();

    [Benchmark]
    public int OneFrame()
    {
        mApp!.Step();
        return mApp.spritesDrawn;
    }

    /// <summary>A small per-frame workload: turn a little and bob in depth, so the draw order changes.</summary>
    public sealed class Spinner : Behaviour
    {
        public float speed;

        protected override void Update()
        {
            transform.localEulerAngles += new Vector3(0, 0, speed * Time.deltaTime);
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, p.Y, MathF.Sin(Time.time + speed) * 0.5f);
        }
    }
}
