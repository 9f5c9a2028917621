using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy.Tests;

/// <summary>
/// Opens the real window and plays some frames of every scene the game registers
/// (<see cref="Program.RegisterScenes"/>), saving a screenshot of each into
/// $SMOKE_ARTIFACTS (default: a folder under the system's temporary folder).
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SmokeTest
{
    private const int FramesPerScene = 45;

    [SmokeTestFact]
    public void EverySceneRunsInTheWindowWithoutErrors()
    {
        string artifacts = Environment.GetEnvironmentVariable("SMOKE_ARTIFACTS") is { Length: > 0 } dir
            ? dir
            : Path.Combine(Path.GetTempPath(), "rummy-smoke");
        Directory.CreateDirectory(artifacts);
        string oldPrefs = PlayerPrefs.FilePath;
        string prefsFolder = Path.Combine(Path.GetTempPath(), "rummy-smoke-prefs-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.FilePath = Path.Combine(prefsFolder, "prefs.json");
        var problems = new List<string>();
        void Listen(string line)
        {
            if (line.StartsWith("Exception:", StringComparison.Ordinal) || line.StartsWith("Error:", StringComparison.Ordinal))
            {
                problems.Add(line);
            }
        }
        Debug.lineWritten += Listen;
        // Only the game's own scenes are walked, not those that other tests registered.
        var otherScenes = SceneManager.TakeRegistrations();
        try
        {
            Program.RegisterScenes();
            using var window = new WindowSession(Program.Title + " smoke test", 1280, 800);
            foreach (var scene in SceneManager.sceneNames)
            {
                if (scene is GamePlayScene.Name or GamePlayLoaderScene.Name)
                {
                    OpenGameInProgress();
                }
                window.Load(scene);
                for (int i = 0; i < FramesPerScene; i++)
                {
                    Assert.True(window.Step(), $"the window closed during {scene}");
                }
                string shot = Path.Combine(artifacts, scene + ".png");
                window.SaveScreenshot(shot);
                Assert.True(new FileInfo(shot).Length > 1000, $"no screenshot of {scene}");
            }
        }
        finally
        {
            Debug.lineWritten -= Listen;
            SceneManager.RestoreRegistrations(otherScenes);
            PlayerPrefs.FilePath = oldPrefs;
            if (Directory.Exists(prefsFolder))
            {
                Directory.Delete(prefsFolder, true);
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>Gives the game screen a Gin game a few turns in, so that its screenshot shows a game in progress.</summary>
    private static void OpenGameInProgress()
    {
        var engine = RummyEngine.Instance();
        engine.stop();
        engine.start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
        for (int turn = 0; turn < 4; turn++)
        {
            var hand = engine.playerHand()!;
            hand.takeCard(engine.rummySuite().removeCard());
            var discard = hand.cards()[0];
            hand.removeCard(discard);
            engine.dropSuite().addCard(discard);
            engine.nextPlayer();
        }
    }
}
