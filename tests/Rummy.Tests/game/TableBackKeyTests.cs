/*
 * Checks that one press of Escape closes the open dialog and a second one leaves the table. xUnit
 * builds a new instance, and so a new two-player Gin match on screen, for each case. The theory
 * draws its dialogs from a table of openers, while the tip panel, which reports its closing
 * through a callback, has its own test.
 */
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
    // A player who has seen the first-game tutorial: the only dialog up is the one a test opens.
    private readonly GameScreenFixture mScreen = new(GameData.GameType.GinRummy, controller =>
    {
        // The answer is dropped: asking is what marks the tutorial as seen, so it has to happen
        // before the match opens.
        controller.shouldDisplayGamePlayTutorial();
        return controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false);
    }, 1);

    public void Dispose() => mScreen.Dispose();

    /// <summary>
    /// The openers run inside the test, once the fixture has a screen up; each returns the object
    /// whose active flag is then watched.
    /// </summary>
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
        mScreen.App.StepSeconds(0.5f);
        // Without this check, a dialog that never opened would pass the closing check below.
        Assert.True(dialog.activeSelf, name);

        mScreen.App.PressKey(KeyCode.Escape);
        mScreen.App.StepSeconds(1);
        Assert.False(dialog.activeSelf, name);
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);

        // With nothing left open, the same key now reaches the table.
        mScreen.App.PressKey(KeyCode.Escape);
        mScreen.App.StepSeconds(1.5f);
        Assert.Equal(GameScreenFixture.Elsewhere, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void BackClosesTheTipPanelShownAfterAGameBeforeItLeavesTheTable()
    {
        // Counts the callback's runs, so closing twice would fail as well as not closing.
        var closed = 0;
        HouseAdPanel.Open("A tip", 0, null, () => closed++);
        mScreen.App.StepSeconds(0.5f);

        mScreen.App.PressKey(KeyCode.Escape);
        mScreen.App.StepSeconds(1);
        Assert.Null(Object.FindObjectOfType<HouseAdPanel>());
        Assert.Equal(1, closed);
        Assert.Equal(GamePlayScene.Name, SceneManager.GetActiveScene().name);

        mScreen.App.PressKey(KeyCode.Escape);
        mScreen.App.StepSeconds(1.5f);
        Assert.Equal(GameScreenFixture.Elsewhere, SceneManager.GetActiveScene().name);
    }
}
