/*
 * Walks through the menus as a player would, from the loading screen to the table and back, with
 * the driver and preferences that MenuTests provides. The tests press buttons by name, run frames
 * until the expected scene is active, and then compare the scene stack, the saved games and the
 * engine's game. Time must be stepped after each press, because dialogs and scene switches are
 * animated. Where a test is about what is stored, it restarts the preferences and reads the
 * records again.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class MenuFlowTests : MenuTests
{
    [Fact]
    public void LoadingParsesTheStoreOnAWorkerAndOpensTheMainMenu()
    {
        mDriver.Start();
        Assert.True(PrefsFixture.Controller.isReady());
        // The loading screen must not stay on the stack, or going back from the menu would lead to
        // it.
        Assert.Equal([MainMenuScene.Name], SceneLoader.loadedScenes());
    }

    /// <summary>
    /// Back on the bottom scene of the stack has nowhere to go, so it opens a question instead.
    /// Only the Leave button requests the quit, and the scene and stack stay as they are even then.
    /// </summary>
    [Fact]
    public void BackFromTheFirstScreenAsksAndLeavesTheGameOnlyWhenConfirmed()
    {
        mDriver.Start();
        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        Assert.False(mDriver.App.quitRequested);
        Assert.True(Dialog("Quit Confirmation").activeSelf);

        // Back again closes the question and stays.
        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        Assert.False(Dialog("Quit Confirmation").activeSelf);
        Assert.False(mDriver.App.quitRequested);

        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        mDriver.Press("Leave");
        mDriver.App.StepSeconds(0.5f);
        Assert.True(mDriver.App.quitRequested);
        Assert.Equal(MainMenuScene.Name, mDriver.Active);
        Assert.Equal([MainMenuScene.Name], SceneLoader.loadedScenes());
    }

    /// <summary>
    /// Unlike the back key, the button asks nothing first.
    /// </summary>
    [Fact]
    public void TheQuitButtonLeavesAtOnce()
    {
        mDriver.Start();
        mDriver.Press("Quit");
        mDriver.App.StepSeconds(0.5f);
        Assert.True(mDriver.App.quitRequested);
    }

    /// <summary>
    /// One back press must do one thing: the first closes the dialog and leaves the scene alone,
    /// the second goes back. On the main menu going back means the quit question, on the other
    /// screens it means the menu.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.Name, "Settings", "Setting Dialog")]
    [InlineData(MainMenuScene.Name, "How to Play", "Help Dialog")]
    [InlineData(MainMenuScene.Name, "Rate the Game", "Rating Dialog")]
    [InlineData(SavedGamesScene.Name, "New Match", "New Match Dialog")]
    [InlineData(GameGuideScene.Name, "Rules", "Help Dialog")]
    public void BackClosesAnOpenDialogFirstAndThenGoesBack(string scene, string opener, string dialog)
    {
        mDriver.Start();
        if (scene != MainMenuScene.Name)
        {
            // Of the scenes in the cases only two lie beyond the menu, so any that is not the
            // saved games is the guide.
            mDriver.Press(scene == SavedGamesScene.Name ? "Play" : "Guided Game");
            mDriver.StepUntil(scene);
        }
        mDriver.Press(opener);
        mDriver.App.StepSeconds(0.5f);
        Assert.True(Dialog(dialog).activeSelf);

        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        Assert.False(Dialog(dialog).activeSelf);
        Assert.Equal(scene, mDriver.Active);
        Assert.False(mDriver.App.quitRequested);

        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        if (scene == MainMenuScene.Name)
        {
            Assert.True(Dialog("Quit Confirmation").activeSelf);
        }
        else
        {
            mDriver.StepUntil(MainMenuScene.Name);
        }
        Assert.False(mDriver.App.quitRequested);
    }

    /// <summary>
    /// Two dialogs are open at once here, and back has to take the one on top. Closing in the order
    /// of opening would leave the help without the settings under it.
    /// </summary>
    [Fact]
    public void BackClosesTheDialogOpenedLastFirst()
    {
        mDriver.Start();
        mDriver.Press("Settings");
        mDriver.App.StepSeconds(0.5f);
        mDriver.Press("How to Play");
        mDriver.App.StepSeconds(0.5f);

        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        Assert.False(Dialog("Help Dialog").activeSelf);
        Assert.True(Dialog("Setting Dialog").activeSelf);

        mDriver.Back();
        mDriver.App.StepSeconds(0.5f);
        Assert.False(Dialog("Setting Dialog").activeSelf);
    }

    /// <summary>A dialog of the open screen, shown or hidden.</summary>
    private static GameObject Dialog(string name) => World.AllObjects().Single(go => go.name == name && !go.isDestroyed);

    [Theory]
    [InlineData("Play", SavedGamesScene.Name)]
    [InlineData("Guided Game", GameGuideScene.Name)]
    [InlineData("Account", AccountScene.Name)]
    public void EveryMenuScreenLeadsBackToTheMenu(string button, string scene)
    {
        mDriver.Start();
        mDriver.Press(button);
        mDriver.StepUntil(scene);
        // Opening a screen pushes it on top of the menu, and going back takes it off again, so the
        // stack returns to the menu alone.
        Assert.Equal([MainMenuScene.Name, scene], SceneLoader.loadedScenes());
        mDriver.Back();
        mDriver.StepUntil(MainMenuScene.Name);
        Assert.Equal([MainMenuScene.Name], SceneLoader.loadedScenes());
        Assert.False(mDriver.App.quitRequested);
    }

    /// <summary>
    /// All four inputs come before the switch has finished. Only the first may count: a second Play
    /// would push the scene twice, Account would open another one, and Escape would go back or ask
    /// to quit.
    /// </summary>
    [Fact]
    public void RapidPressesSwitchOnceAndABackPressDuringTheSwitchIsIgnored()
    {
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.Press("Play");
        mDriver.Press("Account");
        mDriver.App.PressKey(KeyCode.Escape);
        mDriver.StepUntil(SavedGamesScene.Name);
        Assert.Equal([MainMenuScene.Name, SavedGamesScene.Name], SceneLoader.loadedScenes());
        Assert.False(mDriver.App.quitRequested);
    }

    [Fact]
    public void TheAssistToolIsOfferedInTheIndianBuildOnly()
    {
        mDriver.Start();
        Assert.Empty(mDriver.FindAll("Assist"));
        EngineConfig.mType = GameData.GameType.IndianRummy;
        // The menu was built under the gin rules, so it has to be loaded again before the button
        // can appear.
        mDriver.App.LoadScene(MainMenuScene.Name);
        mDriver.App.Step();
        mDriver.Press("Assist");
        mDriver.StepUntil(AssistScene.Name);
        Assert.Equal(GameData.GameType.IndianRummyAssist, RummyEngine.Instance().gameData()!.type);
    }

    /// <summary>
    /// A panel is 0.3 of the list high, or an equal share of 0.88 if that is less. Two panels would
    /// get 0.44 each and stay at 0.3; three get about 0.293.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.88f / 3)]
    public void SavedMatchesShareTheListNewestFirst(int count, float height)
    {
        Assert.Equal(height, GamePlayScreen.PanelHeight(count), 4);
        mDriver.Start();
        var titles = new List<string>();
        for (int i = 0; i < count; i++)
        {
            GameController.GameInfo info = PrefsFixture.Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100 * (i + 1), 0,
                false, true, false)!;
            PrefsFixture.Controller.setCurrentGame(info);
            // Each new title goes to the front, so the list ends up newest first, as the screen
            // should show it.
            titles.Insert(0, info.title);
        }
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);

        // The panels are sorted by their top edge, which makes the comparison one of places on the
        // screen and not of the order in which the search returns them.
        List<SavedGamePanel> panels = Object.FindObjectsOfType<SavedGamePanel>().Where(p => p.gameObject.activeInHierarchy)
            .OrderByDescending(p => p.GetComponent<RectTransform>()!.anchorMax.Y).ToList();
        Assert.Equal(titles, panels.Select(p => p.title!.text));
        // Each panel starts 0.03 below the one before, and the first 0.03 below the top of the
        // list. With two panels the edges are 0.97 to 0.67 and 0.64 to 0.34.
        float top = 1;
        foreach (SavedGamePanel panel in panels)
        {
            var rect = panel.GetComponent<RectTransform>()!;
            Assert.Equal(top - 0.03f, rect.anchorMax.Y, 4);
            Assert.Equal(height, rect.anchorMax.Y - rect.anchorMin.Y, 4);
            top = rect.anchorMin.Y;
        }
        Assert.True(mDriver.Find("Resume").interactable);
    }

    /// <summary>
    /// The deletion is checked three times: in the controller's list, on the screen, where the
    /// empty notice appears and Resume is disabled, and after a restart, where a record left in the
    /// store would return.
    /// </summary>
    [Fact]
    public void ADeletedMatchNeverComesBack()
    {
        mDriver.Start();
        GameController.GameInfo kept = PrefsFixture.Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        PrefsFixture.Controller.setCurrentGame(kept);
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.Press("Delete");
        mDriver.App.StepSeconds(0.5f);
        mDriver.Press("Confirm Delete");
        mDriver.App.Step();

        Assert.Empty(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        Assert.True(Object.FindObjectsOfType<Text>().Single(t => t.gameObject.name == "No Games").gameObject.activeInHierarchy);
        Assert.False(mDriver.Find("Resume").interactable);
        Assert.Equal(GamePlayScreen.NothingToResume, mDriver.Find("Resume").GetComponentInChildren<Text>()!.text);
        mPrefs.Restart();
        Assert.Empty(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
    }
    [Fact]
    public void ANewMatchIsChargedOnceAndOpensTheTable()
    {
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.Press("New Match");
        mDriver.App.Step(30);
        Assert.True(Object.FindObjectsOfType<NewRummyMatchHandler>().Single().gameObject.activeSelf);
        mDriver.Press("Start");
        // The second press comes while the first is still switching scenes. It must not create or
        // charge a second match, which the single game and the match count of 1 confirm.
        mDriver.Press("Start");
        mDriver.StepUntil(GamePlayScene.Name);

        GameController.GameInfo current = Assert.Single(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        // The engine must play the very record that the controller saves, not a copy, or the moves
        // made at the table would not reach the saved game.
        Assert.Same(current.gameData, RummyEngine.Instance().gameData());
        Assert.Equal(1, PrefsFixture.Controller.accountInfo().totalMatches);
        Assert.Equal([MainMenuScene.Name, SavedGamesScene.Name, GamePlayScene.Name], SceneLoader.loadedScenes());
    }

    /// <summary>
    /// The guided game runs under a type of its own and is not entered in the list of gin matches.
    /// Leaving it goes back to the guide, the scene below it on the stack, and not to the saved
    /// games.
    /// </summary>
    [Fact]
    public void TheGuidedGameIsAnUnsavedOpenGameThatReturnsToTheGuide()
    {
        mDriver.Start();
        mDriver.Press("Guided Game");
        mDriver.StepUntil(GameGuideScene.Name);
        mDriver.Press("Start");
        mDriver.StepUntil(GamePlayScene.Name);
        Assert.Equal(GameData.GameType.GinRummyOpenGame, RummyEngine.Instance().gameData()!.type);
        Assert.Empty(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        mDriver.LeaveTable();
        mDriver.StepUntil(GameGuideScene.Name);
    }

    /// <summary>
    /// Writes the hands and the drop pile as text, for example "name:5/2,11/0 | drop:7/1". The
    /// other overload writes a saved record in the same format, so a live game and a record can be
    /// compared as strings. The order of players and cards counts, so both must change together.
    /// </summary>
    private static string Position(RummyEngine engine) =>
        string.Join(" | ", engine.players().Select(p => p.name() + ":" + string.Join(",", p.cards().Select(Face))))
        + " | drop:" + string.Join(",", engine.dropSuite().cards().Select(Face));

    /// <summary>
    /// A record keeps names and hands in separate lists, matched by index.
    /// </summary>
    private static string Position(GameData record) =>
        string.Join(" | ", record.players.Select((name, i) => name + ":" + string.Join(",",
            record.currentHands[i].cards.cards.Select(c => c.value + "/" + c.suite))))
        + " | drop:" + string.Join(",", record.currentDrop.cards.Select(c => c.value + "/" + c.suite));

    /// <summary>
    /// Casts to numbers, because the record's cards print theirs that way.
    /// </summary>
    private static string Face(Card c) => (int)c.value() + "/" + (int)c.suite();

    /// <summary>
    /// Plays a little, leaves, restarts the preferences and resumes, comparing the position as text
    /// on both sides. The match is then deleted, to show that one that has been resumed and saved
    /// again does not return either.
    /// </summary>
    [Fact]
    public void AMatchLeftMidGameResumesAtTheSamePositionAndIsGoneOnceDeleted()
    {
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.Press("New Match");
        mDriver.App.Step(30);
        mDriver.Press("Start");
        mDriver.StepUntil(GamePlayScene.Name);

        // A few moves: the first-turn offers are passed on, and the computer answers.
        RummyEngine engine = RummyEngine.Instance();
        GameRummy game = Object.FindObjectsOfType<GameRummy>().Single();
        for (int i = 0; i < 3; i++)
        {
            mDriver.App.StepSeconds(2);
            // The hand can be null when it is nobody's turn, and the computer's turn must not be
            // passed for it, so the round is skipped unless the player is to move.
            if (engine.playerHand()?.name() == RummyEngine.PlayerName)
            {
                game.PassCurrentPlayer();
            }
        }
        // Gives the computer time to finish its answer before the table is left.
        mDriver.App.StepSeconds(3);

        mDriver.LeaveTable();
        mDriver.StepUntil(SavedGamesScene.Name);
        GameController.GameInfo saved = PrefsFixture.Controller.currentGame(GameData.GameType.GinRummy)!;
        Assert.Equal(GameData.GameState.Play, saved.gameData!.state);
        // The position is taken from the record after leaving, so it is what was saved and not
        // what the engine still holds.
        string left = Position(saved.gameData);
        Assert.Equal(2, saved.gameData.players.Count);

        mPrefs.Restart();
        // The screen is loaded again so that its list is built from the records just read back.
        mDriver.App.LoadScene(SavedGamesScene.Name);
        mDriver.App.Step(2);
        mDriver.Press("Resume");
        // Compared right after the press, before waiting for the table, where play goes on and
        // would change the position.
        Assert.Equal(left, Position(engine));
        mDriver.StepUntil(GamePlayScene.Name);
        mDriver.LeaveTable();
        mDriver.StepUntil(SavedGamesScene.Name);

        mDriver.Press("Delete");
        mDriver.App.StepSeconds(0.5f);
        mDriver.Press("Confirm Delete");
        mDriver.App.Step();
        Assert.Empty(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        // Leaving the table a second time saved the match once more, so the deletion has to hold
        // in the store as well.
        mPrefs.Restart();
        Assert.Empty(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
    }

    /// <summary>
    /// A saved match is made current before the guided game is played. The guided game uses the
    /// same engine, so a save that went to the current match would overwrite it.
    /// </summary>
    [Fact]
    public void TheGuidedGameLeavesTheSavedMatchesAlone()
    {
        GameController.GameInfo saved = PrefsFixture.Controller.newGame(GameData.GameType.GinRummy, 2, 10, 100, 0, false, true, false)!;
        PrefsFixture.Controller.setCurrentGame(saved);
        // The whole record is kept as JSON, so a change in any serialized field would show, not
        // only in the cards.
        string record = JsonUtility.ToJson(saved.gameData!);
        mDriver.Start();
        mDriver.Press("Guided Game");
        mDriver.StepUntil(GameGuideScene.Name);
        mDriver.Press("Start");
        mDriver.StepUntil(GamePlayScene.Name);
        // Lets the guided game run for a while, so that there is something that could be saved by
        // mistake.
        mDriver.App.StepSeconds(2);
        mDriver.LeaveTable();
        mDriver.StepUntil(GameGuideScene.Name);

        mPrefs.Restart();
        GameController.GameInfo after = Assert.Single(PrefsFixture.Controller.games(GameData.GameType.GinRummy)!);
        Assert.Equal(record, JsonUtility.ToJson(after.gameData!));
    }
}
