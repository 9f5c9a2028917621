using System.Numerics;
using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The saved matches: up to three, newest first, each with play and delete; resume and a new match.</summary>
public static class SavedGamesScene
{
    public const string Name = "saved_games";

    public static void Build()
    {
        MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        Transform canvas = canvasObject.transform;
        BackPressHandler loader = canvasObject.AddComponent<BackPressHandler>();
        MenuUi.Toolbar(canvas, "Saved Matches", loader.GoBack);

        RectTransform list = MenuUi.Rect("Game List", canvas, new Vector2(0.04f, 0.16f), new Vector2(0.96f, 0.88f));
        GamePlayScreen screen = list.gameObject.AddComponent<GamePlayScreen>();
        list.gameObject.AddComponent<UIRightOutAnimation>();
        screen.sceneLoader = loader;
        screen.noGamesText = MenuUi.Label("No Games", list, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f),
            "No saved matches yet.\nStart a new match to play.", MenuStyle.HeadingSize).gameObject;
        screen.gameInfo = BuildPanelTemplate(list, screen);

        MenuUi.Button("New Match", canvas, new Vector2(0.08f, 0.03f), new Vector2(0.46f, 0.13f), "New Match",
            screen.OpenNewGameDialog, 4, MenuStyle.AccentButtonTint).gameObject.AddComponent<UIBottomOutAnimation>();
        screen.resumeButton = MenuUi.Button("Resume", canvas, new Vector2(0.54f, 0.03f), new Vector2(0.92f, 0.13f), "Resume",
            screen.ResumeGame, 4);
        screen.resumeButton.gameObject.AddComponent<UIBottomOutAnimation>();
        // "Nothing to resume" stays on one line in a narrow window.
        screen.resumeButton.GetComponentInChildren<Text>(true)!.wrap = false;
        // The dialogs are made last, so that their backdrops lie over the buttons: they are dimmed and out of
        // reach while one is open.
        screen.newGameDialogWindow = NewMatchDialogBuilder.Build(canvas, screen, out RectTransform window);
        screen.newGameDialog = window.gameObject;
        BuildDeleteConfirmation(canvas, screen);
        MenuUi.AnimateLeaving(loader, canvasObject);
        canvasObject.SetActive(true);
    }

    private static void BuildDeleteConfirmation(Transform canvas, GamePlayScreen screen)
    {
        GameObject dialog = MenuUi.Dialog("Delete Confirmation", canvas, "Delete match?",
            new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.7f), new Vector2(0.28f, 0.3f), new Vector2(0.72f, 0.7f), 1.7f,
            screen.CancelDelete, out RectTransform window);
        screen.deleteConfirmation = dialog;
        screen.deleteConfirmationWindow = window.gameObject;
        screen.deleteConfirmationText = MenuUi.Label("Text", window, new Vector2(0.08f, 0.34f), new Vector2(0.92f, 0.82f), "",
            MenuStyle.BodySize);
        MenuUi.Button("Keep", window, new Vector2(0.08f, 0.07f), new Vector2(0.46f, 0.27f), "Keep", screen.CancelDelete, 3);
        MenuUi.Button("Confirm Delete", window, new Vector2(0.54f, 0.07f), new Vector2(0.92f, 0.27f), "Delete", screen.ConfirmDelete,
            3, MenuStyle.DangerButtonTint);
        dialog.SetActive(false);
    }

    private static GameObject BuildPanelTemplate(Transform list, GamePlayScreen screen)
    {
        Image panel = MenuUi.Panel("Saved Game", list, new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.9f), 5, MenuStyle.RowTint);
        SavedGamePanel saved = panel.gameObject.AddComponent<SavedGamePanel>();
        saved.gamePlayScreen = screen;
        saved.title = MenuUi.ThemedLabel("Title", panel.transform, new Vector2(0.04f, 0.7f), new Vector2(0.7f, 0.94f), "",
            MenuStyle.BodySize, TextAnchor.MiddleLeft);
        saved.startTime = MenuUi.Label("Time", panel.transform, new Vector2(0.04f, 0.5f), new Vector2(0.7f, 0.7f), "",
            MenuStyle.SmallSize, TextAnchor.MiddleLeft, MenuStyle.DimText);
        // Each a line of its own that shrinks rather than runs into the next; in portrait, where the
        // window is narrow, the two lines span the panel above its buttons.
        saved.title.wrap = false;
        saved.startTime.wrap = false;
        MenuUi.Oriented(saved.title.rectTransform, new Vector2(0.04f, 0.77f), new Vector2(0.96f, 0.94f));
        MenuUi.Oriented(saved.startTime.rectTransform, new Vector2(0.04f, 0.61f), new Vector2(0.96f, 0.77f));
        RectTransform scores = MenuUi.Rect("Scores", panel.transform, new Vector2(0.04f, 0.04f), new Vector2(0.7f, 1f));
        saved.scorePanelParent = scores.gameObject;
        RectTransform score = MenuUi.Rect("Score", scores, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Names and scores stand on one line each, every name of the list at one size and every score at another
        // (the copies of the template share its groups).
        Text name = MenuUi.Label("Name", score, new Vector2(0, 0.5f), Vector2.One, "", MenuStyle.SmallSize, TextAnchor.MiddleLeft,
            MenuStyle.DimText);
        Text points = MenuUi.Label("Score", score, Vector2.Zero, new Vector2(1, 0.5f), "", MenuStyle.BodySize, TextAnchor.MiddleLeft);
        foreach ((Text text, TextSizeGroup group) in new[] { (name, new TextSizeGroup()), (points, new TextSizeGroup()) })
        {
            text.wrap = false;
            text.rectTransform.offsetMax = new Vector2(-6, 0);
            text.sizeGroup = group;
        }
        score.gameObject.SetActive(false);
        saved.scorePanel = score.gameObject;
        saved.playButton = MenuUi.Button("Play", panel.transform, new Vector2(0.73f, 0.54f), new Vector2(0.96f, 0.9f), "Play",
            () => { }, 2.5f, MenuStyle.AccentButtonTint);
        MenuUi.Oriented(saved.playButton.GetComponent<RectTransform>()!, new Vector2(0.73f, 0.32f), new Vector2(0.96f, 0.58f));
        saved.deleteButton = MenuUi.Button("Delete", panel.transform, new Vector2(0.73f, 0.1f), new Vector2(0.96f, 0.46f), "Delete",
            () => { }, 2.5f, MenuStyle.DangerButtonTint);
        MenuUi.Oriented(saved.deleteButton.GetComponent<RectTransform>()!, new Vector2(0.73f, 0.03f), new Vector2(0.96f, 0.29f));
        return panel.gameObject;
    }
}
