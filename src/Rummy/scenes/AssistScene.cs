/*
 * Builds the assist screen and wires it together; the decisions themselves are left to
 * GameAssistManager. The manager sits on the canvas object, is the target of the five action
 * buttons, and is given the rating image, the hand-card button and the card picker. The picker is
 * a dialog built hidden, whose buttons report the chosen suit and value to a CardSelector on the
 * dialog. Order matters in two places: objects are made before they are handed on, and the canvas
 * is activated last.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The assist tool: enter a position card by card and see whether the drop card is worth taking.</summary>
public static class AssistScene
{
    public const string Name = "assist";

    /// <summary>
    /// Each entry serves as the button's name, its label and the text passed to OnCardSelected, so
    /// rewording a label also changes what the selector receives. The 14 entries fill two rows of
    /// seven.
    /// </summary>
    private static readonly string[] Values = ["Joker", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static void Build()
    {
        MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        Transform canvas = canvasObject.transform;
        BackPressHandler loader = canvasObject.AddComponent<BackPressHandler>();
        MenuUi.Toolbar(canvas, "Assist", loader.GoBack);
        GameAssistManager manager = canvasObject.AddComponent<GameAssistManager>();

        Image panel = MenuUi.Panel("Position", canvas, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.87f), 2.2f);
        AssistPositionView view = panel.gameObject.AddComponent<AssistPositionView>();
        panel.gameObject.AddComponent<UILeftOutAnimation>();
        MenuUi.Label("Intro", panel.transform, new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.95f),
            "Enter the wild card, the drop card and your 13 cards: the computer tells you whether to take the drop card.",
            MenuStyle.SmallSize, TextAnchor.MiddleLeft, MenuStyle.DimText);
        view.wildCardText = MenuUi.Label("Wild", panel.transform, new Vector2(0.05f, 0.6f), new Vector2(0.6f, 0.76f), "",
            MenuStyle.BodySize, TextAnchor.MiddleLeft);
        view.dropCardText = MenuUi.Label("Drop", panel.transform, new Vector2(0.05f, 0.44f), new Vector2(0.6f, 0.6f), "",
            MenuStyle.BodySize, TextAnchor.MiddleLeft);
        view.handText = MenuUi.Label("Hand", panel.transform, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.42f), "",
            MenuStyle.BodySize, TextAnchor.UpperLeft);
        Image rate = MenuUi.Image("Rating", panel.transform, new Vector2(0.64f, 0.46f), new Vector2(0.95f, 0.76f), Color.green,
            DialogArt.Button(2.5f));
        // Lets clicks pass through the rating box, which is only for show.
        rate.raycastTarget = false;
        // Only the image is handed to the manager, so this label is reached from there as a child
        // of the image.
        MenuUi.Label("Text", rate.transform, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f), "", MenuStyle.HeadingSize,
            TextAnchor.MiddleCenter, MenuStyle.BandText, true);
        manager.cardRate = rate;

        RectTransform buttons = MenuUi.Rect("Buttons", canvas, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.25f));
        buttons.gameObject.AddComponent<UIBottomOutAnimation>();
        Button wild = ActionButton(buttons, 0, "Wild card", manager.SetWildCard);
        ActionButton(buttons, 1, "Drop card", manager.SetDropCard);
        manager.handCardSelector = ActionButton(buttons, 2, "Hand card", manager.FormHand).gameObject;
        ActionButton(buttons, 3, "Remove card", manager.RemoveHandCard);
        ActionButton(buttons, 4, "Reset", manager.Reset);
        canvasObject.AddComponent<CardSelectionControl>().wildCard = wild.gameObject;

        // Built after the panel and the action buttons; what comes back is the hidden dialog.
        manager.cardSelector = BuildPicker(canvas);
        MenuUi.AnimateLeaving(loader, canvasObject);
        canvasObject.SetActive(true);
    }

    /// <summary>
    /// Splits the row into fifths with a margin of 0.01 on both sides: index 2 spans 0.41 to 0.59.
    /// Index 4, the reset button, gets the danger tint; null is passed for the others.
    /// </summary>
    private static Button ActionButton(RectTransform parent, int index, string label, Action click)
    {
        float left = index / 5f;
        return MenuUi.Button(label, parent, new Vector2(left + 0.01f, 0.15f), new Vector2(left + 0.19f, 0.85f), label, click, 2.2f,
            index == 4 ? MenuStyle.DangerButtonTint : null);
    }

    private static GameObject BuildPicker(Transform canvas)
    {
        // The close callback is needed before the dialog exists, so it captures this variable and
        // reads it only when clicked. It must be assigned before the dialog can be used.
        GameObject? picker = null;
        GameObject dialog = MenuUi.Dialog("Card Picker", canvas, "Choose a card",
            new Vector2(0.03f, 0.2f), new Vector2(0.97f, 0.8f), new Vector2(0.15f, 0.2f), new Vector2(0.85f, 0.8f), 1.8f,
            () => picker!.SetActive(false), out RectTransform window);
        picker = dialog;
        CardSelector selector = dialog.AddComponent<CardSelector>();
        // The position in this array is the number passed to OnSuiteSelected, and the selector
        // holds the same array. Keep the two red suits first, since the colour below is chosen by
        // i < 2.
        Sprite[] suits = [SuitArt.Heart, SuitArt.Diamond, SuitArt.Spade, SuitArt.Club];
        selector.suites = suits;
        Image chosen = MenuUi.Image("Chosen Suit", window, new Vector2(0.05f, 0.66f), new Vector2(0.17f, 0.82f), ArtColors.Gold, suits[0]);
        chosen.preserveAspect = true;
        chosen.raycastTarget = false;
        // The selector gets no field for this image; the tag is what marks it. It starts out
        // showing the heart.
        chosen.tag = GameTags.TagCardSuite;
        for (int i = 0; i < suits.Length; i++)
        {
            // A copy for the click handler: the loop variable is shared by the handlers, so
            // without it every button would pass 4.
            int suit = i;
            Button button = MenuUi.Button("Suit " + i, window, new Vector2(0.25f + i * 0.18f, 0.64f), new Vector2(0.41f + i * 0.18f, 0.83f),
                "", () => selector.OnSuiteSelected(suit), 1.5f, Color.white);
            Image picture = MenuUi.Image("Suit", button.transform, new Vector2(0.2f, 0.15f), new Vector2(0.8f, 0.85f),
                i < 2 ? ArtColors.SuitRed : ArtColors.SuitBlack, suits[i]);
            picture.preserveAspect = true;
            // The picture covers much of the button and would otherwise take its clicks.
            picture.raycastTarget = false;
        }
        for (int i = 0; i < Values.Length; i++)
        {
            string value = Values[i];
            // Entry 8, the card "8", falls in row 1, column 1: left 0.18, top 0.39. The last
            // column ends at 0.95 and the lower row at 0.19, just above the refusal text.
            int row = i / 7;
            int column = i % 7;
            float left = 0.05f + column * 0.13f;
            float top = 0.61f - row * 0.22f;
            Button button = MenuUi.Button(value, window, new Vector2(left, top - 0.2f), new Vector2(left + 0.12f, top), value,
                () => selector.OnCardSelected(value), 0.9f, Color.red, MenuStyle.ButtonSize, false);
            button.tag = GameTags.TagCardValue;
        }
        selector.messageText = MenuUi.Label("Refusal", window, new Vector2(0.05f, 0.12f), new Vector2(0.95f, 0.185f), "",
            MenuStyle.SmallSize, TextAnchor.MiddleCenter, ArtColors.Gold);
        MenuUi.Button("Cancel", window, new Vector2(0.35f, 0.02f), new Vector2(0.65f, 0.12f), "Cancel",
            () => dialog.SetActive(false), 3);
        dialog.SetActive(false);
        return dialog;
    }
}
