using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Builds the user's side of the game table into the current scene: background and felt, the
/// card templates, the stock and the discard pile (with the wild card where the rules have one),
/// the user's hand with its drop targets, hints and refusal dialog, and the toolbar.
/// </summary>
public static class TableBuilder
{
    /// <summary>Where the two piles sit, either side of the table's centre line.</summary>
    public static readonly Vector3 StockPosition = new(-1.25f, 0.6f, 0);
    public static readonly Vector3 DiscardPosition = new(1.25f, 0.6f, 0);

    /// <summary>Slots of the discard pile's fanned stack.</summary>
    public const int DiscardSlots = 5;

    private static readonly Color Highlight = new(1, 0.84f, 0.2f, 0.95f);

    /// <summary>
    /// Portrait places of the play aids (fractions of the screen, y up). The fan reaches up to about
    /// 0.37 of the height and the piles down to about 0.43: the turn prompt and the hint share the
    /// band between them, and the corner right above the fan, clear of its outer cards, holds the
    /// Knock / Drop button.
    /// </summary>
    private static readonly Vector2 PromptBandMin = new(0.03f, 0.376f);
    private static readonly Vector2 PromptBandMax = new(0.97f, 0.427f);
    private static readonly Vector2 AboveFanRightMin = new(0.76f, 0.327f);
    private static readonly Vector2 AboveFanRightMax = new(0.98f, 0.372f);
    private static readonly Color HintBackground = new(0, 0, 0, 0.6f);

    /// <summary>The table's dialogs lie over the table's canvas and under the menus' dialogs opened from it.</summary>
    public const int DialogsSortingOrder = 5;

    /// <summary>
    /// Builds everything under the scene's root and its UI under <paramref name="canvas"/> (a
    /// canvas laid out for a window about 800 pixels high), its modal dialogs on a canvas of their
    /// own over it (<see cref="TableParts.dialogs"/>). The caller sets the hand view's pass dialog
    /// and binds the toolbar's buttons.
    /// </summary>
    public static TableParts Build(Transform canvas)
    {
        var dialogs = DialogCanvas(canvas);
        var root = new GameObject("Table");
        // Built inactive so every component wakes with its references already set.
        root.SetActive(false);

        var resources = root.AddComponent<GameResource>();
        resources.backgroundSprites = [.. BackgroundArt.All];
        resources.cardBackSprites = [.. CardBackArt.All];
        var background = BuildBackground(root.transform);
        // The settings menu changes the background while the table is on screen.
        var setter = background.gameObject.AddComponent<BackgroundSetter>();
        setter.spriteRenderer = background.GetComponent<SpriteRenderer>();
        setter.gameResource = resources;
        setter.fullscreenSprite = background;
        var table = BuildFelt(root.transform);

        var templates = new GameObject("Templates");
        templates.transform.SetParent(root.transform, false);
        var card = CardTemplateBuilder.Build(templates.transform);
        var back = CardBackBuilder.Build(templates.transform, resources);

        var stock = BuildStock(root.transform, back, out var stockHighlight);
        var center = BuildDiscardPile(root.transform, card, out var discardHighlight);
        var top = center.discardedCards[0];

        var handObject = new GameObject("Hand");
        handObject.transform.SetParent(root.transform, false);
        var hand = handObject.AddComponent<HandView>();
        hand.period = 0;
        // Made inside the inactive table, so it wakes after the hand and reads a release only once the
        // hand has handled it: a double click that takes a card then does not also select it.
        var doubleClick = new GameObject("Double Click");
        doubleClick.transform.SetParent(handObject.transform, false);
        doubleClick.AddComponent<DoubleClickListener>();
        var fold = handObject.AddComponent<CardFoldAnimation>();
        hand.cardView = card;
        hand.cardBack = back;
        hand.stockCardObject = stock;
        hand.discardedCardObject = top;
        hand.topDropCard = top;
        hand.dropCardView = top.GetComponentInChildren<CardView>(true);
        hand.centerCard = center;
        hand.dropPileSelectionLayer = discardHighlight;
        hand.stockPileSelectionLayer = stockHighlight;
        BuildHandUi(canvas, dialogs, hand);

        var toolbar = BuildToolbar(canvas, out var buttons);
        var aids = BuildAids(handObject, canvas, dialogs, toolbar, hand);
        root.SetActive(true);
        return new TableParts
        {
            cardTemplate = card,
            cardBackTemplate = back,
            stockPile = stock,
            discardPile = top,
            discardTopCard = hand.dropCardView!,
            centerCard = center,
            handView = hand,
            cardFold = fold,
            toolbar = toolbar,
            backButton = buttons[0],
            helpButton = buttons[1],
            settingsButton = buttons[2],
            scoreButton = buttons[3],
            arrangeButton = aids.arrange,
            deadwood = aids.deadwood,
            declareButton = aids.declare,
            turnPrompt = aids.prompt,
            hint = aids.hint,
            gameResources = resources,
            background = background,
            table = table,
            dialogs = dialogs,
        };
    }

    /// <summary>
    /// A canvas over the table's, laid out alike, for the dialogs that cover the table: a dialog's
    /// backdrop then dims all the table shows, also the plates and captions made after the dialog.
    /// </summary>
    private static Transform DialogCanvas(Transform canvas)
    {
        var layer = new GameObject("Table Dialogs", typeof(RectTransform));
        var dialogs = layer.AddComponent<Canvas>();
        dialogs.referenceHeight = canvas.GetComponent<Canvas>()?.referenceHeight ?? 0;
        dialogs.sortingOrder = DialogsSortingOrder;
        return layer.transform;
    }

    private static FullscreenSprite BuildBackground(Transform root)
    {
        var go = new GameObject("Background");
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(0, 0, 5);
        int index = Math.Clamp(GameController.Instance().backgroundImageIndex(), 0, BackgroundArt.All.Count - 1);
        go.AddComponent<SpriteRenderer>().sprite = BackgroundArt.All[index];
        return go.AddComponent<FullscreenSprite>();
    }

    private static TableView BuildFelt(Transform root)
    {
        var go = new GameObject("Felt");
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(0, StockPosition.Y, 4);
        var table = go.AddComponent<TableView>();
        table.tableSpriteObjectPortrait = Sprite(go.transform, "Portrait", TableArt.Portrait, Vector3.Zero);
        table.tableSpriteObjectLandscape = Sprite(go.transform, "Landscape", TableArt.Landscape, Vector3.Zero);
        return table;
    }

    /// <summary>The stock: a few backs stacked a little apart, and the highlight shown while a card may be declared on it.</summary>
    private static GameObject BuildStock(Transform root, GameObject back, out GameObject highlight)
    {
        var stock = new GameObject("Stock Pile");
        stock.transform.SetParent(root, false);
        stock.transform.localPosition = StockPosition;
        for (int i = 0; i < 3; i++)
        {
            var copy = Object.Instantiate(back, stock.transform);
            copy.transform.localPosition = new Vector3(-0.03f * i, 0.03f * i, -0.01f * i);
            copy.SetActive(true);
        }
        highlight = Highlighted(stock.transform, "Stock Highlight", new Vector3(0, 0, -0.5f));
        return stock;
    }

    /// <summary>The discard pile's slots, each with a card copy, and the wild card beside the stock.</summary>
    private static CenterCard BuildDiscardPile(Transform root, GameObject card, out GameObject highlight)
    {
        var pile = new GameObject("Discard Pile");
        pile.transform.SetParent(root, false);
        pile.transform.localPosition = DiscardPosition;
        var center = pile.AddComponent<CenterCard>();
        var slots = new GameObject[DiscardSlots];
        for (int j = 0; j < DiscardSlots; j++)
        {
            slots[j] = new GameObject("Slot " + j);
            slots[j].transform.SetParent(pile.transform, false);
            // Behind every laid-out slot until the pile first reaches this one.
            slots[j].transform.localPosition = new Vector3(-0.2f, -0.2f, -0.1f);
            Object.Instantiate(card, slots[j].transform).SetActive(true);
        }
        center.discardedCards = slots;
        highlight = Highlighted(pile.transform, "Discard Highlight", new Vector3(0, 0, -0.75f));
        center.discardCardSelection = highlight;
        if (EngineConfig.hasWildCardSupport())
        {
            var wild = Object.Instantiate(card, root);
            wild.name = "Wild Card";
            // Upright and half out from under the stock: its index reads as on any card (a 6 and a 9 stay apart).
            wild.transform.localPosition = StockPosition + new Vector3(-0.8f, -0.1f, 0.2f);
            wild.SetActive(true);
            center.wildCard = wild.GetComponent<CardView>();
        }
        return center;
    }

    /// <summary>The hand's UI: the declare hint by the stock, the refusal dialog (over the table), the score label and the one-time hints.</summary>
    private static void BuildHandUi(Transform canvas, Transform dialogs, HandView hand)
    {
        // Between the piles and the hand, clear of the opponent's seat in either orientation.
        var stockHint = Hint(canvas, "Stock Hint", "Drop Here to Declare", new Vector2(0.25f, 0.355f), new Vector2(0.75f, 0.415f));
        // In portrait the fan reaches up to the piles: the hint lies on the stock's lower half.
        MenuUi.Oriented((RectTransform)stockHint.transform, new Vector2(0.06f, 0.44f), new Vector2(0.56f, 0.5f));
        stockHint.SetActive(false);
        hand.cardOnStockPileDialog = stockHint;

        hand.takeFromStockMessage = TimedHint(canvas, "Take From Stock Hint", "Draw a card from the stock");
        hand.takeFromDropMessage = TimedHint(canvas, "Take From Discard Hint", "Take the face-up card or pass");

        var score = TableUiBuilder.Panel(canvas, "Score Label", Vector2.Zero, Vector2.One, Color.white, DialogArt.Button(3));
        score.raycastTarget = false;
        TableUiBuilder.Label(score.transform, "Score", "", 22, Color.white);
        score.gameObject.SetActive(false);
        hand.scoreObject = score.gameObject;
        hand.scoreObjectParent = canvas;

        var dialog = TableUiBuilder.Panel(dialogs, "Declare Refused", Vector2.Zero, Vector2.One, MenuStyle.Backdrop);
        var window = TableUiBuilder.Panel(dialog.transform, "Window", new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.7f),
            MenuStyle.PanelTint, DialogArt.Panel(2));
        var band = TableUiBuilder.Panel(window.transform, "Title", new Vector2(0, 0.75f), new Vector2(1, 1),
            MenuStyle.AccentButtonTint, DialogArt.TitleBand(5));
        hand.nonRummyDeclareTitle = TableUiBuilder.Label(band.transform, "Text", "", 28, MenuStyle.BodyText);
        var message = TableUiBuilder.Rect(window.transform, "Message", new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.7f));
        hand.nonRummyDeclareMessage = TableUiBuilder.Label(message, "Text", "", 20, MenuStyle.BodyText);
        var ok = TableUiBuilder.TextButton(window.transform, "OK", "OK", new Vector2(0.38f, 0.06f), new Vector2(0.62f, 0.24f));
        var dialogObject = dialog.gameObject;
        ok.onClick.AddListener(() => dialogObject.SetActive(false));
        dialogObject.AddComponent<ReturnKeyButton>().button = ok;
        dialogObject.SetActive(false);
        hand.nonRummyDeclareDialog = dialogObject;
    }

    /// <summary>The toolbar along the top: back, help, settings and scores, with the arrow that brings it back.</summary>
    private static AutoHideUIUp BuildToolbar(Transform canvas, out Button[] buttons)
    {
        const float minY = 0.91f;
        const float maxY = 1f;
        var bar = TableUiBuilder.Panel(canvas, "Toolbar", new Vector2(0, minY), new Vector2(1, maxY),
            new Color(0, 0, 0, 0.35f));
        var autoHide = bar.gameObject.AddComponent<AutoHideUIUp>();
        autoHide.minY = minY;
        autoHide.maxY = maxY;
        var listener = new GameObject("Double Click", typeof(DoubleClickListener));
        listener.transform.SetParent(bar.transform, false);
        listener.GetComponent<DoubleClickListener>()!.onEmptySpace = true;

        (string Name, Sprite Icon)[] icons =
            [("Back", IconArt.Back), ("Help", IconArt.Help), ("Settings", IconArt.Settings), ("Scores", IconArt.ScoreTable)];
        buttons = new Button[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            float x = i == 0 ? 0.01f : 0.99f - 0.06f * (icons.Length - i);
            buttons[i] = TableUiBuilder.IconButton(bar.transform, icons[i].Name, icons[i].Icon,
                new Vector2(x, 0.1f), new Vector2(x + 0.05f, 0.9f));
        }
        // Hangs below the bar, so it stays on screen when the bar has slid up out of sight.
        var expand = TableUiBuilder.IconButton(bar.transform, "Expand", IconArt.Expand, new Vector2(0.47f, -0.7f),
            new Vector2(0.53f, 0));
        expand.onClick.AddListener(autoHide.ShowOrHide);
        autoHide.expandButton = expand.gameObject;
        return autoHide;
    }

    /// <summary>
    /// The play aids of the user's hand: the Arrange button on the toolbar, the live deadwood count
    /// by the hand, the Knock / Gin button, the turn prompt beside the piles, the Hint button with its
    /// panel, and the keys A (arrange) and H (hint).
    /// </summary>
    private static (Button arrange, DeadwoodView deadwood, DeclareButton declare, TurnPrompt prompt, HintView hint) BuildAids(
        GameObject handObject, Transform canvas, Transform dialogs, AutoHideUIUp toolbar, HandView hand)
    {
        var arrange = TableUiBuilder.TextButton(toolbar.transform, "Arrange", "Arrange", new Vector2(0.5f, 0.15f),
            new Vector2(0.61f, 0.85f));
        arrange.onClick.AddListener(() => hand.Arrange());
        MenuUi.Oriented(arrange.GetComponent<RectTransform>()!, new Vector2(0.3f, 0.15f), new Vector2(0.5f, 0.85f));
        var hintButton = TableUiBuilder.TextButton(toolbar.transform, "Hint", "Hint", new Vector2(0.62f, 0.15f),
            new Vector2(0.72f, 0.85f));
        var hintPanel = TableUiBuilder.Panel(canvas, "Hint Panel", new Vector2(0.02f, 0.54f), new Vector2(0.34f, 0.68f),
            HintBackground);
        hintPanel.raycastTarget = false;
        MenuUi.Oriented(hintPanel.rectTransform, PromptBandMin, PromptBandMax);
        var hint = handObject.AddComponent<HintView>();
        hint.hand = hand;
        hint.panel = hintPanel.gameObject;
        hint.label = TableUiBuilder.Label(hintPanel.transform, "Text", "", 20, Color.white);
        hint.label.resizeTextForBestFit = true;
        hint.label.resizeTextMaxSize = 20;
        hintButton.onClick.AddListener(() => hint.ShowHint());
        MenuUi.Oriented(hintButton.GetComponent<RectTransform>()!, new Vector2(0.52f, 0.15f), new Vector2(0.7f, 0.85f));
        var keys = handObject.AddComponent<AidKeys>();
        keys.hand = hand;
        keys.hint = hint;

        // Indian Rummy's count has three lines (the sequences and the points): it stands taller.
        float countTop = EngineConfig.rules().needsSequences ? 0.34f : 0.3f;
        var count = TableUiBuilder.Panel(canvas, "Deadwood", new Vector2(0.02f, 0.245f), new Vector2(0.3f, countTop), HintBackground);
        count.raycastTarget = false;
        // In portrait: the corner left above the fan, where its outer cards lean down.
        MenuUi.Oriented(count.rectTransform, new Vector2(0.01f, 0.305f), new Vector2(0.26f, 0.372f));
        var deadwood = handObject.AddComponent<DeadwoodView>();
        deadwood.hand = hand;
        deadwood.label = TableUiBuilder.Label(count.transform, "Text", "", 20, Color.white);
        deadwood.label.resizeTextForBestFit = true;
        deadwood.label.resizeTextMaxSize = 20;
        deadwood.panel = count.gameObject;
        count.gameObject.SetActive(false);

        var declareButton = TableUiBuilder.TextButton(canvas, "Declare", EngineConfig.rules().choose("Knock", "Declare"), new Vector2(0.8f, 0.245f), new Vector2(0.96f, 0.31f));
        MenuUi.Oriented(declareButton.GetComponent<RectTransform>()!, AboveFanRightMin, AboveFanRightMax);
        var declare = handObject.AddComponent<DeclareButton>();
        declare.hand = hand;
        declare.button = declareButton;
        declare.caption = declareButton.GetComponentInChildren<Text>();
        declareButton.gameObject.SetActive(false);

        var promptPanel = TableUiBuilder.Rect(canvas, "Turn Prompt", new Vector2(0.02f, 0.42f), new Vector2(0.3f, 0.52f));
        MenuUi.Oriented(promptPanel, PromptBandMin, PromptBandMax);
        var prompt = handObject.AddComponent<TurnPrompt>();
        prompt.hand = hand;
        prompt.label = TableUiBuilder.Label(promptPanel, "Text", "", 20, Color.white);
        prompt.label.resizeTextForBestFit = true;
        prompt.label.resizeTextMaxSize = 20;
        prompt.hint = hint;
        if (EngineConfig.rules().hasScoot)
        {
            BuildDropButton(handObject, canvas, dialogs, hand);
        }
        return (arrange, deadwood, declare, prompt, hint);
    }

    /// <summary>The Drop button of matches played with drops, and its confirmation over the table.</summary>
    private static void BuildDropButton(GameObject handObject, Transform canvas, Transform dialogs, HandView hand)
    {
        var drop = handObject.AddComponent<DropButton>();
        drop.hand = hand;
        drop.button = TableUiBuilder.TextButton(canvas, "Drop", "Drop", new Vector2(0.32f, 0.245f), new Vector2(0.44f, 0.31f));
        // The Drop button shows only before the draw and the declare button only after it: they share the corner.
        MenuUi.Oriented(drop.button.GetComponent<RectTransform>()!, AboveFanRightMin, AboveFanRightMax);
        drop.button.gameObject.SetActive(false);
        var dialog = TableUiBuilder.Panel(dialogs, "Drop Confirmation", Vector2.Zero, Vector2.One, MenuStyle.Backdrop);
        var window = TableUiBuilder.Panel(dialog.transform, "Window", new Vector2(0.25f, 0.35f), new Vector2(0.75f, 0.65f),
            MenuStyle.PanelTint, DialogArt.Panel(2));
        // Wide enough in portrait for "Keep playing" on one line.
        MenuUi.Oriented(window.rectTransform, new Vector2(0.08f, 0.38f), new Vector2(0.92f, 0.62f));
        var message = TableUiBuilder.Rect(window.transform, "Message", new Vector2(0.08f, 0.4f), new Vector2(0.92f, 0.9f));
        drop.confirmText = TableUiBuilder.Label(message, "Text", "", 22, MenuStyle.BodyText);
        drop.confirmButton = TableUiBuilder.TextButton(window.transform, "Drop", "Drop", new Vector2(0.1f, 0.08f), new Vector2(0.45f, 0.32f));
        drop.cancelButton = TableUiBuilder.TextButton(window.transform, "Keep Playing", "Keep playing", new Vector2(0.55f, 0.08f),
            new Vector2(0.9f, 0.32f));
        drop.confirmDialog = dialog.gameObject;
        dialog.gameObject.SetActive(false);
    }

    private static GameObject Hint(Transform canvas, string name, string text, Vector2 anchorMin, Vector2 anchorMax)
    {
        var panel = TableUiBuilder.Panel(canvas, name, anchorMin, anchorMax, HintBackground);
        panel.raycastTarget = false;
        TableUiBuilder.Label(panel.transform, "Text", text, 22, Color.white);
        return panel.gameObject;
    }

    /// <summary>A hint that hides itself a few seconds after it is shown.</summary>
    private static GameObject TimedHint(Transform canvas, string name, string text)
    {
        var hint = Hint(canvas, name, text, new Vector2(0.25f, 0.355f), new Vector2(0.75f, 0.415f));
        MenuUi.Oriented((RectTransform)hint.transform, new Vector2(0.2f, 0.44f), new Vector2(0.8f, 0.5f));
        hint.AddComponent<SelfDisabling>().lifeTime = 3;
        hint.SetActive(false);
        return hint;
    }

    /// <summary>A card-sized glowing frame, hidden until a dragged card is over its pile.</summary>
    private static GameObject Highlighted(Transform parent, string name, Vector3 position)
    {
        var go = Sprite(parent, name, CardArt.Border, position);
        go.transform.localScale = new Vector3(CardTemplateBuilder.CardScale * 1.06f, CardTemplateBuilder.CardScale * 1.06f, 1);
        go.GetComponent<SpriteRenderer>()!.color = Highlight;
        go.SetActive(false);
        return go;
    }

    private static GameObject Sprite(Transform parent, string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        return go;
    }
}
