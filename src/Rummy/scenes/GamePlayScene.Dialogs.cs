using System.Numerics;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

public static partial class GamePlayScene
{
    private static readonly Color Dim = new(0, 0, 0, 0.45f);
    private static readonly Color Gold = Color.FromBytes(255, 214, 90);

    /// <summary>Between the table's canvas (0) and its dialogs' (<see cref="TableBuilder.DialogsSortingOrder"/>).</summary>
    private const int WildCardSortingOrder = 1;

    private static string TutorialText => EngineConfig.rules().choose(
        "Drag the face-up card or a card from the stock into your hand, then drag one card onto the "
        + "discard pile (a double click does either). Drag a card onto the stock, or use the Knock button "
        + "when it appears, to go Gin or to knock with 10 points or less. Arrange sorts your hand into its "
        + "melds; Hint suggests a move; ? lists the keys.",
        "Drag the face-up card or a card from the stock into your hand, then drag one card onto the "
        + "discard pile (a double click does either). Once all your cards form runs and sets, with two "
        + "sequences and one of them pure, drag your last card onto the stock to declare. "
        + "Arrange sorts your hand into its melds; Hint suggests a move; ? lists the keys.");

    private const string RearrangeText =
        "Tip: once a game is over you may drag your cards into other runs and sets to lower your score.";

    /// <summary>The score table: it slides down from the top over a dimmed table.</summary>
    private static void BuildScoreTable(ScoreView view, Transform dialogs)
    {
        var window = TableUiBuilder.Panel(dialogs, "Scores Window", Vector2.Zero, Vector2.One, Dim);
        var panelRoot = TableUiBuilder.Panel(window.transform, "Scores Panel Root", new Vector2(0.1f, 1), new Vector2(0.9f, 1.79f),
            Color.white, DialogArt.Panel(1.4f));
        // Inside the panel's rounded frame.
        var panel = TableUiBuilder.Rect(panelRoot.transform, "Scores Panel", new Vector2(0.02f, 0.03f), new Vector2(0.98f, 0.95f));

        var templates = TableUiBuilder.Rect(window.transform, "Templates", Vector2.Zero, Vector2.One).gameObject;
        templates.SetActive(false);
        var row = TableUiBuilder.Panel(templates.transform, "Score Row", Vector2.Zero, Vector2.One, new Color(1, 1, 1, 0));
        row.raycastTarget = false;
        view.scoreRow = row.gameObject;
        view.nameText = Cell(templates.transform, "Name Text", 20, FontStyle.Bold);
        view.scoreText = Cell(templates.transform, "Score Text", 20, FontStyle.Normal);
        view.scoreSummaryText = Cell(templates.transform, "Score Summary Text", 22, FontStyle.Bold);
        var close = TableUiBuilder.IconButton(templates.transform, "Close", IconArt.Close, Vector2.Zero, Vector2.One);
        close.GetComponent<Image>()!.color = MenuStyle.PanelTint;
        view.closeButton = close.gameObject;

        view.scoresWindow = window.gameObject;
        // The back key closes the table as its close button does, before it would leave the screen.
        window.gameObject.AddComponent<BackKeyDialog>().close = () =>
        {
            if (view.ScoresShown())
            {
                view.ShowHide();
            }
        };
        view.scoresPanelRoot = panelRoot.gameObject;
        view.scoresPanel = panel.gameObject;
        window.gameObject.SetActive(false);
    }

    private static GameObject Cell(Transform parent, string name, int fontSize, FontStyle style)
    {
        var cell = TableUiBuilder.Rect(parent, name, Vector2.Zero, Vector2.One);
        var text = TableUiBuilder.Label(cell, "Text", "", fontSize, Color.black);
        text.fontStyle = style;
        // The rows of a long match get lower; their texts shrink with them.
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = fontSize;
        text.resizeTextMinSize = 8;
        return cell.gameObject;
    }

    /// <summary>The game-over banner beside the table and the match-over dialog over it, with the Gin bonuses and the Indian winnings.</summary>
    private static GameOverHandler BuildResultDialogs(GameObject controller, Transform canvas, Transform dialogs, ScoreView scores,
        Action newMatch)
    {
        var handler = controller.AddComponent<GameOverHandler>();

        // A banner between the opponents' shown hands and the user's, clear of the score plates.
        var gameOver = Window(canvas, "Game Over Dialog", new Vector2(0.31f, 0.27f), new Vector2(0.69f, 0.42f), modal: false);
        handler.gameOverMessage = Text(gameOver.window, "Message", "", 34, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.95f));
        handler.gameOverMessage.fontStyle = FontStyle.Bold;
        // One line that shrinks to fit: "Knock! Computer scores 51 (61 - 10)" must not break inside its sum.
        handler.gameOverMessage.wrap = false;
        handler.gameOverMessage.resizeTextForBestFit = true;
        handler.gameOverMessage.resizeTextMaxSize = 34;
        handler.gameOverMessage.resizeTextMinSize = 16;
        DialogButton(gameOver.window, "Scores", new Vector2(0.1f, 0.08f), new Vector2(0.45f, 0.4f), scores.ShowHide);
        var gameOverObject = gameOver.dialog;
        DialogButton(gameOver.window, "OK", new Vector2(0.55f, 0.08f), new Vector2(0.9f, 0.4f), () => gameOverObject.SetActive(false));
        handler.gameOverDialog = gameOver.dialog;
        // In portrait the user's fan reaches higher: the banner stands between it and the shown rows.
        InPortrait(gameOver.window, new Vector2(0.1f, 0.375f), new Vector2(0.9f, 0.46f));

        var matchOver = Window(dialogs, "Match Over Dialog", new Vector2(0.25f, 0.14f), new Vector2(0.75f, 0.86f), modal: true,
            "Match Over");
        handler.matchOverMessage = Text(matchOver.window, "Message", "The match is over. Better luck next time!", 30,
            new Vector2(0.06f, 0.7f), new Vector2(0.94f, 0.84f));
        var matchOverObject = matchOver.dialog;
        DialogButton(matchOver.window, "Scores", new Vector2(0.06f, 0.05f), new Vector2(0.34f, 0.17f), scores.ShowHide);
        DialogButton(matchOver.window, "New Match", new Vector2(0.36f, 0.05f), new Vector2(0.64f, 0.17f), newMatch);
        var matchOverOk = DialogButton(matchOver.window, "OK", new Vector2(0.66f, 0.05f), new Vector2(0.94f, 0.17f),
            () => matchOverObject.SetActive(false));
        matchOverObject.AddComponent<ReturnKeyButton>().button = matchOverOk;
        handler.matchOverDialog = matchOver.dialog;

        var gin = TableUiBuilder.Rect(matchOver.window, "Gin Match Score", new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.68f));
        handler.ginRummyMatchScore = gin.gameObject;
        handler.ginRummyMatchScoreText = Text(gin, "Score", "", 60, new Vector2(0, 0.55f), new Vector2(1, 1));
        handler.ginRummyMatchScoreText.color = Gold;
        handler.ginRummyMatchScoreText.fontStyle = FontStyle.Bold;
        handler.ginRummyMatchBonusText = Text(gin, "Match Bonus", "", 24, new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        handler.ginRummyShutoutBonusText = Text(gin, "Shutout Bonus", "", 24, new Vector2(0.5f, 0), new Vector2(1, 0.5f));

        var indian = TableUiBuilder.Panel(matchOver.window, "Indian Match Score", new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.68f),
            new Color(0, 0, 0, 0.25f));
        handler.indianRummyMatchScore = indian.gameObject;
        var coins = TableUiBuilder.Rect(indian.transform, "Coins", new Vector2(0.05f, 0.05f), new Vector2(0.6f, 0.95f));
        var coin = TableUiBuilder.Panel(coins, "Coin", Vector2.Zero, Vector2.One, Color.white, CoinSprite);
        coin.raycastTarget = false;
        coin.gameObject.SetActive(false);
        var heap = indian.gameObject.AddComponent<IndianRummyWonInfo>();
        heap.background = coins.gameObject;
        heap.backgroundCoin = coin.gameObject;
        handler.indianRummyMatchScoreText = Text(indian.transform, "Winnings", "", 56, new Vector2(0.6f, 0.1f), new Vector2(1, 0.9f));
        handler.indianRummyMatchScoreText.color = Gold;

        var animation = TableUiBuilder.Rect(canvas, "Match Won Animation", new Vector2(0.3f, 0.82f), new Vector2(0.7f, 0.9f));
        var cheer = TableUiBuilder.Label(animation, "Text", "You won the match!", 30, Gold);
        cheer.fontStyle = FontStyle.Bold;
        handler.matchOverAnimation = animation.gameObject;
        return handler;
    }

    /// <summary>Gin's first-turn offer: take the up-card by dragging it, or pass.</summary>
    private static Button BuildPassDialog(Transform canvas, TableParts table, GameRummy game)
    {
        var pass = Window(canvas, "Pass Dialog", new Vector2(0.62f, 0.3f), new Vector2(0.9f, 0.44f), modal: false);
        // In portrait the fan and the turn prompt fill the height under the piles: the offer stands above
        // the face-up card, where the lone opponent's seat leaves the table empty.
        InPortrait(pass.window, new Vector2(0.58f, 0.685f), new Vector2(0.98f, 0.775f));
        Text(pass.window, "Message", "Take the face-up card, or pass", 20, new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.95f));
        var button = DialogButton(pass.window, "Pass", new Vector2(0.3f, 0.08f), new Vector2(0.7f, 0.45f), () =>
        {
            game.PassCurrentPlayer();
            game.HidePassDialog();
        });
        game.passDialog = pass.dialog;
        game.passDialogRootWindow = pass.window.gameObject;
        table.handView.passCardDialog = pass.dialog;
        return button;
    }

    /// <summary>The first-time tutorial over the table, and the rearrange hint after a lost game above the shown hands.</summary>
    private static void BuildHints(Transform canvas, Transform dialogs, GameRummy game)
    {
        game.gameplayTutorial = InfoDialog(dialogs, "Gameplay Tutorial", "How to Play", TutorialText, "Got it");
        // Not modal: the user is meant to go on and rearrange the cards it points at.
        // Beside the result banner, clear of the shown rows above it; in portrait the rows fill the top
        // and the tip lies low, over the user's own fan that it speaks of.
        var tip = Window(canvas, "Card Rearrange Message", new Vector2(0.7f, 0.255f), new Vector2(0.995f, 0.425f), modal: false);
        InPortrait(tip.window, new Vector2(0.04f, 0.015f), new Vector2(0.96f, 0.125f));
        Text(tip.window, "Message", RearrangeText, 22, new Vector2(0.04f, 0.1f), new Vector2(0.8f, 0.9f));
        var tipObject = tip.dialog;
        DialogButton(tip.window, "OK", new Vector2(0.82f, 0.22f), new Vector2(0.97f, 0.78f), () => tipObject.SetActive(false));
        // Not modal, but the back key still closes it first, as it closes every dialog before the table.
        tipObject.AddComponent<BackKeyDialog>().close = () => tipObject.SetActive(false);
        game.cardRearrangeMessage = tip.dialog;
    }

    private static GameObject InfoDialog(Transform canvas, string name, string title, string message, string button)
    {
        var info = Window(canvas, name, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), modal: true, title);
        var body = Text(info.window, "Message", message, 26, new Vector2(0.07f, 0.22f), new Vector2(0.93f, 0.85f));
        body.alignment = TextAnchor.MiddleLeft;
        var dialog = info.dialog;
        var answer = DialogButton(info.window, button, new Vector2(0.35f, 0.06f), new Vector2(0.65f, 0.2f), () => dialog.SetActive(false));
        dialog.AddComponent<ReturnKeyButton>().button = answer;
        // The back key closes it as its button does, before it would leave the table.
        dialog.AddComponent<BackKeyDialog>().close = () => dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The saving notice: a dark image with its text; going back turns it into a bar along the bottom.</summary>
    private static void BuildSavingNotice(Transform canvas, GameRummy game)
    {
        var notice = TableUiBuilder.Panel(canvas, "Saving", new Vector2(0.4f, 0.45f), new Vector2(0.6f, 0.55f),
            new Color(0, 0, 0, 0.7f), DialogArt.Button(2));
        notice.raycastTarget = false;
        var text = TableUiBuilder.Panel(notice.transform, "Saving Text", Vector2.Zero, Vector2.One, new Color(0, 0, 0, 0));
        text.raycastTarget = false;
        TableUiBuilder.Label(text.transform, "Text", "Saving...", 24, Color.white);
        notice.gameObject.SetActive(false);
        game.savingText = notice.gameObject;
    }

    /// <summary>The wild card, shown large at the start of an Indian game; closing it after a game shows the scores.</summary>
    private static GameObject BuildWildCardDialog(Transform root, Transform canvas, TableParts table, OpponentsHandler opponents)
    {
        var holder = new GameObject("Wild Card Dialog");
        holder.transform.SetParent(root, false);
        // The card is drawn over the table's canvas (its prompts and plates) and under the dialogs that cover the table.
        holder.AddComponent<SortingGroup>().sortingOrder = WildCardSortingOrder;
        var card = Rummy.Platform.Object.Instantiate(table.cardTemplate, holder.transform);
        // Above the middle, so that its caption fits between the card and the player's hand in every window: the
        // hand stays in sight while the card is shown.
        card.transform.localPosition = new Vector3(0, 1.0f, -30);
        card.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        card.SetActive(true);
        var dialog = holder.AddComponent<JokerCardDialog>();
        dialog.cardView = card.GetComponent<CardView>();
        dialog.opponentHandler = opponents;

        // One line under the card: its name and the button that closes it.
        var caption = MenuUi.Panel("Wild Card Caption", canvas, new Vector2(0.34f, 0.385f), new Vector2(0.66f, 0.455f), 5f);
        // In portrait the turn prompt spans the table just under it: the caption takes the narrow gap between the card and the prompt.
        MenuUi.Oriented(caption.rectTransform, new Vector2(0.3f, 0.429f), new Vector2(0.7f, 0.466f));
        Text(caption.transform, "Title", "Wild card", 24, new Vector2(0.05f, 0.1f), new Vector2(0.6f, 0.9f));
        var captionObject = caption.gameObject;
        var ok = DialogButton(caption.transform, "OK", new Vector2(0.62f, 0.14f), new Vector2(0.95f, 0.86f), () =>
        {
            captionObject.SetActive(false);
            dialog.CloseDialog();
        });
        // Enter and the back key close it as its OK does, as they close the table's other dialogs.
        captionObject.AddComponent<ReturnKeyButton>().button = ok;
        captionObject.AddComponent<BackKeyDialog>().close = ok.onClick.Invoke;
        return holder;
    }

    /// <summary>
    /// A modal dialog over a dimmed table, or a window alone; either grows from its centre line. A
    /// portrait screen is narrow, so there the window spreads wider about the same centre.
    /// </summary>
    private static (GameObject dialog, RectTransform window) Window(Transform canvas, string name, Vector2 min, Vector2 max,
        bool modal, string title = "")
    {
        float aspect = (max.X - min.X) * 1.6f / (max.Y - min.Y);
        float centre = (min.X + max.X) / 2;
        float half = Math.Min((max.X - min.X) * 0.9f, 0.46f);
        var portraitMin = new Vector2(Math.Max(0.04f, centre - half), min.Y);
        var portraitMax = new Vector2(Math.Min(0.96f, centre + half), max.Y);
        if (modal)
        {
            var backdrop = MenuUi.Dialog(name, canvas, title, portraitMin, portraitMax, min, max, aspect, null, out var window);
            backdrop.SetActive(false);
            return (backdrop, window);
        }
        var holder = MenuUi.Rect(name, canvas, Vector2.Zero, Vector2.One).gameObject;
        var panel = MenuUi.Panel("Window", holder.transform, min, max, aspect);
        var grow = panel.gameObject.AddComponent<UIAnchorOnSizeChange>();
        float middle = (min.Y + max.Y) / 2;
        grow.startMin = new Vector2(min.X, middle);
        grow.startMax = new Vector2(max.X, middle);
        grow.landscapeMin = min;
        grow.landscapeMax = max;
        grow.protraitMin = portraitMin;
        grow.protraitMax = portraitMax;
        grow.startWithTargetX = true;
        holder.SetActive(false);
        return (holder, panel.rectTransform);
    }

    /// <summary>Moves a window made by <see cref="Window"/> to other anchors in portrait.</summary>
    private static void InPortrait(RectTransform window, Vector2 min, Vector2 max)
    {
        if (window.GetComponent<UIAnchorOnSizeChange>() is { } anchors)
        {
            anchors.protraitMin = min;
            anchors.protraitMax = max;
        }
    }

    private static Text Text(Transform parent, string name, string text, int size, Vector2 min, Vector2 max) =>
        MenuUi.Label(name, parent, min, max, text, size);

    private static Button DialogButton(Transform parent, string caption, Vector2 min, Vector2 max, Action onClick) =>
        MenuUi.Button(caption, parent, min, max, caption, onClick, 3);

    private static readonly Sprite CoinSprite = Sprite.FromDrawing(1, 1, p =>
    {
        var centre = new Vector2(0.5f, 0.5f);
        p.FillCircle(centre, 0.48f, Color.FromBytes(170, 120, 20));
        p.FillCircleGradient(centre, 0.42f, Color.FromBytes(255, 230, 120), Color.FromBytes(220, 160, 30));
        p.StrokeCircle(centre, 0.3f, 0.04f, Color.FromBytes(190, 135, 25));
    }, "coin");
}
