/*
 * Assembles the main menu and wires its buttons to what they open. Build makes the backdrop and an
 * inactive canvas, adds the loader and MainScreen, then the dialogs, and last the button column,
 * whose clicks call the loader, MainScreen or DialogAnimator. The private methods each build one
 * hidden piece and return what the caller needs to show it. The canvas is activated only at the
 * very end, so references for the loader and MainScreen must be assigned before that.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The main menu: play, the guided game, the assist tool, the account, settings, help, rating and leaving.</summary>
public static class MainMenuScene
{
    public const string Name = "main_menu";

    public static void Build()
    {
        GameResource resources = MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        Transform canvas = canvasObject.transform;

        BackPressHandler loader = canvasObject.AddComponent<BackPressHandler>();
        MainScreen screen = canvasObject.AddComponent<MainScreen>();
        canvasObject.AddComponent<GamesView>();

        Text title = MenuUi.ThemedLabel("Title", canvas, new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.95f), Program.Title,
            MenuStyle.TitleSize, TextAnchor.MiddleCenter, true);
        title.fontStyle = FontStyle.Bold;
        title.gameObject.AddComponent<UITopOutAnimation>();
        // One version line per build; each stays only in its own.
        foreach (var (version, type) in new[]
        {
            (GinRummyConfig.VersionName, ActiveOnGameType.Type.GinRummy),
            (IndianRummyConfig.VersionName, ActiveOnGameType.Type.IndianRummy),
        })
        {
            Text line = MenuUi.Label("Version", canvas, new Vector2(0.6f, 0.01f), new Vector2(0.98f, 0.05f), "Version " + version,
                MenuStyle.SmallSize, TextAnchor.MiddleRight, MenuStyle.DimText);
            // Both version lines sit on the same anchors, so they would print over each other if
            // this component did not tell them apart by game type.
            line.gameObject.AddComponent<ActiveOnGameType>().activateType = type;
        }
        Text fps = MenuUi.Label("Frame Rate", canvas, new Vector2(0.02f, 0.01f), new Vector2(0.4f, 0.05f), "",
            MenuStyle.SmallSize, TextAnchor.MiddleLeft, MenuStyle.DimText);
        fps.gameObject.AddComponent<FPSDisplay>();

        RectTransform column = MenuUi.Rect("Buttons", canvas, new Vector2(0.35f, 0.08f), new Vector2(0.65f, 0.78f));
        // The landscape anchors repeat those given to Rect above, so change both together. The
        // column starts as a line at height 0.43, halfway between 0.08 and 0.78.
        MenuUi.GrowFromMiddle(column.gameObject, new Vector2(0.12f, 0.1f), new Vector2(0.88f, 0.76f),
            new Vector2(0.35f, 0.08f), new Vector2(0.65f, 0.78f));
        column.gameObject.AddComponent<UILeftOutAnimation>();

        HelpDialog help = HelpDialogBuilder.Build(canvas);
        SettingMenu settings = SettingMenuBuilder.Build(canvas, resources);
        GameObject rating = BuildRatingDialog(canvas);
        // The link runs both ways: the loader gets the action that opens the question, and the
        // dialog's Quit button calls loader.GoBack. The menu's Quit row calls that same method, so
        // whether to ask or to leave is decided in the loader.
        loader.confirmLeaving = BuildQuitConfirmation(canvas, loader);
        screen.helpDialog = help.gameObject;
        screen.settingMenu = settings.settingDialog;

        var buttons = new List<(string Label, Action Click)>
        {
            ("Play", () => loader.LoadSceneOnStack(SavedGamesScene.Name)),
            ("Guided Game", () => loader.LoadSceneOnStack(GameGuideScene.Name)),
            ("Assist", () => loader.LoadSceneOnStack(AssistScene.Name)),
            ("Account", () => loader.LoadSceneOnStack(AccountScene.Name)),
            ("Settings", screen.ShowHideSetting),
            ("How to Play", screen.Help),
            ("Rate the Game", () => DialogAnimator.Show(rating.transform.GetChild(0).gameObject, rating)),
            ("Quit", loader.GoBack),
        };
        // The assist tool belongs to the Indian Rummy build; the other build lays out one row fewer.
        if (!EngineConfig.rules().hasAssist)
        {
            // Rows are found by their label, here and in the switch below, so a label changed in
            // the list must be changed in these places too.
            buttons.RemoveAll(b => b.Label == "Assist");
        }
        // Taken after the removal, so the rows fill the column whatever their number: eight give a
        // step of 0.125, seven about 0.143.
        float step = 1f / buttons.Count;
        for (int i = 0; i < buttons.Count; i++)
        {
            // Rows run down from 1, and each button fills 82 percent of its step. With eight rows
            // the second spans 0.7725 to 0.875, leaving a gap of 0.0225 below it.
            float top = 1 - i * step;
            Button button = MenuUi.Button(buttons[i].Label, column, new Vector2(0, top - step * 0.82f), new Vector2(1, top),
                buttons[i].Label, buttons[i].Click, 5, i == 0 ? MenuStyle.AccentButtonTint : null);
            switch (buttons[i].Label)
            {
                case "Guided Game":
                    screen.gameGuide = button.gameObject;
                    break;
                case "Account":
                    screen.accountTooltip = BuildTooltip(button.transform, "Your wins and scores are kept here");
                    break;
            }
        }
        // The title and the button column carry the slide-out animations; this call hands their
        // canvas to the loader so that they play before the scene changes.
        MenuUi.AnimateLeaving(loader, canvasObject);
        canvasObject.SetActive(true);
    }

    private static GameObject BuildTooltip(Transform anchor, string text)
    {
        Image bubble = MenuUi.Image("Account Tooltip", anchor, new Vector2(1.04f, 0.05f), new Vector2(1.9f, 0.95f),
            GameController.GinRummyDialogRowColor, Art.DialogArt.Button(4));
        // In a tall window the bubble covers a corner of its own button and reaches into the row
        // above, so it must let presses through.
        bubble.raycastTarget = false;
        // Beside the button in a wide window; over its top corner in a tall one, where there is no room beside it.
        UIAnchorOnSizeChange place = bubble.gameObject.AddComponent<UIAnchorOnSizeChange>();
        // Anchors are fractions of the button, not of the screen: 1.04 begins just past its right
        // edge and 1.9 makes the bubble 0.86 button widths wide.
        place.landscapeMin = place.startMin = new Vector2(1.04f, 0.05f);
        place.landscapeMax = place.startMax = new Vector2(1.9f, 0.95f);
        place.protraitMin = new Vector2(0.5f, 0.62f);
        place.protraitMax = new Vector2(1.04f, 1.3f);
        place.startWithTargetX = true;
        place.startWithTargetY = true;
        MenuUi.Label("Text", bubble.transform, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f), text, MenuStyle.SmallSize,
            TextAnchor.MiddleCenter, MenuStyle.BandText);
        bubble.gameObject.AddComponent<SelfDisabling>().lifeTime = 6;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    /// <summary>The question the back key asks before it leaves the game; gives what opens it.</summary>
    private static Action BuildQuitConfirmation(Transform canvas, BackPressHandler loader)
    {
        GameObject? dialog = null;
        RectTransform? shown = null;
        // Close is passed to MenuUi.Dialog before that call has returned the dialog or its window,
        // so it works through the two variables above. They are filled in before a press can reach
        // it.
        void Close() => DialogAnimator.Hide(shown?.gameObject, dialog!, Config.AnimationDuration * 0.5f + 0.05f);
        dialog = MenuUi.Dialog("Quit Confirmation", canvas, "Leave the game?",
            new Vector2(0.05f, 0.32f), new Vector2(0.95f, 0.68f), new Vector2(0.3f, 0.32f), new Vector2(0.7f, 0.68f), 1.8f,
            Close, out RectTransform window);
        shown = window;
        MenuUi.Label("Text", window, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.82f),
            "Everything is saved: your matches wait for you here.", MenuStyle.BodySize);
        MenuUi.Button("Stay", window, new Vector2(0.08f, 0.08f), new Vector2(0.46f, 0.3f), "Stay", Close, 3);
        MenuUi.Button("Leave", window, new Vector2(0.54f, 0.08f), new Vector2(0.92f, 0.3f), "Quit", loader.GoBack, 3,
            MenuStyle.DangerButtonTint);
        dialog.SetActive(false);
        return () => DialogAnimator.Show(window.gameObject, dialog);
    }

    private static GameObject BuildRatingDialog(Transform canvas)
    {
        // Null until the component is added below; the backdrop's lambda looks it up when pressed.
        RatingDialog? rating = null;
        GameObject dialog = MenuUi.Dialog("Rating Dialog", canvas, "Enjoying " + Program.Title + "?",
            new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.7f), new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 1.6f,
            () => rating?.OnLaterClicked(), out RectTransform window);
        rating = dialog.AddComponent<RatingDialog>();
        rating.messageText = MenuUi.Label("Text", window, new Vector2(0.08f, 0.35f), new Vector2(0.92f, 0.82f),
            "A rating helps other players find the game. It takes a moment.", MenuStyle.BodySize);
        MenuUi.Button("Later", window, new Vector2(0.08f, 0.07f), new Vector2(0.46f, 0.27f), "Later", rating.OnLaterClicked, 3);
        MenuUi.Button("Rate", window, new Vector2(0.54f, 0.07f), new Vector2(0.92f, 0.27f), "Rate now", rating.OnRateClicked, 3,
            MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        // Only the backdrop object is returned, so Build reaches the window as child 0. That holds
        // because MenuUi.Dialog parents the window panel directly to the backdrop and nothing else
        // is put there.
        return dialog;
    }
}
