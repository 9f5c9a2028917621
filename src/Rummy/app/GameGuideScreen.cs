using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>The guide screen: starts the guided open game, which is never saved.</summary>
public class GameGuideScreen : Behaviour
{
    /// <summary>The loader scene that opens the game screen for the guided game.</summary>
    public static readonly string OpenGameLoaderScene = "game_guide_open_game_loader";

    public GameObject? helper;
    public SceneLoader? loader;

    private bool mStarted;

    protected override void Start() => helper?.SetActive(false);

    public void StartGame()
    {
        if (mStarted)
        {
            return;
        }
        GameData? data = OpenGameRecord();
        if (data == null)
        {
            return;
        }
        mStarted = true;
        RummyEngine engine = RummyEngine.Instance();
        engine.start(data);
        engine.setState(RummyEngine.State.Play);
        loader?.LoadSceneNotOnStack(OpenGameLoaderScene);
    }

    /// <summary>The guided game of the build, against one opponent.</summary>
    public static GameData? OpenGameRecord() => EngineConfig.rules().choose(
        GameData.createGinRummy(GameData.GameType.GinRummyOpenGame, 10, 100, true, false),
        GameData.createIndianRummy(GameData.GameType.IndianRummyOpenGame, 2, 13, 300, 25, false));
}
