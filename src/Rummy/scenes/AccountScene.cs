/*
 * Builds the account screen in code, placing widgets by fractions of their parent and wiring them
 * to the components that do the work. Build adds the AccountScreen first, because the buttons call
 * its methods and the helpers store their widgets in its fields. The entry-fee rule decides which
 * standing rows exist and whether the fresh start is built at all. The local scores and statistics
 * dialogs are made up front and kept hidden until their panels are shown.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The account: the player's standing, the game-services buttons and, in Indian Rummy, the fresh start.</summary>
public static class AccountScene
{
    public const string Name = "account";

    public static void Build()
    {
        MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        Transform canvas = canvasObject.transform;
        // The one handler serves both the toolbar's back button and the leaving animation set up
        // at the end.
        BackPressHandler loader = canvasObject.AddComponent<BackPressHandler>();
        MenuUi.Toolbar(canvas, "Account", loader.GoBack);
        AccountScreen screen = canvasObject.AddComponent<AccountScreen>();

        Image panel = MenuUi.Panel("Standing", canvas, new Vector2(0.2f, 0.46f), new Vector2(0.8f, 0.86f), 2.4f);
        MenuUi.GrowFromMiddle(panel.gameObject, new Vector2(0.04f, 0.5f), new Vector2(0.96f, 0.86f),
            new Vector2(0.2f, 0.46f), new Vector2(0.8f, 0.86f));
        panel.gameObject.AddComponent<UILeftOutAnimation>();
        // Only the fields of the chosen branch are filled; the other branch's texts stay unset on
        // the screen, so code that reads them has to allow for null.
        if (EngineConfig.rules().hasEntryFees)
        {
            screen.balanceText = StandingRow(panel.transform, 0, 3, "Balance");
            screen.borrowedText = StandingRow(panel.transform, 1, 3, "Borrowed");
            screen.profitLossText = StandingRow(panel.transform, 2, 3, "Profit / loss");
        }
        else
        {
            screen.totalWinText = StandingRow(panel.transform, 0, 2, "Matches won");
            screen.totalScoreText = StandingRow(panel.transform, 1, 2, "Total score");
        }

        RectTransform services = MenuUi.Rect("Services", canvas, Vector2.Zero, Vector2.One);
        services.gameObject.AddComponent<UIRightOutAnimation>();
        screen.signInButton = ServiceButton(services, 0, "Sign in", screen.signIn, screen);
        screen.leaderBoardButton = ServiceButton(services, 1, "Leaderboard", screen.ShowLeaderboard, screen);
        screen.achievementsButton = ServiceButton(services, 2, "Achievements", screen.ShowAchievements, screen);
        // The panel is built further down, so the button's lambda captures the variable and reads
        // it at the click, by which time it is set. Passing statistics.Show directly here would
        // need the panel already.
        StatisticsPanel? statistics = null;
        // Takes the fourth place but skips ServiceButton, so it gets no busy line and is not
        // registered with the screen.
        ServiceFace(ServicePlace(services, 3), "Statistics", () => statistics?.Show(), MenuStyle.AccentButtonTint);

        if (EngineConfig.rules().hasEntryFees)
        {
            BuildReset(canvas, screen);
        }
        // No button made here opens this panel; it is handed to the screen, which holds the only
        // reference kept.
        screen.localScores = BuildLocalScores(canvas);
        statistics = BuildStatistics(canvas);
        MenuUi.AnimateLeaving(loader, canvasObject);
        // Comes last, once the widgets exist and the screen's fields have been filled.
        canvasObject.SetActive(true);
    }

    /// <summary>
    /// Adds a caption on the left and an empty value on the right, and returns the value for the
    /// caller to store and have filled in later.
    /// </summary>
    private static Text StandingRow(Transform panel, int index, int rows, string label)
    {
        // The rows share the middle 84% of the panel, leaving 0.08 free above and below. With
        // three rows each is 0.28 high, their tops are at 0.92, 0.64 and 0.36, and the last ends
        // at 0.08.
        float height = 0.84f / rows;
        float top = 0.92f - index * height;
        MenuUi.Label(label, panel, new Vector2(0.08f, top - height), new Vector2(0.55f, top), label, MenuStyle.HeadingSize,
            TextAnchor.MiddleLeft, MenuStyle.DimText);
        return MenuUi.ThemedLabel(label + " Value", panel, new Vector2(0.55f, top - height), new Vector2(0.92f, top), "",
            MenuStyle.HeadingSize, TextAnchor.MiddleRight, true);
    }

    /// <summary>One of the game-services buttons, in the first three of the four places, with its busy line below it.</summary>
    private static Button ServiceButton(RectTransform parent, int index, string label, Action click, AccountScreen screen)
    {
        RectTransform place = ServicePlace(parent, index);
        Button button = ServiceFace(place, label, click, null);
        // Lies below the button's face, which starts at 0.4 of the place while this line ends at
        // 0.36, so the two do not overlap.
        Text busy = MenuUi.Label("Busy", place, new Vector2(0.04f, 0.05f), new Vector2(0.96f, 0.36f), "connecting...",
            MenuStyle.SmallSize, TextAnchor.MiddleCenter, MenuStyle.DimText);
        // Entries are added in the order of the calls in Build: sign in, leaderboard,
        // achievements. Reordering those calls reorders this list too.
        screen.loadingAnimations.Add(busy.gameObject);
        return button;
    }

    /// <summary>A service button across the top of its place, its label on one line at the menus' button size.</summary>
    private static Button ServiceFace(RectTransform place, string label, Action click, Color? tint)
    {
        // A null tint, as the three game services pass, leaves the colour to MenuUi.Button.
        Button button = MenuUi.Button(label, place, new Vector2(0.04f, 0.4f), new Vector2(0.96f, 0.95f), label, click, 3.6f, tint);
        // Shrinks a little in the narrowest window rather than breaking a word over two lines.
        button.GetComponentInChildren<Text>(true)!.wrap = false;
        return button;
    }

    /// <summary>
    /// One of the four places of the services: a row across the screen below the standing in a wide
    /// window, two rows of two in a tall one, where four in a row would leave each button a sliver.
    /// </summary>
    private static RectTransform ServicePlace(RectTransform parent, int index)
    {
        // In the wide row, index 3 runs from 0.05 + 3 * 0.225 = 0.725 to 0.95, which leaves the
        // same margin on both sides. A fifth place would run off the screen.
        const float RowLeft = 0.05f, RowWidth = 0.225f, RowBottom = 0.2f, RowTop = 0.4f;
        const float GridLeft = 0.04f, GridWidth = 0.46f, GridTop = 0.47f, GridHeight = 0.15f;
        var landscapeMin = new Vector2(RowLeft + RowWidth * index, RowBottom);
        var landscapeMax = new Vector2(RowLeft + RowWidth * (index + 1), RowTop);
        // Fills the grid row by row: index 2 is column 0 of row 1, index 3 is column 1 of row 1.
        int column = index % 2, row = index / 2;
        // Rows count downwards from GridTop while anchors grow upwards, hence the subtraction.
        // Index 3 gets x 0.5 to 0.96 and y 0.47 - 0.3 = 0.17 to 0.32.
        var portraitMin = new Vector2(GridLeft + GridWidth * column, GridTop - GridHeight * (row + 1));
        var portraitMax = new Vector2(GridLeft + GridWidth * (column + 1), GridTop - GridHeight * row);
        RectTransform place = MenuUi.Rect("Service " + index, parent, landscapeMin, landscapeMax);
        MenuUi.Oriented(place, portraitMin, portraitMax);
        return place;
    }

    private static LocalScoresPanel BuildLocalScores(Transform canvas)
    {
        // Declared before the dialog because the dialog's close callback refers to the panel,
        // which can only be added once the dialog exists. The callback reads the variable when it
        // runs.
        LocalScoresPanel? panel = null;
        GameObject dialog = MenuUi.Dialog("Local Scores", canvas, "", new Vector2(0.03f, 0.12f), new Vector2(0.97f, 0.88f),
            new Vector2(0.15f, 0.08f), new Vector2(0.85f, 0.92f), 1.3f, () => panel?.Hide(), out RectTransform window);
        panel = dialog.AddComponent<LocalScoresPanel>();
        panel.rootWindow = window.gameObject;
        // Looked up before the columns are added, so the text found is one that Dialog made and
        // not a column. The title is passed in empty and left to the panel to fill.
        panel.titleText = window.GetComponentInChildren<Text>(true);
        panel.leftColumn = MenuUi.Label("Left", window, new Vector2(0.06f, 0.2f), new Vector2(0.5f, 0.82f), "", MenuStyle.BodySize,
            TextAnchor.UpperLeft);
        panel.rightColumn = MenuUi.Label("Right", window, new Vector2(0.52f, 0.2f), new Vector2(0.96f, 0.82f), "",
            MenuStyle.BodySize, TextAnchor.UpperLeft);
        // Whole lines that shrink together in a narrow window, rather than a threshold broken from its mark.
        panel.leftColumn.wrap = false;
        panel.rightColumn.wrap = false;
        // By now the panel exists, so its method can be passed directly, without the null check
        // the dialog's callback needs.
        MenuUi.Button("Close", window, new Vector2(0.35f, 0.04f), new Vector2(0.65f, 0.15f), "Close", panel.Hide, 3,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        return panel;
    }

    /// <summary>The statistics dialog: the figures on the left, the chart of the last matches on the right, reset and close below.</summary>
    private static StatisticsPanel BuildStatistics(Transform canvas)
    {
        // Null at first for the same reason as in BuildLocalScores: the close callback needs the
        // variable before the panel can exist.
        StatisticsPanel? panel = null;
        GameObject dialog = MenuUi.Dialog("Statistics", canvas, "Statistics", new Vector2(0.03f, 0.08f), new Vector2(0.97f, 0.92f),
            new Vector2(0.08f, 0.06f), new Vector2(0.92f, 0.94f), 1.5f, () => panel?.Hide(), out RectTransform window);
        panel = dialog.AddComponent<StatisticsPanel>();
        panel.rootWindow = window.gameObject;
        // Makes the full number of rows once, all blank, for the panel to fill.
        for (int i = 0; i < StatisticsPanel.MaxRows; i++)
        {
            // Rows are 0.06 apart and 0.055 high, which leaves a gap of 0.005. Row 0 spans 0.775
            // to 0.83 and row 10 spans 0.175 to 0.23; a row 11 would reach down to 0.115, into the
            // buttons, whose top is at 0.14.
            float top = 0.83f - i * 0.06f;
            Text label = MenuUi.Label("Label " + i, window, new Vector2(0.05f, top - 0.055f), new Vector2(0.36f, top), "",
                MenuStyle.SmallSize, TextAnchor.MiddleLeft, MenuStyle.DimText);
            // One line that shrinks in a narrow window, beside its value.
            label.wrap = false;
            // Both lists grow together, so label i and value i belong to the same row.
            panel.labelTexts.Add(label);
            panel.valueTexts.Add(MenuUi.Label("Value " + i, window, new Vector2(0.36f, top - 0.055f), new Vector2(0.46f, top), "",
                MenuStyle.SmallSize, TextAnchor.MiddleRight));
        }
        // Decides the wording of both the chart's title and its legend, so that the two agree.
        bool money = EngineConfig.rules().hasEntryFees;
        MenuUi.Label("Chart Title", window, new Vector2(0.5f, 0.76f), new Vector2(0.96f, 0.83f),
            money ? "Last 20 matches: balance" : "Last 20 matches: points", MenuStyle.SmallSize, TextAnchor.MiddleCenter);
        Image back = MenuUi.Image("Chart", window, new Vector2(0.5f, 0.26f), new Vector2(0.96f, 0.75f), MenuStyle.RowTint);
        // The backdrop is only decoration and takes no pointer input.
        back.raycastTarget = false;
        // The bars get an area of their own inside the backdrop, so they keep a margin from its
        // edges.
        RectTransform area = MenuUi.Rect("Bars", back.transform, new Vector2(0.03f, 0.05f), new Vector2(0.97f, 0.95f));
        panel.chart = area.gameObject.AddComponent<StatisticsChart>();
        // A sibling of the bars' area rather than a child, covering the whole backdrop; the chart
        // is given the object, not the text, so it can be switched on and off.
        panel.chart.emptyText = MenuUi.Label("Empty", back.transform, Vector2.Zero, Vector2.One, "No finished matches yet",
            MenuStyle.SmallSize, TextAnchor.MiddleCenter, MenuStyle.DimText).gameObject;
        // The colours are written into the text as rich-text tags, so a change to the menu's
        // styles does not reach them.
        string legend = money
            ? "<color=#5cd17a>gain</color>   <color=#e66160>loss</color>"
            : "<color=#5cd17a>your points</color>   <color=#e66160>opponent's points</color>";
        MenuUi.Label("Legend", window, new Vector2(0.5f, 0.18f), new Vector2(0.96f, 0.25f), legend, MenuStyle.SmallSize,
            TextAnchor.MiddleCenter).wrap = false;
        MenuUi.Button("Reset Statistics", window, new Vector2(0.08f, 0.04f), new Vector2(0.46f, 0.14f), "Reset statistics",
            panel.AskReset, 3.5f, MenuStyle.DangerButtonTint);
        MenuUi.Button("Close", window, new Vector2(0.54f, 0.04f), new Vector2(0.92f, 0.14f), "Close", panel.Hide, 3.5f,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);

        // A dialog of its own under the canvas, not part of the statistics window. Its close
        // callback and its Cancel button both call CancelReset, so either way out is handled
        // alike, and only the Reset button confirms.
        GameObject confirmation = MenuUi.Dialog("Statistics Reset", canvas, "Reset statistics?",
            new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.7f), new Vector2(0.28f, 0.3f), new Vector2(0.72f, 0.7f), 1.7f,
            panel.CancelReset, out RectTransform ask);
        MenuUi.Label("Text", ask, new Vector2(0.08f, 0.34f), new Vector2(0.92f, 0.82f),
            "Games, streaks, matches and the chart start again from nothing. "
            + EngineConfig.rules().choose("Your won matches and total score stay.", "Your balance and loans stay."), MenuStyle.BodySize);
        MenuUi.Button("Cancel", ask, new Vector2(0.08f, 0.07f), new Vector2(0.46f, 0.27f), "Cancel", panel.CancelReset, 3);
        MenuUi.Button("Reset", ask, new Vector2(0.54f, 0.07f), new Vector2(0.92f, 0.27f), "Reset", panel.ConfirmReset, 3,
            MenuStyle.DangerButtonTint);
        confirmation.SetActive(false);
        // The panel needs this reference to reach the question from AskReset, CancelReset and
        // ConfirmReset.
        panel.resetConfirmation = confirmation;
        return panel;
    }

    private static void BuildReset(Transform canvas, AccountScreen screen)
    {
        // The top edge at 0.14 keeps clear of the services, whose lowest place ends at 0.17 in a
        // tall window.
        Button reset = MenuUi.Button("Reset Account", canvas, new Vector2(0.3f, 0.04f), new Vector2(0.7f, 0.14f), "Start afresh",
            screen.ResetAccountButtonClicked, 4, MenuStyle.DangerButtonTint);
        screen.resetAccount = reset.gameObject;
        // Starts at 0.72, just right of the button's edge at 0.7, so it points at the button
        // without covering it.
        Image tip = MenuUi.Image("Reset Tooltip", canvas, new Vector2(0.72f, 0.03f), new Vector2(0.98f, 0.15f),
            GameController.GinRummyDialogRowColor, Art.DialogArt.Button(3));
        tip.raycastTarget = false;
        MenuUi.Label("Text", tip.transform, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f),
            "Deep in loss? Watch a short video and start again with a fresh 100.", MenuStyle.SmallSize,
            TextAnchor.MiddleCenter, MenuStyle.BandText);
        screen.resetAccountToolTip = tip.gameObject;

        // The compiler wants the variable assigned before the lambda captures it, hence the null.
        // The lambda runs only after the assignment, which is what the null-forgiving mark relies
        // on.
        GameObject? confirmation = null;
        confirmation = MenuUi.Dialog("Reset Confirmation", canvas, "Start afresh?",
            new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.7f), new Vector2(0.28f, 0.3f), new Vector2(0.72f, 0.7f), 1.7f,
            () => confirmation!.SetActive(false), out RectTransform window);
        MenuUi.Label("Text", window, new Vector2(0.08f, 0.34f), new Vector2(0.92f, 0.82f),
            "Your balance and loans are cleared and you get a fresh 100 to play with. A short video plays first.",
            MenuStyle.BodySize);
        MenuUi.Button("Cancel", window, new Vector2(0.08f, 0.07f), new Vector2(0.46f, 0.27f), "Cancel",
            () => confirmation.SetActive(false), 3);
        // ResetAccount is reached from this button, while the Start afresh button calls
        // ResetAccountButtonClicked.
        MenuUi.Button("Watch", window, new Vector2(0.54f, 0.07f), new Vector2(0.92f, 0.27f), "Watch video", screen.ResetAccount, 3,
            MenuStyle.AccentButtonTint);
        screen.resetAccountConfirmationDialog = confirmation;

        // Sits at 0.16 to 0.26, just above the Start afresh button, and may lie over the lowest
        // services in a tall window while it shows.
        Image notLoaded = MenuUi.Image("Video Not Loaded", canvas, new Vector2(0.25f, 0.16f), new Vector2(0.75f, 0.26f),
            MenuStyle.PanelTint, Art.DialogArt.Button(5));
        MenuUi.Label("Text", notLoaded.transform, new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.9f),
            "The video is not ready yet; it starts as soon as it has loaded.", MenuStyle.SmallSize);
        notLoaded.gameObject.AddComponent<SelfDisabling>().lifeTime = 4;
        screen.rewardVideoNoLoadedMessage = notLoaded.gameObject;
    }
}
