using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy.Bench;

/// <summary>
/// One frame on the headless backend, mid-game, of the user's side of the table alone and of
/// the whole game scene (opponent, seats, dialogs and controller included): with the pointer
/// idle, and while a hand card is being dragged to and fro across the row.
/// </summary>
[MemoryDiagnoser]
public class TableFrameBench
{
    private HeadlessApp mApp = null!;
    private HandView? mHand;
    private int mFrame;

    [Params(false, true)]
    public bool Dragging;

    [Params(false, true)]
    public bool WholeScene;

    [GlobalSetup]
    public void Setup()
    {
        mApp = HeadlessApp.Create(1280, 800);
        RummyEngine.Instance().start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
        SceneManager.Register("Table Bench", () =>
        {
            var canvas = new GameObject("Canvas", typeof(Canvas));
            canvas.GetComponent<Canvas>()!.referenceHeight = 800;
            mHand = TableBuilder.Build(canvas.transform).handView;
        });
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        mApp.LoadScene(WholeScene ? GamePlayScene.Name : "Table Bench");
        mHand ??= Object.FindObjectOfType<HandView>()!;
        // Past the deal, the first sort and the tutorial's wait.
        mApp.StepSeconds(3f);
        if (Dragging)
        {
            var card = mHand.CardViewItems()[2].mCardItem!.transform.position;
            mApp.MovePointerToWorld(new Vector2(card.X - 0.3f, card.Y));
            mApp.PressPointer();
            mApp.StepSeconds(0.2f);
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (Dragging)
        {
            // Sweep the held card along the row and back, reordering the hand as it passes cards.
            float x = 5 * MathF.Sin(mFrame++ * 0.05f);
            mApp.MovePointerToWorld(new Vector2(x, -3.75f));
        }
        mApp.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mApp.Dispose();
        RummyEngine.Instance().stop();
    }
}
