/*
 * Ends a two-seat Gin Rummy match on a headless app and follows the result dialogs from the table
 * to the saved-matches scene. The constructor resets the shared controller and refills the static
 * scene list, then the test starts the engine on the match's data before it loads the play scene.
 * From there it sets the engine's state by hand and steps simulated time, so that the screen can
 * react before each check. The controller, the scene list and the new-match flag are static, so
 * Dispose resets them for the next test.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

namespace Rummy.Tests.Game;

/// <summary>
/// A lost match on the built game screen: the match-over dialog names the winner and the score,
/// closing it leaves the table without the game's banner, and its New Match button opens the
/// saved-matches screen with the new-match dialog shown.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MatchOverNewMatchTests : IDisposable
{
    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 5);
    private readonly HeadlessApp mApp = HeadlessApp.Create(1280, 800, 0.05f);

    public MatchOverNewMatchTests()
    {
        GameController.ResetInstance();
        Program.RegisterScenes();
        SceneLoader.loadedScenes().Clear();
        SceneLoader.loadedScenes().Add(MainMenuScene.Name);
        SceneLoader.loadedScenes().Add(SavedGamesScene.Name);
        SceneLoader.loadedScenes().Add(GamePlayScene.Name);
    }

    public void Dispose()
    {
        SceneLoader.loadedScenes().Clear();
        GamePlayScreen.newMatchRequested = false;
        mApp.Dispose();
        GameController.ResetInstance();
        mRules.Dispose();
    }

    [Fact]
    public void LostMatchNamesTheWinnerAndItsNewMatchButtonOpensTheNewMatchDialog()
    {
        GameController controller = GameController.Instance();
        GameController.GameInfo match = controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        controller.setCurrentGame(match);
        List<string> seats = RummyEngine.playerNames(2);
        // The earlier games of the match left the computer one game from winning it.
        match.gameData!.addScore(new GameData.TGameScore(
            [.. seats.Select(name => new GameData.TScore(name, name == RummyEngine.PlayerName ? 30 : 110))])
        {
            scoreId = 0,
        });
        // The engine is one shared instance, so it is stopped before it starts again on this
        // match's data, which already holds the seeded 30 and 110.
        RummyEngine engine = RummyEngine.Instance();
        engine.stop();
        engine.start(match.gameData);
        mApp.LoadScene(GamePlayScene.Name);
        mApp.StepSeconds(1);
        GamePlayScene.Screen screen = GamePlayScene.current!;
        // Setting the state ends the game without a card being played; the five seconds leave time
        // for the dialog to come up.
        engine.setState(RummyEngine.State.Draw);
        mApp.StepSeconds(5);

        GameOverHandler handler = screen.gameOver;
        Assert.True(handler.matchOverDialog!.activeSelf);
        string computer = seats.Single(s => s != RummyEngine.PlayerName);
        // Totals come from the engine because the ended game may add points to the seeded ones;
        // hence the lower bounds of 110 and 30 rather than exact values.
        int computerTotal = engine.playerTotalScore(computer);
        int yourTotal = engine.playerTotalScore(RummyEngine.PlayerName);
        Assert.True(computerTotal >= 110 && yourTotal >= 30, "the match's totals");
        Assert.Equal(computer + " won the match, " + computerTotal + " to " + yourTotal, handler.matchOverMessage!.text);
        Assert.StartsWith(computer + " reached 100 first", handler.matchExplanationText!.text);

        // Inactive children are searched too, and Single fails if a button name is missing or
        // occurs twice.
        Button Find(string name) =>
            handler.matchOverDialog.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);
        Find("OK").onClick.Invoke();
        mApp.StepSeconds(1);
        Assert.False(handler.matchOverDialog.activeSelf);
        // The game's banner stays closed: the table shows no result but the match's.
        Assert.False(handler.gameOverDialog!.activeSelf);
        string banner = GameResult.headline(engine);
        Assert.DoesNotContain(Object.FindObjectsOfType<Text>(),
            t => t.gameObject.activeInHierarchy && (t.text.Contains("Won") || t.text == banner));

        // OK has closed the dialog, so it is shown again directly to reach its other button.
        handler.matchOverDialog.SetActive(true);
        Find("New Match").onClick.Invoke();
        mApp.StepSeconds(2);
        Assert.Equal(SavedGamesScene.Name, SceneManager.GetActiveScene().name);
        GamePlayScreen saved = Object.FindObjectsOfType<GamePlayScreen>().Single();
        Assert.True(DialogAnimator.IsShown(saved.newGameDialogWindow!));
        Assert.False(GamePlayScreen.newMatchRequested);
    }
}
