/*
 * Checks that the main menu's frame rate text stays empty until the toggle in the settings turns
 * it on, and that the choice is stored.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class MainMenuTests : MenuTests
{
    private static Text FrameRate() => Object.FindObjectsOfType<Text>().Single(t => t.gameObject.name == "Frame Rate");

    [Fact]
    public void TheFrameRateIsHiddenUntilTheSettingsTurnItOnAndStaysAsChosen()
    {
        mDriver.Start();
        mDriver.App.StepSeconds(3);
        Assert.Equal("", FrameRate().text);

        mDriver.Press("Settings");
        mDriver.App.StepSeconds(1);
        Object.FindObjectOfType<SettingMenu>()!.frameRateToggle!.isOn = true;
        mDriver.App.StepSeconds(2);
        Assert.Contains(" fps)", FrameRate().text);

        // The restart and the second run from the loading screen prove that the choice comes from
        // the store and not from the open menu.
        mPrefs.Restart();
        mDriver.Start();
        mDriver.App.StepSeconds(2);
        Assert.Contains(" fps)", FrameRate().text);
    }
}
