/*
 * Runs the settings menu over a seeded Gin Rummy match and checks each choice in up to three
 * places: the table, the menu's own controls and the controller's stored settings. The constructor
 * starts the match, builds table and menu under one canvas and steps the app until the table
 * stands. Tests then call the menu's methods or set its toggles and slider. Some restart the store
 * to show that a choice outlives the run.
 */
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Game;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Engine;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>The settings menu over a live table: every choice shows at once and is kept.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingMenuTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();
    private readonly PrefsFixture mPrefs = new();

    // A seeded deal: the face tests need court cards in sight, which a random deal leaves out now and then.
    private readonly EngineFixture mRules = new(GameData.GameType.GinRummy, seed: 5);
    private readonly TableParts mTable;
    private readonly SettingMenu mMenu;

    public SettingMenuTests()
    {
        // The match is started before the table is built, so the table has a deal to show.
        RummyEngine.Instance().start(GameData.createGinRummy(GameData.GameType.GinRummy, 10, 100, true, false)!);
        GameObject canvas = MenuUi.Canvas();
        mTable = TableBuilder.Build(canvas.transform);
        mMenu = SettingMenuBuilder.Build(canvas.transform, mTable.gameResources, mTable.table.gameObject);
        // Switched on only after table and menu both hang under the canvas; the two seconds that
        // follow give the deal time to finish.
        canvas.SetActive(true);
        mApp.StepSeconds(2);
    }

    public void Dispose()
    {
        RummyEngine.Instance().stop();
        // In the reverse order of their making: each puts back the rule set it found.
        mRules.Dispose();
        mPrefs.Dispose();
        mApp.Dispose();
    }

    /// <summary>The faces of the cards the table shows now: a view that has been given a card, and its item for that card.</summary>
    private static List<CardViewItem> ShownFaces() =>
        Object.FindObjectsOfType<CardViewItem>().Where(i => i.gameObject.activeInHierarchy && i.bodyImage != null
            && i.GetComponentInParent<CardView>()?.Card() is { } card && card.value() == i.cardValue).ToList();

    [Fact]
    public void SwitchingTheFacesRedrawsEveryCardOnTheTableAndTwiceComesBack()
    {
        // Guards the seed: if it stopped dealing the player a court card, the test would fail here
        // and not at a puzzling later line.
        Assert.Contains(RummyEngine.Instance().playerHand(RummyEngine.PlayerName)!.cards(), c => CardLayout.IsCourt(c.value()));
        List<CardViewItem> faces = ShownFaces();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(faces);
        Assert.All(faces, f => Assert.True(f.bodyImage!.activeSelf));

        mMenu.NextCardViewMode();
        Assert.Equal(GameController.CardView.LargeSuite, PrefsFixture.Controller.cardView());
        // The faces are collected again, so the check covers what the table shows after the
        // switch.
        Assert.All(ShownFaces(), f => Assert.False(f.bodyImage!.activeSelf));
        Assert.Same(mMenu.largeCardView, mMenu.cardViewImage!.sprite);

        mMenu.NextCardViewMode();
        // The second step returns to the first mode, so the choice cycles between two.
        Assert.Equal(GameController.CardView.Standard, PrefsFixture.Controller.cardView());
        Assert.All(ShownFaces(), f => Assert.True(f.bodyImage!.activeSelf));
        Assert.Same(mMenu.standardCardView, mMenu.cardViewImage.sprite);
    }

    [Fact]
    public void TheNextCardBackShowsOnTheStockAndInTheMenu()
    {
        // The stock's back is recognised by its sprite being one of the known backs. The renderer
        // is held from here on, so the later checks watch the same object change.
        SpriteRenderer stockBack = mTable.stockPile.GetComponentsInChildren<SpriteRenderer>()
            .First(r => CardBackArt.All.Contains(r.sprite!));
        // Starts from back 0 and runs once round. With four backs, say, the expected indexes would
        // be 1, 2, 3 and then 0, the last through the modulo.
        for (int i = 1; i <= CardBackArt.All.Count; i++)
        {
            mMenu.NextCardBackgroundImage();
            Sprite expected = CardBackArt.All[i % CardBackArt.All.Count];
            Assert.Same(expected, stockBack.sprite);
            Assert.Same(expected, mMenu.cardBackImage!.sprite);
        }
    }

    [Fact]
    public void ABackOutOfSightShowsTheNewChoiceWhenItAppears()
    {
        SpriteRenderer stockBack = mTable.stockPile.GetComponentsInChildren<SpriteRenderer>()
            .First(r => CardBackArt.All.Contains(r.sprite!));
        // The back is chosen while the stock is inactive, so the new sprite has to be there once
        // the stock is switched on again.
        mTable.stockPile.SetActive(false);
        mMenu.NextCardBackgroundImage();
        mTable.stockPile.SetActive(true);
        Assert.Same(CardBackArt.All[1], stockBack.sprite);
    }

    [Fact]
    public void TheNextBackgroundShowsBehindTheTableAtOnceAndIsKept()
    {
        SpriteRenderer background = mTable.background.GetComponent<SpriteRenderer>()!;
        // The first background is index 1, so five steps go 2, 3, 4, wrap to 0 and end at 1 again.
        int[] expected = [2, 3, 4, 0, 1];
        foreach (int index in expected)
        {
            mMenu.NextBackgroundImage();
            Assert.Equal(index, PrefsFixture.Controller.backgroundImageIndex());
            Assert.Same(BackgroundArt.All[index], background.sprite);
            Assert.Same(BackgroundArt.All[index], mMenu.backgroundThumbnail!.sprite);
        }
        // Moves off the starting index once more. After the restart a 2 can only have come from
        // the store, while a 1 would look the same as the default.
        mMenu.NextBackgroundImage();
        mPrefs.Restart();
        Assert.Equal(2, PrefsFixture.Controller.backgroundImageIndex());
    }

    [Fact]
    public void TheCentreTableFollowsItsToggle()
    {
        // The centre table starts hidden, so switching it on is a visible change.
        Assert.False(mTable.table.gameObject.activeSelf);
        mMenu.centerTableToggle!.isOn = true;
        Assert.True(mTable.table.gameObject.activeSelf);
        Assert.True(PrefsFixture.Controller.isCenterTableOn());
        mMenu.centerTableToggle.isOn = false;
        Assert.False(mTable.table.gameObject.activeSelf);
        Assert.False(PrefsFixture.Controller.isCenterTableOn());
    }

    [Fact]
    public void APressBesideTheMenuClosesItAfterItsAnimation()
    {
        GameObject dialog = mMenu.settingDialog!;
        DialogAnimator.Show(mMenu.gameObject, dialog);
        mApp.StepSeconds(0.5f);
        Assert.True(DialogAnimator.IsShown(dialog));
        // A point near the corner of the screen, outside the dialog.
        mApp.Click(5, 5);
        mApp.StepSeconds(0.2f);
        // After 0.2 seconds the closing animation is still running and the dialog must stay
        // active; by 0.5 seconds in all it is gone.
        Assert.True(dialog.activeSelf);
        mApp.StepSeconds(0.3f);
        Assert.False(dialog.activeSelf);
    }

    [Fact]
    public void TheVolumeAndMuteAreStoredReachTheSoundAndComeBackInTheNextRun()
    {
        // The slider runs in percent and the stored volume as a fraction: it starts at 80, and 35
        // is stored as 0.35.
        Assert.Equal(80, mMenu.soundSlider!.value);
        mMenu.soundSlider.value = 35;
        Assert.Equal(0.35f, PrefsFixture.Controller.soundVolume(), 3);
        Assert.Equal(0.35f, Audio.volume, 3);
        // Moving the slider plays a click, here the last sound heard.
        Assert.Equal("Click", mApp.soundsPlayed[^1]);

        mMenu.muteToggle!.isOn = true;
        Assert.True(Audio.muted);
        Assert.False(mMenu.soundSlider.interactable);
        // Counted after muting, so that the press of Done can be shown to add no sound.
        int heard = mApp.soundsPlayed.Count;
        // The search includes inactive children, since the dialog has not been opened in this
        // test.
        mMenu.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "Done").onClick.Invoke();
        Assert.Equal(heard, mApp.soundsPlayed.Count);

        mPrefs.Restart();
        // The audio state is static and outlives the restart. It is set to other values first, so
        // that only load can bring back the muted state and 0.35.
        Audio.muted = false;
        Audio.volume = 1;
        PrefsFixture.Controller.load();
        Assert.True(Audio.muted);
        Assert.Equal(0.35f, Audio.volume, 3);
        // The menu is still the one from before the restart, so its controls have to be told to
        // take over the loaded values.
        mMenu.UpdateSound();
        Assert.Equal(35, mMenu.soundSlider.value);
        Assert.True(mMenu.muteToggle.isOn);
    }
}
