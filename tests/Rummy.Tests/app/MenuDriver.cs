using Rummy.Framework;
using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy.Tests.App;

/// <summary>
/// Runs the game's scenes on the headless engine from the loading screen on, and presses their
/// buttons by name as the player would. The scene stack starts empty and is emptied again at the end.
/// </summary>
public sealed class MenuDriver : IDisposable
{
    public readonly HeadlessApp App = HeadlessApp.Create();

    public MenuDriver()
    {
        SceneLoader.loadedScenes().Clear();
        Program.RegisterScenes();
    }

    public string Active => SceneManager.GetActiveScene().name;

    /// <summary>Opens the loading screen and runs it until the main menu is up.</summary>
    public void Start()
    {
        RunLoadingScreen();
        Assert.Equal(MainMenuScene.Name, Active);
    }

    /// <summary>
    /// Opens the loading screen and runs frames until the main menu opens or a few seconds pass: the
    /// screen waits for the stored records, which a worker loads, so the frames leave it time.
    /// </summary>
    public void RunLoadingScreen()
    {
        App.LoadScene(LoadingScene.Name);
        App.Step(LoadingScene.MenuFrames);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Active != MainMenuScene.Name && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            App.Step();
        }
        // The menu's first frames, as the fixed-length loading screen used to leave them.
        App.Step(5);
    }

    /// <summary>Runs frames until the named scene is active (a switch waits for its animations).</summary>
    public void StepUntil(string scene, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames && Active != scene; i++)
        {
            App.Step();
        }
        Assert.Equal(scene, Active);
        App.Step(2);
    }

    public Button Find(string name) => UiButtons.Find(name);

    public IEnumerable<Button> FindAll(string name) => UiButtons.FindAll(name);

    public void Press(string name) => UiButtons.Press(name);

    /// <summary>The back key from the table: Escape closes the dialogs that are up first (the first-time tips), then goes back.</summary>
    public void LeaveTable()
    {
        for (int i = 0; i < 5 && BackKeyDialog.IsAnyOpen(); i++)
        {
            App.PressKey(KeyCode.Escape);
            App.Step(30);
        }
        Back();
    }

    public void Back()
    {
        App.PressKey(KeyCode.Escape);
        App.Step();
    }

    public void Dispose()
    {
        SceneLoader.loadedScenes().Clear();
        App.Dispose();
    }
}
