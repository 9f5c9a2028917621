/*
 * Checks which scene Program.FirstScene picks for a given choice, and that a choice it turns down
 * is logged. The test framework builds a new instance for every data row, so each row creates its
 * own headless app first, registers the game's scenes on it in the constructor, and disposes the
 * app afterwards.
 */
using Rummy.Platform;
using Rummy.Scenes;

namespace Rummy.Tests;

/// <summary>Which scene the game opens on, by RUMMY_SCENE.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    public ProgramTests() => Program.RegisterScenes();

    public void Dispose() => mApp.Dispose();

    [Theory]
    [InlineData(null, LoadingScene.Name, false)]
    [InlineData("", LoadingScene.Name, false)]
    [InlineData("no_such_scene", LoadingScene.Name, true)]
    [InlineData(MainMenuScene.Name, MainMenuScene.Name, false)]
    [InlineData(GamePlayScene.Name, MainMenuScene.Name, true)]
    [InlineData(GamePlayLoaderScene.Name, MainMenuScene.Name, true)]
    [InlineData(GuideGameLoaderScene.Name, MainMenuScene.Name, true)]
    public void TheChosenSceneOpensWhenItCan(string? chosen, string expected, bool logged)
    {
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        Debug.lineWritten += Listen;
        try
        {
            Assert.Equal(expected, Program.FirstScene(chosen));
        }
        finally
        {
            Debug.lineWritten -= Listen;
        }
        // Only lines naming RUMMY_SCENE count, so unrelated log output cannot upset the result:
        // null and "" expect 0 such lines, "no_such_scene" expects exactly 1.
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("RUMMY_SCENE", StringComparison.Ordinal)));
    }
}
