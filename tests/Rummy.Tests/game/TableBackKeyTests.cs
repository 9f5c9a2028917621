using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>The back key on the game screen closes its settings, rules and tips before it leaves the table.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TableBackKeyTests : IDisposable
{
    private const string Elsewhere = "elsewhere";

    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 5);
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);

    public TableBackKeyTests()
    {
        GameController.ResetInstance();
        Program.RegisterScenes();
        SceneManager.Register(Elsewhere, () => { });
        SceneLoader.loadedScenes().Clear();
        SceneLoader.loadedScenes().Add(Elsewhere);
        GameController controller = GameController.Instance();
        // A player who has seen the first-game tutorial: the only dialog up is the one a test opens.
        controller.shouldDisplayGamePlayTutorial();
        GameController.GameInfo match = controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        controller.setCurrentGame(match);
        RummyEngine.Instance().stop();
        RummyEngine.Instance().start(match.gameData!);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(1);
    }

    public void Dispose()
    {
        SceneLoader.loadedScenes().Clear();
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    public static TheoryData<string, Func<GameRummy, GameObject>> Dialogs => new()
    {
        { "settings", g => { g.ShowHideSetting(); return g.settingMenu!; } },
        { "rules", g => { g.ShowHelp(); return g.gameRulesDialog!; } },
        // The first-time tips: the how-to-play, and the rearranging tip after a lost game.
        { "tutorial", g => { g.gameplayTutorial!.SetActive(true); return g.gameplayTutorial; } },
        { "rearrange tip", g => { g.cardRearrangeMessage!.SetActive(true); return g.cardRearrangeMessage; } },
        { "score table", _ => { var scores = GamePlayScene.current!.scores; scores.ShowHide(); return scores.scoresWindow!; } },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void BackClosesTheOpenDialogAndTheTableStays(string name, Func<GameRummy, GameObject> open)
    {
        GameObject dialog = open(GamePlayScene.current!.game);
        mApp.StepSeconds(0.5f);
        Assert.True(dialog.activeSelf, name);

        mApp.PressKey(KeyCode.Escape);
        mApp.StepSeconds(1);
        Assert.False(dialog.activeSelf, name);
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);

        mApp.PressKey(KeyCode.Escape);
        mApp.StepSeconds(1.5f);
        Assert.Equal(Elsewhere, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void BackClosesTheTipPanelShownAfterAGameBeforeItLeavesTheTable()
    {
        var closed = 0;
        HouseAdPanel.Open("A tip", 0, null, () => closed++);
        mApp.StepSeconds(0.5f);

        mApp.PressKey(KeyCode.Escape);
        mApp.StepSeconds(1);
        Assert.Null(Object.FindObjectOfType<HouseAdPanel>());
        Assert.Equal(1, closed);
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);

        mApp.PressKey(KeyCode.Escape);
        mApp.StepSeconds(1.5f);
        Assert.Equal(Elsewhere, SceneManager.GetActiveScene().name);
    }
}
