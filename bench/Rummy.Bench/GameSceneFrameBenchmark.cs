using BenchmarkDotNet.Attributes;
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy.Bench;

/// <summary>
/// One frame of the whole game screen on the headless backend, mid-game: a Gin game a few turns
/// in, with the opponent seated, the pile fanned out, the user to move and no dialog up.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmark
{
    private HeadlessApp mApp = null!;

    [GlobalSetup]
    public void Setup()
    {
        mApp = HeadlessApp.Create(1280, 800);
        GameController.ResetInstance();
        Rummy.Program.RegisterScenes();
        var engine = RummyEngine.Instance();
        engine.start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
        // Six turns of drawing from the stock and throwing the first card, so the pile has a stack.
        for (int turn = 0; turn < 6; turn++)
        {
            var hand = engine.playerHand()!;
            hand.takeCard(engine.rummySuite().removeCard());
            var discard = hand.cards()[0];
            hand.removeCard(discard);
            engine.dropSuite().addCard(discard);
            engine.nextPlayer();
        }
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(3);
        // The first-time tutorial comes up on a fresh account; the user has closed it by now.
        GamePlayScene.current!.game.gameplayTutorial?.SetActive(false);
        mApp.StepSeconds(0.5f);
    }

    [Benchmark]
    public void Frame() => mApp.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        mApp.Dispose();
        RummyEngine.Instance().stop();
    }
}
