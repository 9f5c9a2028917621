/*
 * Drives the app by simulated key presses from the main menu through the saved games into the
 * new-match dialog and back out. Each press goes through Key, and the results are read from the
 * static UIKeyboard and from the active scene.
 */
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The menus driven by keys alone: Tab or the arrows to a button, Enter to press it, Escape to close or go back.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MenuKeysTests : MenuTests
{
    [Fact]
    public void KeysOpenTheNewMatchDialogKeepTheFocusInItAndEscapeClosesItThenGoesBack()
    {
        mDriver.Start();
        Key(KeyCode.Tab);
        Assert.Equal("Play", UIKeyboard.focused!.name);
        Key(KeyCode.Return);
        mDriver.StepUntil(SavedGamesScene.Name);

        // The button may be several stops away, so Tab repeats until it has the focus; the null
        // check covers a scene that starts with nothing focused.
        while (UIKeyboard.focused?.name != "New Match")
        {
            Key(KeyCode.Tab);
        }
        Key(KeyCode.Return);
        mDriver.App.Step(30);
        Assert.True(UIKeyboard.isModalOpen);
        // Opening the dialog drops the focus, so the first arrow press below has to choose a
        // control inside it.
        Assert.Null(UIKeyboard.focused);
        var dialog = Object.FindObjectsOfType<RectTransform>().Single(t => t.gameObject.name == "New Match Dialog").gameObject;
        var reached = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            Key(KeyCode.DownArrow);
            Assert.True(UIKeyboard.focused!.transform.IsChildOf(dialog.transform), UIKeyboard.focused.name + " is behind the dialog");
            reached.Add(UIKeyboard.focused.name);
        }
        Assert.Contains("Start", reached);
        Assert.Contains("Cancel", reached);

        // One Escape hides only the dialog and leaves the scene alone; a second is needed to leave
        // the scene.
        Key(KeyCode.Escape);
        mDriver.App.Step(30);
        Assert.False(dialog.activeInHierarchy);
        Assert.Equal(SavedGamesScene.Name, mDriver.Active);
        Key(KeyCode.Escape);
        mDriver.StepUntil(MainMenuScene.Name);
    }

    private void Key(KeyCode key)
    {
        // The frame stepped after the press lets the focus change before the caller reads it.
        mDriver.App.PressKey(key);
        mDriver.App.Step();
    }
}
