using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// The saved-matches list with the most players a match can seat, in a wide, a small and a tall window:
/// the match's options line and every player's name and score stand whole on one line, clear of the
/// others, the names at one size.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SavedMatchesLayoutTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    private PrefsFixture? mPrefs;

    public void Dispose()
    {
        RummyEngine.Instance().stop();
        mPrefs?.Dispose();
        mDriver.Dispose();
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, 2, 1280, 800)]
    [InlineData(GameData.GameType.GinRummy, 2, 800, 600)]
    [InlineData(GameData.GameType.GinRummy, 2, 700, 1100)]
    [InlineData(GameData.GameType.IndianRummy, 2, 700, 1100)]
    [InlineData(GameData.GameType.IndianRummy, 4, 700, 1100)]
    [InlineData(GameData.GameType.IndianRummy, 6, 1280, 800)]
    [InlineData(GameData.GameType.IndianRummy, 6, 800, 600)]
    [InlineData(GameData.GameType.IndianRummy, 6, 700, 1100)]
    public void EveryNameAndScoreStandsWholeOnOneLine(GameData.GameType type, int players, int width, int height)
    {
        mPrefs = new PrefsFixture(type);
        PrefsFixture.Controller.newGame(type, players, EngineConfig.rules().handSizes[0], 100, 20, false, true, false);
        mDriver.App.Resize(width, height);
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.App.StepSeconds(1);

        var panel = Object.FindObjectsOfType<SavedGamePanel>().Single(p => p.gameObject.activeInHierarchy);
        var names = panel.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Name").ToList();
        var scores = panel.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Score").ToList();
        Assert.Equal(players, names.Count);
        Assert.Equal(players, scores.Count);
        // The options line, and the line under it that ends with the difficulty, stand on one line each too.
        Assert.EndsWith(SavedGamePanel.OpponentLabel(PrefsFixture.Controller.games(type)![0].gameData), panel.startTime!.text,
            StringComparison.Ordinal);
        UiRects.Drawn(panel.title!);
        UiRects.Drawn(panel.startTime);
        var drawn = names.Concat(scores).Select(UiRects.Drawn).ToList();
        for (int i = 0; i < drawn.Count; i++)
        {
            for (int j = i + 1; j < drawn.Count; j++)
            {
                Assert.False(UiRects.Overlap(drawn[i], drawn[j]), $"{drawn[i]} runs into {drawn[j]}");
            }
        }
        Assert.Single(names.Select(n => n.sizeGroup).Distinct());
        // Still a name to read, not a sliver.
        float scale = height / MenuStyle.ReferenceHeight;
        Assert.True(names[0].sizeGroup!.pixelSize >= 12 * scale, $"names drawn at {names[0].sizeGroup!.pixelSize} px");
    }
}
