using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// The cost of the animation framework in a headless frame: a full table of cards, each flying with a
/// translation, a rotation and a scale at once, as a deal or a fold moves them; and the cost of painting
/// every card face once (the window does this the first time each face is shown).
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private HeadlessApp? mApp;

    [Params(60)]
    public int Cards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mApp = HeadlessApp.Create(1280, 800, 1f / 60f);
        for (int i = 0; i < Cards; i++)
        {
            var card = new GameObject("card " + i, typeof(SpriteRenderer));
            card.GetComponent<SpriteRenderer>()!.sprite = CardArt.Body;
            // Long flights, so that every measured frame still moves every card.
            var move = card.AddComponent<TimedTranslation>();
            move.Set(Vector3.Zero, new Vector3(i * 0.1f, 3, -i * 0.01f));
            move.SetDuration(1e6f);
            var turn = card.AddComponent<TimedRotation>();
            turn.Set(Vector3.Zero, new Vector3(0, 0, 360));
            turn.SetDuration(1e6f);
            var scale = card.AddComponent<TimedScale>();
            scale.Set(Vector3.One, new Vector3(2, 2, 1));
            scale.SetDuration(1e6f);
        }
        mApp.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => mApp?.Dispose();

    [Benchmark]
    public void FrameWithFlyingCards() => mApp!.Step();

    [Benchmark]
    public int PaintEveryFace()
    {
        int ops = 0;
        foreach (Card.Suite suit in new[] { Card.Suite.Heart, Card.Suite.Spade, Card.Suite.Club, Card.Suite.Diamond })
        {
            for (int v = 1; v <= 13; v++)
            {
                var page = new PaintRecorder(CardLayout.Width, CardLayout.Height);
                CardArt.DrawFace(ArtCanvas.Centred(page), (Card.Value)v, suit, false);
                ops += page.ops.Count;
            }
        }
        return ops;
    }
}
