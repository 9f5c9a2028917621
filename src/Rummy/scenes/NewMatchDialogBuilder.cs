using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The new-match dialog with the options of the build's rule set, hidden until it is opened.</summary>
public static class NewMatchDialogBuilder
{
    public static GameObject Build(Transform canvas, GamePlayScreen screen, out RectTransform window)
    {
        NewRummyMatchHandler? handler = null;
        GameObject dialog = MenuUi.Dialog("New Match Dialog", canvas, "New Match",
            new Vector2(0.03f, 0.15f), new Vector2(0.97f, 0.85f), new Vector2(0.22f, 0.1f), new Vector2(0.78f, 0.9f), 1.2f,
            () => handler?.Hide(), out window);
        handler = dialog.AddComponent<NewRummyMatchHandler>();
        handler.gamePlayScreen = screen;
        handler.rootWindow = window.gameObject;
        handler.fontForScores = Font.DefaultBold;

        // Every row's label is drawn at one size, and the choices of a row at one size of their own.
        var labels = new TextSizeGroup();
        RectTransform scores = Row(window, 0, "Match to", labels);
        var scoreGroup = scores.gameObject.AddComponent<ToggleGroup>();
        handler.score100Toggle = MenuUi.Toggle("100", scores, new Vector2(OptionsStart, 0), new Vector2(0.49f, 1), "100", true, scoreGroup,
            _ => handler.UpdateNotes());
        handler.score200Toggle = MenuUi.Toggle("200", scores, new Vector2(0.49f, 0), new Vector2(0.745f, 1), "200", false, scoreGroup,
            _ => handler.UpdateNotes());
        handler.score300Toggle = MenuUi.Toggle("300", scores, new Vector2(0.745f, 0), new Vector2(1, 1), "300", false, scoreGroup,
            _ => handler.UpdateNotes());
        ShareSize(handler.score100Toggle, handler.score200Toggle, handler.score300Toggle);

        if (EngineConfig.rules().hasScoot)
        {
            // The count is this row's label: it reads as the other labels do, with room for "Opponents ( 5 )".
            RectTransform opponents = Row(window, 1, "", labels);
            handler.opponentCountText = MenuUi.Label("Count", opponents, new Vector2(0, 0), new Vector2(CountEnd, 1), "",
                MenuStyle.BodySize, TextAnchor.MiddleLeft, MenuStyle.DimText);
            handler.opponentCountText.wrap = false;
            handler.opponentCountText.rectTransform.offsetMax = new Vector2(-LabelGap, 0);
            handler.opponentCountText.sizeGroup = labels;
            handler.oppoentSlider = MenuUi.Slider("Opponents", opponents, new Vector2(CountEnd, 0.1f), new Vector2(0.98f, 0.9f), 0,
                NewRummyMatchHandler.SixPlayersSliderValue, 1, _ => handler.opponentCountChanged());
            RectTransform scoot = Row(window, 2, "", labels);
            handler.withScootToggle = MenuUi.Toggle("Scoot", scoot, new Vector2(0, 0), new Vector2(0.7f, 1), "Scooting", false, null,
                _ => handler.scootCheckChanged());
            handler.scootText = handler.withScootToggle.GetComponentInChildren<Text>(true);
        }
        else
        {
            RectTransform cards = Row(window, 1, "Cards", labels);
            var cardGroup = cards.gameObject.AddComponent<ToggleGroup>();
            handler.card7Toggle = MenuUi.Toggle("7", cards, new Vector2(OptionsStart, 0), new Vector2(0.62f, 1), "7 cards", false, cardGroup);
            handler.card10Toggle = MenuUi.Toggle("10", cards, new Vector2(0.62f, 0), Vector2.One, "10 cards", true, cardGroup);
            ShareSize(handler.card7Toggle, handler.card10Toggle);
            RectTransform knock = Row(window, 2, "", labels);
            handler.withKnockToggle = MenuUi.Toggle("Knock", knock, new Vector2(0, 0), new Vector2(0.7f, 1), "Knocking", true, null,
                _ => handler.knockCheckChanged());
            handler.knockText = handler.withKnockToggle.GetComponentInChildren<Text>(true);
            RectTransform qka = Row(window, 3, "", labels);
            handler.withQKAToggle = MenuUi.Toggle("QKA", qka, new Vector2(0, 0), new Vector2(0.7f, 1), "", false, null,
                _ => handler.qkaCheckChanged());
            handler.qkaText = handler.withQKAToggle.GetComponentInChildren<Text>(true);
            MenuUi.Label("Hint", qka, new Vector2(0.7f, 0), Vector2.One, "ace after king", MenuStyle.SmallSize,
                TextAnchor.MiddleLeft, MenuStyle.DimText).wrap = false;
        }

        // Four choices do not fit one row beside a label in a narrow window: two rows of two.
        int strengthRow = EngineConfig.rules().hasScoot ? 3 : 4;
        // The notes fill the room between the last row and the buttons.
        float notesTop = RowTop(strengthRow + 1) - RowHeight;
        handler.matchNotes = MenuUi.Label("Notes", window, new Vector2(0.06f, 0.14f), new Vector2(0.94f, notesTop), "",
            MenuStyle.SmallSize, TextAnchor.MiddleCenter, MenuStyle.DimText);
        RectTransform strength = Row(window, strengthRow, "Difficulty", labels);
        RectTransform strength2 = Row(window, strengthRow + 1, "", labels);
        var strengthGroup = strength.gameObject.AddComponent<ToggleGroup>();
        Toggle Strength(OpponentDifficulty difficulty, int index) =>
            MenuUi.Toggle(difficulty.ToString(), index < 2 ? strength : strength2,
                new Vector2(index % 2 == 0 ? OptionsStart : 0.62f, 0), new Vector2(index % 2 == 0 ? 0.62f : 1, 1),
                difficulty.ToString(), difficulty == OpponentDifficulty.Classic, strengthGroup, _ => handler.UpdateNotes());
        handler.relaxedToggle = Strength(OpponentDifficulty.Relaxed, 0);
        handler.classicToggle = Strength(OpponentDifficulty.Classic, 1);
        handler.sharpToggle = Strength(OpponentDifficulty.Sharp, 2);
        handler.masterToggle = Strength(OpponentDifficulty.Master, 3);
        ShareSize(handler.relaxedToggle, handler.classicToggle, handler.sharpToggle, handler.masterToggle);

        MenuUi.Button("Cancel", window, new Vector2(0.06f, 0.04f), new Vector2(0.46f, 0.15f), "Cancel", handler.Hide, 3);
        MenuUi.Button("Start", window, new Vector2(0.54f, 0.04f), new Vector2(0.94f, 0.15f), "Start", handler.startMatch, 3,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Where a row's choices begin, past its label and the label's gap.</summary>
    private const float OptionsStart = 0.24f;

    /// <summary>Where the opponents' count ends and its slider begins.</summary>
    private const float CountEnd = 0.4f;

    /// <summary>The least room between a row's label and its first choice, in reference pixels.</summary>
    private const float LabelGap = 12;

    /// <summary>Where row <paramref name="index"/> begins; each row is <see cref="RowHeight"/> high with a gap under it.</summary>
    private static float RowTop(int index) => 0.85f - index * 0.105f;

    private const float RowHeight = 0.09f;

    private static RectTransform Row(RectTransform window, int index, string label, TextSizeGroup labels)
    {
        float top = RowTop(index);
        RectTransform row = MenuUi.Rect("Row " + index, window, new Vector2(0.06f, top - RowHeight), new Vector2(0.94f, top));
        if (label.Length > 0)
        {
            Text text = MenuUi.Label("Label", row, Vector2.Zero, new Vector2(OptionsStart, 1), label, MenuStyle.BodySize,
                TextAnchor.MiddleLeft, MenuStyle.DimText);
            // One line that shrinks, clear of the first choice.
            text.wrap = false;
            text.rectTransform.offsetMax = new Vector2(-LabelGap, 0);
            text.sizeGroup = labels;
        }
        return row;
    }

    /// <summary>Draws the labels of one row's choices at one size.</summary>
    private static void ShareSize(params Toggle[] choices)
    {
        var group = new TextSizeGroup();
        foreach (Toggle choice in choices)
        {
            choice.GetComponentInChildren<Text>(true)!.sizeGroup = group;
        }
    }
}
