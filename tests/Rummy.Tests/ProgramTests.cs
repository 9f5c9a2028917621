using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;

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
        RummyEngine.Instance().stop();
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
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("RUMMY_SCENE", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheTableOpensWhenThereIsAMatch()
    {
        using var fixture = new EngineFixture(EngineConfig.mType);
        RummyEngine.Instance().start(EngineConfig.rules().hasEntryFees ? EngineFixture.Indian() : EngineFixture.Gin());
        Assert.Equal(GamePlayScene.Name, Program.FirstScene(GamePlayScene.Name));
    }
}
