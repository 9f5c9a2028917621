using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Builds the pieces the menu screens are made of: panels, labels, buttons, toggles, sliders, the
/// toolbar and the animated dialogs. Positions are anchors, fractions of the parent's rectangle, so
/// every screen stretches with its window.
/// </summary>
public static class MenuUi
{
    private const float ToggleBox = 30;

    /// <summary>
    /// A screen's canvas, made inactive so that every component on it wakes with its references set:
    /// the scene activates it once it is built.
    /// </summary>
    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, typeof(RectTransform));
        canvas.SetActive(false);
        Canvas c = canvas.AddComponent<Canvas>();
        c.referenceHeight = MenuStyle.ReferenceHeight;
        c.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 min, Vector2 max, Color color, Sprite? sprite = null)
    {
        Image image = Rect(name, parent, min, max).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A dark rounded panel; <paramref name="aspect"/> is its expected width over height.</summary>
    public static Image Panel(string name, Transform parent, Vector2 min, Vector2 max, float aspect, Color? tint = null) =>
        Image(name, parent, min, max, tint ?? MenuStyle.PanelTint, DialogArt.Panel(aspect));

    public static Text Label(string name, Transform parent, Vector2 min, Vector2 max, string text, int size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        Text label = Rect(name, parent, min, max).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Min(size, 12);
        label.alignment = alignment;
        label.color = color ?? MenuStyle.BodyText;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label in the theme's text colour.</summary>
    public static Text ThemedLabel(string name, Transform parent, Vector2 min, Vector2 max, string text, int size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Text label = Label(name, parent, min, max, text, size, alignment, null, bold);
        label.gameObject.AddComponent<TextTheme>();
        return label;
    }

    /// <summary>A rounded button with a themed label; <paramref name="aspect"/> is its expected width over height.</summary>
    public static Button Button(string name, Transform parent, Vector2 min, Vector2 max, string text, Action onClick,
        float aspect = 4, Color? tint = null, int size = MenuStyle.ButtonSize, bool themed = true)
    {
        Image image = Image(name, parent, min, max, tint ?? MenuStyle.ButtonTint, DialogArt.Button(aspect));
        Button button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(Click);
        button.onClick.AddListener(onClick);
        Text label = Label("Text", image.transform, Vector2.Zero, Vector2.One, text, size);
        label.color = MenuStyle.BodyText;
        // The theme's cyan reads poorly on a red button: a warning button keeps its white label.
        if (themed && tint != MenuStyle.DangerButtonTint)
        {
            image.gameObject.AddComponent<ButtonTheme>().adjustSize = false;
        }
        // Leave room for the button's rounded ends and its lip.
        var area = (RectTransform)label.transform;
        area.anchorMin = new Vector2(0.06f, 0.12f);
        area.anchorMax = new Vector2(0.94f, 0.92f);
        return button;
    }

    /// <summary>A square toolbar button showing an icon tinted by the table background's colour.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 min, Vector2 max, Sprite icon, Action onClick)
    {
        Image back = Image(name, parent, min, max, Color.white, DialogArt.Button(1));
        Button button = back.gameObject.AddComponent<Button>();
        button.onClick.AddListener(Click);
        button.onClick.AddListener(onClick);
        ButtonTheme theme = back.gameObject.AddComponent<ButtonTheme>();
        theme.useToolbarTheme = true;
        Image picture = Image("Icon", back.transform, new Vector2(0.18f, 0.2f), new Vector2(0.82f, 0.84f), MenuStyle.BandText, icon);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return button;
    }

    public static Toggle Toggle(string name, Transform parent, Vector2 min, Vector2 max, string text, bool isOn,
        ToggleGroup? group = null, Action<bool>? onChange = null)
    {
        RectTransform row = Rect(name, parent, min, max);
        // The whole row takes the click, not only the box.
        Image hit = row.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // A box of one size whatever the row's width, so that every toggle of a screen matches.
        Image box = Image("Box", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Color.white, DialogArt.Button(1));
        box.rectTransform.sizeDelta = new Vector2(ToggleBox, ToggleBox);
        box.rectTransform.anchoredPosition = new Vector2(ToggleBox / 2, 0);
        Image check = Image("Check", box.transform, new Vector2(0.24f, 0.28f), new Vector2(0.76f, 0.8f),
            GameController.GinRummyButtonTextColor);
        check.raycastTarget = false;
        Text label = Label("Label", row, Vector2.Zero, Vector2.One, text, MenuStyle.BodySize, TextAnchor.MiddleLeft);
        label.rectTransform.offsetMin = new Vector2(ToggleBox + 10, 0);
        // A gap before whatever follows in the row, so that a long label never runs into the next box.
        label.rectTransform.offsetMax = new Vector2(-12, 0);
        // One line that shrinks in a narrow window, rather than words broken over lines.
        label.wrap = false;
        Toggle toggle = row.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.targetGraphic = box;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        // A group turns one toggle off as it turns another on: one click for the pair.
        toggle.onValueChanged.AddListener(on =>
        {
            if (on || group == null)
            {
                Click();
            }
        });
        if (onChange != null)
        {
            toggle.onValueChanged.AddListener(onChange);
        }
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, Vector2 min, Vector2 max, float minValue, float maxValue,
        float value, Action<float> onChange)
    {
        RectTransform area = Rect(name, parent, min, max);
        Image hit = area.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        Image track = Image("Track", area, new Vector2(0, 0.4f), new Vector2(1, 0.6f), MenuStyle.RowTint);
        track.raycastTarget = false;
        Image fill = Image("Fill", track.transform, Vector2.Zero, Vector2.One, GameController.GinRummyDialogRowColor);
        fill.raycastTarget = false;
        RectTransform handle = Rect("Handle", area, new Vector2(0, 0.1f), new Vector2(0, 0.9f));
        handle.sizeDelta = new Vector2(28, handle.sizeDelta.Y);
        Image knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = DialogArt.Button(1);
        knob.raycastTarget = false;
        Slider slider = area.gameObject.AddComponent<Slider>();
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.wholeNumbers = true;
        slider.fillRect = (RectTransform)fill.transform;
        slider.handleRect = handle;
        slider.SetValueWithoutNotify(value);
        slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>
    /// A dialog: a dimmed backdrop over the screen and a window that grows out of a line across its
    /// middle and shrinks back onto it when closed. A press on the backdrop, or the back key, runs
    /// <paramref name="onBackdrop"/>.
    /// The window's anchors differ for portrait and landscape windows.
    /// </summary>
    public static GameObject Dialog(string name, Transform canvas, string title, Vector2 portraitMin, Vector2 portraitMax,
        Vector2 landscapeMin, Vector2 landscapeMax, float aspect, Action? onBackdrop, out RectTransform window)
    {
        Image backdrop = Image(name, canvas, Vector2.Zero, Vector2.One, MenuStyle.Backdrop);
        if (onBackdrop != null)
        {
            backdrop.gameObject.AddComponent<Button>().onClick.AddListener(onBackdrop);
            // The back key closes it the way a press beside its window does.
            backdrop.gameObject.AddComponent<BackKeyDialog>().close = onBackdrop;
        }
        Image panel = Panel("Window", backdrop.transform, landscapeMin, landscapeMax, aspect);
        window = panel.rectTransform;
        GrowFromMiddle(panel.gameObject, portraitMin, portraitMax, landscapeMin, landscapeMax);
        // A short dialog still gets a band that holds its title: at least a fifteenth of the screen's height.
        float height = Math.Min(landscapeMax.Y - landscapeMin.Y, portraitMax.Y - portraitMin.Y);
        float bandShare = Math.Max(0.115f, 0.065f / Math.Max(0.1f, height));
        Image band = Image("Title", window, new Vector2(0.02f, 0.975f - bandShare), new Vector2(0.98f, 0.975f), Color.white,
            DialogArt.TitleBand(aspect * 8 * 0.115f / bandShare));
        band.gameObject.AddComponent<DialogRowTheme>();
        band.raycastTarget = false;
        Label("Text", band.transform, new Vector2(0.04f, 0), new Vector2(0.96f, 1), title, MenuStyle.HeadingSize,
            TextAnchor.MiddleCenter, MenuStyle.BandText, true);
        return backdrop.gameObject;
    }

    /// <summary>
    /// Gives <paramref name="target"/> anchors for portrait and landscape windows and makes it grow out of
    /// a line across the middle of its landscape place.
    /// </summary>
    public static void GrowFromMiddle(GameObject target, Vector2 portraitMin, Vector2 portraitMax, Vector2 landscapeMin,
        Vector2 landscapeMax)
    {
        UIAnchorOnSizeChange entry = target.AddComponent<UIAnchorOnSizeChange>();
        entry.protraitMin = portraitMin;
        entry.protraitMax = portraitMax;
        entry.landscapeMin = landscapeMin;
        entry.landscapeMax = landscapeMax;
        float middle = (landscapeMin.Y + landscapeMax.Y) / 2;
        entry.startMin = new Vector2(landscapeMin.X, middle);
        entry.startMax = new Vector2(landscapeMax.X, middle);
        entry.startWithTargetX = true;
    }

    /// <summary>
    /// Keeps a rectangle at its anchors in landscape and moves it to the given ones in portrait: at once on
    /// the first frame, and on every later turn of the window.
    /// </summary>
    public static void Oriented(RectTransform rect, Vector2 portraitMin, Vector2 portraitMax)
    {
        UIAnchorOnSizeChange anchors = rect.gameObject.AddComponent<UIAnchorOnSizeChange>();
        anchors.landscapeMin = anchors.startMin = rect.anchorMin;
        anchors.landscapeMax = anchors.startMax = rect.anchorMax;
        anchors.protraitMin = portraitMin;
        anchors.protraitMax = portraitMax;
        anchors.startWithTargetX = true;
        anchors.startWithTargetY = true;
    }

    /// <summary>The band across the top of a screen: back, the screen's title, and room for icons on the right.</summary>
    public static RectTransform Toolbar(Transform canvas, string title, Action onBack)
    {
        Image bar = Image("Toolbar", canvas, new Vector2(0, 0.9f), Vector2.One, Color.white);
        bar.gameObject.AddComponent<ToolbarTheme>();
        bar.gameObject.AddComponent<UITopOutAnimation>();
        if (IconButton("Back", bar.transform, new Vector2(0.01f, 0.1f), new Vector2(0.01f, 0.9f), IconArt.Back, onBack)
            .GetComponent<RectTransform>() is { } back)
        {
            back.sizeDelta = new Vector2(64, 0);
            back.anchoredPosition = new Vector2(36, 0);
        }
        Label("Title", bar.transform, new Vector2(0.12f, 0), new Vector2(0.88f, 1), title, MenuStyle.HeadingSize,
            TextAnchor.MiddleCenter, MenuStyle.BandText, true);
        return bar.rectTransform;
    }

    /// <summary>
    /// Makes the screen's loader play the exit slides of everything on <paramref name="canvas"/> before
    /// it switches, and waits for them.
    /// </summary>
    public static void AnimateLeaving(SceneLoader loader, GameObject canvas)
    {
        loader.withDelay = true;
        loader.unloadHierarchyListener = [canvas];
    }

    /// <summary>Places an icon button of the toolbar <paramref name="fromRight"/> places from its right end.</summary>
    public static Button ToolbarIcon(RectTransform toolbar, string name, Sprite icon, int fromRight, Action onClick)
    {
        float x = 0.99f;
        Button button = IconButton(name, toolbar, new Vector2(x, 0.1f), new Vector2(x, 0.9f), icon, onClick);
        var rect = (RectTransform)button.transform;
        rect.sizeDelta = new Vector2(64, 0);
        rect.anchoredPosition = new Vector2(-32 - 72 * fromRight, 0);
        return button;
    }

    private static void Click() => SoundPlayer.Play(GameSound.Click);
}
