using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Opens the current match of the build's game type once the loading bar has filled, starting a
/// new one when there is none, so that the game can be played before the menus are in place.
/// </summary>
public sealed class MatchStarter : Behaviour
{
    public float delay = 1.6f;
    private float mStartTime = -1;
    private bool mDone;

    protected override void Update()
    {
        if (mStartTime < 0)
        {
            mStartTime = Time.time;
        }
        if (mDone || Time.time - mStartTime < delay)
        {
            return;
        }
        mDone = true;
        Open();
    }

    /// <summary>Gives the engine the current match (a fresh one when none is saved) and opens the table.</summary>
    public static void Open()
    {
        var controller = GameController.Instance();
        var type = EngineConfig.type();
        var info = controller.currentGame(type);
        if (info?.gameData is null)
        {
            info = EngineConfig.isIndianRummy()
                ? controller.newGame(type, 1 + RummyEngine.OppononentNames.Count, 13, 100, 20, false, false, false)
                : controller.newGame(type, 2, 10, 100, 0, false, true, false);
            if (info?.gameData is null)
            {
                return;
            }
            controller.setCurrentGame(info);
        }
        var engine = RummyEngine.Instance();
        engine.stop();
        engine.start(info.gameData);
        SceneManager.LoadScene(GamePlayLoaderScene.Name);
    }
}
