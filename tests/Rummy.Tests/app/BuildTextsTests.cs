/*
 * Walks the Indian rule set through the main menu, the guided game, the setup of a new match and
 * play, collecting the texts on the way and checking their wording at the end. MenuDriver presses
 * the buttons and steps until the named scene is open. SceneTexts sees only the objects present
 * when it is called, so it has to run before the driver moves on.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The Indian build speaks of declaring, never of the Gin game's knocking and going gin.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildTextsTests : IDisposable
{
    private readonly PrefsFixture mPrefs = new(GameData.GameType.IndianRummy);
    private readonly MenuDriver mDriver = new();

    public void Dispose()
    {
        RummyEngine.Instance().stop();
        mDriver.Dispose();
        mPrefs.Dispose();
    }

    /// <summary>Every text of the open scene, shown or hidden, the rules page included.</summary>
    private static List<string> SceneTexts()
    {
        var texts = new List<string>();
        foreach (GameObject go in World.AllObjects())
        {
            texts.AddRange(go.GetComponents<Text>().Select(t => t.text));
            texts.AddRange(go.GetComponents<HelpDialog>().Select(h => h.helpString()));
        }
        return texts;
    }

    [Fact]
    public void EveryIndianScreenSpeaksOfItsOwnGame()
    {
        var texts = new List<string>();
        mDriver.Start();
        texts.AddRange(SceneTexts());
        mDriver.Press("Guided Game");
        mDriver.StepUntil(GameGuideScene.Name);
        texts.AddRange(SceneTexts());
        mDriver.Back();
        mDriver.StepUntil(MainMenuScene.Name);
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.Press("New Match");
        mDriver.App.StepSeconds(1);
        texts.AddRange(SceneTexts());
        mDriver.Press("Start");
        mDriver.StepUntil(GamePlayScene.Name, 300);
        mDriver.App.StepSeconds(1);
        texts.AddRange(SceneTexts());

        // A text about two sequences and a pure one has to turn up, which shows that texts were
        // really gathered; the two checks below would also pass on an empty list.
        Assert.Contains(texts, t => t.Contains("two sequences") && t.Contains("pure"));
        // Gin is matched with its capital, so a word such as begin passes, while knock is refused
        // in any case.
        Assert.DoesNotContain(texts, t => t.Contains("Gin") || t.Contains("knock", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(texts, t => t.Contains("Wikipedia"));
    }
}
