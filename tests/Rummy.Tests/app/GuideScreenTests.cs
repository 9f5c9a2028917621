/*
 * Opens the rules dialog over the guide screen and clicks its buttons at their place on the
 * screen, to prove that the dialog gets the click and the screen beneath does not react.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class GuideScreenTests : MenuTests
{
    [Theory]
    [InlineData("Smaller", 27, true)]
    [InlineData("Larger", 37, true)]
    [InlineData("Close", 32, false)]
    public void TheRulesDialogsButtonsTakeTheirClicksOverTheScreensOwn(string button, int fontSize, bool stillOpen)
    {
        mDriver.Start();
        mDriver.Press("Guided Game");
        mDriver.StepUntil(GameGuideScene.Name);
        mDriver.Press("Rules");
        mDriver.App.StepSeconds(1);
        HelpDialog help = Object.FindObjectOfType<HelpDialog>()!;
        // The screen may hold a button of the same name, so only the one inside the dialog is
        // taken.
        Button target = UiButtons.FindAll(button).Single(b => b.transform.IsChildOf(help.transform));

        UiButtons.ClickOn(mDriver.App, target);
        mDriver.App.StepSeconds(1);

        Assert.Equal(GameGuideScene.Name, mDriver.Active);
        // The size starts at 32 and moves by 5.
        Assert.Equal(fontSize, help.rulesText!.fontSize);
        Assert.Equal(stillOpen, help.gameObject.activeSelf);
    }
}
