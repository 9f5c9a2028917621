using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// The built game screen at 1280x800 on a new match, with a scene of nowhere in particular to leave
/// to: the table as a player who has just started the match sees it.
/// </summary>
public sealed class GameScreenFixture : IDisposable
{
    /// <summary>The scene the table leaves to.</summary>
    public const string Elsewhere = "elsewhere";

    private readonly EngineFixture mRules;

    /// <param name="newMatch">Makes the match (after any first-time settings the test wants).</param>
    /// <param name="settleSeconds">How long the table runs before the test begins.</param>
    public GameScreenFixture(GameData.GameType ruleSet, Func<GameController, GameController.GameInfo?> newMatch, float settleSeconds)
    {
        mRules = new EngineFixture(ruleSet, seed: 5);
        App = HeadlessApp.Create(1280, 800, 0.05f);
        GameController.ResetInstance();
        Program.RegisterScenes();
        SceneManager.Register(Elsewhere, () => { });
        SceneLoader.loadedScenes().Clear();
        SceneLoader.loadedScenes().Add(Elsewhere);
        var controller = GameController.Instance();
        var match = newMatch(controller)!;
        controller.setCurrentGame(match);
        RummyEngine.Instance().stop();
        RummyEngine.Instance().start(match.gameData!);
        App.LoadScene(GamePlayScene.Name);
        App.StepSeconds(settleSeconds);
    }

    public HeadlessApp App { get; }

    public void Dispose()
    {
        SceneLoader.loadedScenes().Clear();
        App.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }
}
