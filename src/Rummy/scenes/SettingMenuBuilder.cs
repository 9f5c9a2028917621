/*
 * Builds the settings dialog under a canvas and returns the SettingMenu component that runs it,
 * with the dialog left hidden. Build makes the dialog first, attaches the menu to its window, and
 * then fills the window row by row, storing each control in a field of the menu and passing the
 * menu's own methods as callbacks. RowArea places every row, while Row and ToggleRow add a label
 * and a control to it. The rows' order and positions depend only on the index passed in.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// The settings menu: one row per choice, with a picture of what is chosen and a button for the
/// next one. Hidden until it is opened; <paramref name="centerTable"/> is the table felt of a game
/// screen, when there is one.
/// </summary>
public static class SettingMenuBuilder
{
    public static SettingMenu Build(Transform canvas, GameResource resources, GameObject? centerTable = null)
    {
        // Declared before the dialog because the close callback needs it, yet the component can
        // only be added once the dialog has returned its window. The lambda captures the variable,
        // not its value, so a later close reaches the finished menu.
        SettingMenu? menu = null;
        GameObject dialog = MenuUi.Dialog("Setting Dialog", canvas, "Settings",
            new Vector2(0.04f, 0.12f), new Vector2(0.96f, 0.88f),
            new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.9f), 1.1f, () => menu?.HideSettingDialog(), out RectTransform window);
        menu = window.gameObject.AddComponent<SettingMenu>();
        menu.settingDialog = dialog;
        menu.gameResource = resources;
        menu.centerTable = centerTable;
        // The same king of spades in both styles, so the two pictures differ only in how the face
        // is drawn.
        menu.standardCardView = CardArt.Face(Card.Value.Value_K, Card.Suite.Spade);
        menu.largeCardView = CardArt.Face(Card.Value.Value_K, Card.Suite.Spade, true);

        menu.backgroundThumbnail = Row(window, 0, "Table", "Next", menu.NextBackgroundImage);
        menu.cardViewImage = Row(window, 1, "Card faces", "Switch", menu.NextCardViewMode);
        menu.cardBackImage = Row(window, 2, "Card backs", "Next", menu.NextCardBackgroundImage);
        menu.centerTableToggle = ToggleRow(window, 3, "Centre table", menu.ShowHideTable);
        menu.frameRateToggle = ToggleRow(window, 4, "Frame rate", menu.ShowHideFrameRate);
        menu.toolbarAutoHideToggle = ToggleRow(window, 5, "Toolbar", menu.SwitchToolbarAutoHide, "Auto-hide");
        RectTransform soundRow = RowArea(window, 6);
        MenuUi.Label("Label", soundRow, new Vector2(0.03f, 0), new Vector2(0.25f, 1), "Sound", MenuStyle.BodySize, TextAnchor.MiddleLeft);
        // The range is 0 to 100, starting at 80. The callback drops the value it receives, so
        // SetSoundVolume is called without it.
        menu.soundSlider = MenuUi.Slider("Volume", soundRow, new Vector2(0.27f, 0.15f), new Vector2(0.66f, 0.85f), 0, 100, 80,
            _ => menu.SetSoundVolume());
        menu.muteToggle = MenuUi.Toggle("Mute", soundRow, new Vector2(0.71f, 0.1f), new Vector2(0.97f, 0.9f), "Mute", false, null,
            _ => menu.SetSoundMuted());
        MenuUi.Button("Done", window, new Vector2(0.3f, 0.025f), new Vector2(0.7f, 0.115f), "Done", menu.HideSettingDialog, 3,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        return menu;
    }

    private static RectTransform RowArea(RectTransform window, int index)
    {
        // Seven rows above the Done button.
        float top = 0.86f - index * 0.105f;
        // Row 0 spans 0.768 to 0.86 of the window's height and row 6 spans 0.138 to 0.23, just
        // above the Done button's top at 0.115. A row 7 would reach down to 0.033 and overlap that
        // button.
        Image row = MenuUi.Image("Row " + index, window, new Vector2(0.05f, top - 0.092f), new Vector2(0.95f, top), Color.white,
            DialogArt.Button(5));
        row.raycastTarget = false;
        row.color = MenuStyle.RowTint;
        return row.rectTransform;
    }

    /// <summary>
    /// The toggle is created off, and its new state is not passed on to the changed callback.
    /// </summary>
    private static Toggle ToggleRow(RectTransform window, int index, string label, Action changed, string caption = "Show")
    {
        RectTransform row = RowArea(window, index);
        MenuUi.Label("Label", row, new Vector2(0.03f, 0), new Vector2(0.45f, 1), label, MenuStyle.BodySize, TextAnchor.MiddleLeft);
        return MenuUi.Toggle("Toggle", row, new Vector2(0.5f, 0.1f), new Vector2(0.97f, 0.9f), caption, false, null, _ => changed());
    }

    /// <summary>
    /// Returns the picture, not the row, so that the menu can hold it; it starts without a sprite
    /// argument.
    /// </summary>
    private static Image Row(RectTransform window, int index, string label, string button, Action next)
    {
        RectTransform row = RowArea(window, index);
        MenuUi.Label("Label", row, new Vector2(0.03f, 0), new Vector2(0.4f, 1), label, MenuStyle.BodySize, TextAnchor.MiddleLeft);
        Image thumbnail = MenuUi.Image("Picture", row, new Vector2(0.42f, 0.08f), new Vector2(0.64f, 0.92f), Color.white);
        thumbnail.preserveAspect = true;
        thumbnail.raycastTarget = false;
        MenuUi.Button("Next", row, new Vector2(0.68f, 0.15f), new Vector2(0.97f, 0.85f), button, next, 2.5f);
        return thumbnail;
    }
}
