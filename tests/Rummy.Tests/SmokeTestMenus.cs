/*
 * Drives the real window through the menus once per rule set, pressing buttons by caption and
 * saving pictures as it goes. The test method swaps process-wide state (rule set, preferences
 * path, log listener) around each call to Walk and puts it back in a finally block. Walk's local
 * functions build on one another: Run steps frames, Shot runs and then saves, Open presses and
 * waits for a scene, Back is Open on the Back button. Logged errors are gathered during both walks
 * and judged at the end.
 */
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.App;

namespace Rummy.Tests;

/// <summary>
/// Walks the menus in the real window the way a player does, in both rule sets (the Indian one is
/// reached in this process by switching the build's rule set; one window serves both, since a
/// process opens one window), and saves a screenshot of every screen and dialog into $SMOKE_ARTIFACTS.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SmokeTestMenus
{
    private const int FramesPerScreen = 40;

    [SmokeTestFact]
    public void EveryMenuScreenOfBothRuleSetsShowsInTheWindow()
    {
        string artifacts = Environment.GetEnvironmentVariable("SMOKE_ARTIFACTS") is { Length: > 0 } dir
            ? dir
            : Path.Combine(Path.GetTempPath(), "rummy-smoke");
        Directory.CreateDirectory(artifacts);
        string oldPrefs = PlayerPrefs.FilePath;
        GameData.GameType oldType = EngineConfig.mType;
        string prefsFolder = Path.Combine(Path.GetTempPath(), "rummy-smoke-menus-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        void Listen(string line)
        {
            if (line.StartsWith("Exception:", StringComparison.Ordinal) || line.StartsWith("Error:", StringComparison.Ordinal))
            {
                problems.Add(line);
            }
        }
        Debug.lineWritten += Listen;
        try
        {
            Program.RegisterScenes();
            // Declared inside the try, so the window is disposed before the finally block restores
            // the old preferences path and rule set.
            using var window = new WindowSession("Rummy menus smoke test", 1280, 800);
            foreach (var (ruleSet, tag) in new[] { (GameData.GameType.GinRummy, "gin"), (GameData.GameType.IndianRummy, "indian") })
            {
                EngineConfig.mType = ruleSet;
                // Each rule set gets its own file under a folder with a fresh GUID, so the Indian
                // walk does not start from preferences the gin walk wrote.
                PlayerPrefs.FilePath = Path.Combine(prefsFolder, tag, "prefs.json");
                SceneLoader.loadedScenes().Clear();
                Walk(window, Path.Combine(artifacts, "menus-" + tag), ruleSet == GameData.GameType.IndianRummy);
                SceneLoader.loadedScenes().Clear();
                RummyEngine.Instance().stop();
            }
        }
        finally
        {
            Debug.lineWritten -= Listen;
            PlayerPrefs.FilePath = oldPrefs;
            EngineConfig.mType = oldType;
            if (Directory.Exists(prefsFolder))
            {
                Directory.Delete(prefsFolder, true);
            }
        }
        // Checked after the clean-up, so logged errors do not cut the walk short and are reported
        // together.
        Assert.Empty(problems);
    }

    private static void Walk(WindowSession window, string prefix, bool indian)
    {
        void Run(int frames = FramesPerScreen)
        {
            for (int i = 0; i < frames; i++)
            {
                Assert.True(window.Step(), "the window closed");
            }
        }
        void Shot(string name)
        {
            // Lets the screen run 40 frames before the picture, so callers need no wait of their
            // own.
            Run();
            string shot = prefix + "-" + name + ".png";
            window.SaveScreenshot(shot);
            Assert.True(new FileInfo(shot).Length > 1000, "no screenshot of " + name);
        }
        void Open(string button, string scene)
        {
            UiButtons.Press(button);
            // Stops as soon as the scene is active, or after 60 frames, when the assertion below
            // fails with the name of the scene that is still open.
            for (int i = 0; i < 60 && SceneManager.GetActiveScene().name != scene; i++)
            {
                Run(1);
            }
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
        }
        void Back(string scene) => Open("Back", scene);

        window.Load(LoadingScene.Name);
        // The loading screen leaves as soon as the records are in: its picture is taken at once.
        Run(1);
        window.SaveScreenshot(prefix + "-loading.png");
        // Nothing is pressed here, because the loading scene moves on by itself; it gets up to 300
        // frames.
        for (int i = 0; i < 300 && SceneManager.GetActiveScene().name != MainMenuScene.Name; i++)
        {
            Run(1);
        }
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
        Shot("main-menu");
        foreach (string dialog in new[] { "Settings", "How to Play", "Rate the Game" })
        {
            UiButtons.Press(dialog);
            Shot("main-menu-" + dialog.ToLowerInvariant().Replace(' ', '-'));
            // Dialogs close by different captions, so all three are tried. ToList finishes the
            // search before the first click; otherwise "Close" and "Later" would be looked up
            // after a "Done" button had already changed the screen.
            foreach (Button close in new[] { "Done", "Close", "Later" }.SelectMany(UiButtons.FindAll).ToList())
            {
                close.onClick.Invoke();
            }
            Run();
        }

        Open("Play", SavedGamesScene.Name);
        Shot("saved-games-empty");
        UiButtons.Press("New Match");
        Shot("new-match");
        UiButtons.Press("Cancel");
        Run();
        Back(MainMenuScene.Name);

        Open("Guided Game", GameGuideScene.Name);
        Shot("guide");
        Back(MainMenuScene.Name);

        Open("Account", AccountScene.Name);
        Shot("account");
        Back(MainMenuScene.Name);

        if (indian)
        {
            Open("Assist", AssistScene.Name);
            Shot("assist");
            UiButtons.Press("Hand card");
            Shot("assist-picker");
            UiButtons.Press("Cancel");
            Back(MainMenuScene.Name);
        }
    }
}
