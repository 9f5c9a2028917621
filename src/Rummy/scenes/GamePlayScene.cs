using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// The game screen: the table with the user's hand and the piles, the opponents' seats, the
/// toolbars, the game-over and match-over dialogs, the score table, the hints and the saving
/// notice, wired to the screen's controller. The engine must hold the game to show when it loads.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "game_play";

    /// <summary>What the controller objects of one built screen are, for the code that drives it.</summary>
    public sealed class Screen
    {
        public required GameRummy game;
        public required GameOverHandler gameOver;
        public required ToolbarHandler toolbar;
        public required ScoreView scores;
        public required OpponentsHandler opponents;
        public required HandView hand;
        public required BackPressHandler loader;
        public required OpenDialogs dialogs;
        public required GooglsAdsGameOverObject ads;
    }

    /// <summary>The last screen built, for tests and the smoke run.</summary>
    internal static Screen? current { get; private set; }

    public static void Build()
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>().referenceHeight = 800;
        var canvas = canvasObject.transform;

        var table = TableBuilder.Build(canvas);
        var root = new GameObject("Game Screen");
        // Built inactive so that every component wakes with its references already set.
        root.SetActive(false);

        // Plates and score labels are made at run time; under a layer made now they stay below the dialogs.
        var plates = TableUiBuilder.Rect(canvas, "Name Plates", Vector2.Zero, Vector2.One);
        table.handView.scoreObjectParent = plates;
        var opponents = BuildOpponents(root.transform, canvas, plates, table);
        var controllerObject = new GameObject("Controller");
        controllerObject.transform.SetParent(root.transform, false);
        var game = controllerObject.AddComponent<GameRummy>();
        var loader = controllerObject.AddComponent<BackPressHandler>();
        loader.withDelay = true;
        loader.unloadListener = [opponents.gameObject.transform.parent!.gameObject];
        loader.unloadHierarchyListener = [table.handView.gameObject];
        game.sceneLoader = loader;
        game.toolbarAutoHide = table.toolbar;

        // The game's one interstitial chance: at the game's end, or when the screen is closed first.
        var ads = controllerObject.AddComponent<GooglsAdsGameOverObject>();
        var scores = controllerObject.AddComponent<ScoreView>();
        var toolbar = BuildToolbars(controllerObject, canvas, table, game, scores, loader, ads);
        var keys = controllerObject.AddComponent<HandKeyboard>();
        keys.hand = table.handView;
        keys.passButton = BuildPassDialog(canvas, table, game);
        keys.nextGameButton = toolbar.grNextGameButton ?? toolbar.irNextGameButton;
        // Dialogs that cover the table go on the canvas over it; windows beside the play stay on the table's.
        var dialogs = table.dialogs;
        BuildHints(canvas, dialogs, game);
        // Over the hints: the result of the match matters more than a tip.
        var gameOver = BuildResultDialogs(controllerObject, canvas, dialogs, scores, () => OpenNewMatch(game, loader, ads));
        game.gameOverHandler = gameOver;
        BuildResultDetails(canvas, gameOver);
        BuildSavingNotice(canvas, game);
        // Over the result dialogs, whose buttons open it.
        BuildScoreTable(scores, dialogs);
        // The rules and the settings of the menus, on a canvas of their own over everything the table shows.
        var menuDialogs = MenuUi.Canvas("Menu Dialogs", 10);
        game.gameRulesDialog = HelpDialogBuilder.Build(menuDialogs.transform).gameObject;
        game.settingMenu = SettingMenuBuilder.Build(menuDialogs.transform, table.gameResources, table.table.gameObject).settingDialog;
        menuDialogs.SetActive(true);
        GameObject? wildCardDialog = null;
        if (EngineConfig.hasWildCardSupport())
        {
            wildCardDialog = BuildWildCardDialog(root.transform, canvas, table, opponents);
        }
        var openDialogs = controllerObject.AddComponent<OpenDialogs>();
        openDialogs.dialogs = [.. new[] { wildCardDialog, game.gameplayTutorial, game.gameRulesDialog, game.settingMenu, scores.scoresWindow }
            .OfType<GameObject>()];
        foreach (var brain in opponents.opponentObject!.GetComponentsInChildren<ComputerPlayer>(true))
        {
            brain.openDialogs = openDialogs;
        }

        root.SetActive(true);
        current = new Screen
        {
            game = game,
            gameOver = gameOver,
            toolbar = toolbar,
            scores = scores,
            opponents = opponents,
            hand = table.handView,
            loader = loader,
            dialogs = openDialogs,
            ads = ads,
        };
    }

    /// <summary>The after-game toolbar beside the table's own one, and the toolbar buttons' work.</summary>
    private static ToolbarHandler BuildToolbars(GameObject controller, Transform canvas, TableParts table, GameRummy game,
        ScoreView scores, BackPressHandler loader, GooglsAdsGameOverObject ads)
    {
        table.backButton.onClick.AddListener(() => GoBack(game, loader, ads));
        table.helpButton.onClick.AddListener(game.ShowHelp);
        table.settingsButton.onClick.AddListener(game.ShowHideSetting);
        table.scoreButton.onClick.AddListener(scores.ShowHide);

        var bar = TableUiBuilder.Panel(canvas, "After Game Toolbar", new Vector2(0, 0.91f), new Vector2(1, 1),
            new Color(0, 0, 0, 0.35f));
        var back = TableUiBuilder.IconButton(bar.transform, "Back", IconArt.Back, new Vector2(0.01f, 0.1f), new Vector2(0.06f, 0.9f));
        back.onClick.AddListener(() => GoBack(game, loader, ads));
        var scoreButton = TableUiBuilder.IconButton(bar.transform, "Scores", IconArt.ScoreTable,
            new Vector2(0.93f, 0.1f), new Vector2(0.98f, 0.9f));
        scoreButton.onClick.AddListener(scores.ShowHide);
        var next = TableUiBuilder.TextButton(bar.transform, "Next Game", "Next Game", new Vector2(0.4f, 0.08f),
            new Vector2(0.6f, 0.92f));
        // One line also in a narrow window: the caption shrinks rather than wraps.
        if (next.GetComponentInChildren<Text>(true) is { } caption)
        {
            caption.wrap = false;
            caption.resizeTextForBestFit = true;
            caption.resizeTextMaxSize = caption.fontSize;
        }
        next.onClick.AddListener(() =>
        {
            if (next.interactable)
            {
                game.NextGame();
            }
        });
        bar.gameObject.SetActive(false);

        var handler = controller.AddComponent<ToolbarHandler>();
        var before = table.toolbar.gameObject;
        if (EngineConfig.rules().hasWildCard)
        {
            handler.irBeforeGameOverToolbar = before;
            handler.irAfterGameOverToolbar = bar.gameObject;
            handler.irNextGameButton = next;
        }
        else
        {
            handler.grBeforeGameOverToolbar = before;
            handler.grAfterGameOverToolbar = bar.gameObject;
            handler.grNextGameButton = next;
        }
        return handler;
    }

    /// <summary>
    /// From the match-over dialog to the next match: the saved-matches screen opens with its new-match
    /// dialog shown. That screen is put below the table when the table was reached some other way.
    /// </summary>
    private static void OpenNewMatch(GameRummy game, BackPressHandler loader, GooglsAdsGameOverObject ads)
    {
        var stack = SceneLoader.loadedScenes();
        if (stack.Count > 0 && stack[^1] == Name)
        {
            stack.RemoveAt(stack.Count - 1);
        }
        if (stack.Count == 0 || stack[^1] != SavedGamesScene.Name)
        {
            stack.Add(SavedGamesScene.Name);
        }
        GamePlayScreen.newMatchRequested = true;
        GoBack(game, loader, ads);
    }

    /// <summary>Back: the saving notice spreads while the scene stack takes the user back.</summary>
    private static void GoBack(GameRummy game, BackPressHandler loader, GooglsAdsGameOverObject ads)
    {
        ads.GameClosed();
        game.goBack();
        loader.GoBack();
    }
}
