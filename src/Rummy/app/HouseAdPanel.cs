using System.Numerics;
using Rummy.Art;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The house ad on screen: a playing tip in a rounded frame over a dark backdrop that takes every press,
/// with a close button. A rewarded panel counts down first and grants its reward when the count ends;
/// closing it earlier closes it without the reward.
/// </summary>
public sealed class HouseAdPanel : Behaviour
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The panel is laid out for a window this high and scaled to the real one.</summary>
    public const float ReferenceHeight = 800f;

    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.72f);
    // The dialog art is painted near white with its shading built in; these tints colour it.
    private static readonly Color FrameTint = new(0.16f, 0.19f, 0.25f, 0.98f);
    private static readonly Color TitleTint = new(0f, 0.52f, 0.74f, 1f);
    private static readonly Color TipColor = new(0.93f, 0.95f, 0.97f, 1f);
    private static readonly Color ButtonTint = new(0f, 0.62f, 0.86f, 1f);

    private static readonly Vector2 FrameMin = new(0.18f, 0.22f);
    private static readonly Vector2 FrameMax = new(0.82f, 0.78f);
    private static readonly Vector2 TitleMin = new(0.04f, 0.8f);
    private static readonly Vector2 TitleMax = new(0.96f, 0.955f);
    private static readonly Vector2 ButtonMin = new(0.7f, 0.07f);
    private static readonly Vector2 ButtonMax = new(0.94f, 0.23f);

    private Text? mCountdownText;
    private float mRemaining;
    private Action? mOnRewarded;
    private Action? mOnClosed;
    private bool mClosed;

    /// <summary>Seconds left before the reward; 0 for a panel without one.</summary>
    public float remaining => mRemaining;

    /// <summary>
    /// Shows a panel with the tip. With a positive <paramref name="countdown"/> the panel grants
    /// <paramref name="onRewarded"/> once that many seconds have passed and then closes itself.
    /// <paramref name="onClosed"/> follows every close.
    /// </summary>
    public static HouseAdPanel Open(string tip, float countdown, Action? onRewarded, Action? onClosed)
    {
        var root = new GameObject("HouseAdPanel", typeof(RectTransform), typeof(Canvas));
        Canvas canvas = root.GetComponent<Canvas>()!;
        canvas.sortingOrder = SortingOrder;
        canvas.referenceHeight = ReferenceHeight;

        Image backdrop = AddImage(root.transform, "Backdrop", null, BackdropColor);
        backdrop.rectTransform.Stretch();

        // The art is drawn for the shape each piece has on this window.
        Vector2 screen = new(Math.Max(Screen.width, 1), Math.Max(Screen.height, 1));
        Vector2 frameSize = (FrameMax - FrameMin) * screen;
        Image frame = AddImage(root.transform, "Frame", DialogArt.Panel(Aspect(frameSize)), FrameTint);
        Place(frame.rectTransform, FrameMin, FrameMax);

        Image band = AddImage(frame.transform, "TitleBand", DialogArt.TitleBand(Aspect((TitleMax - TitleMin) * frameSize)), TitleTint);
        Place(band.rectTransform, TitleMin, TitleMax);
        Text title = AddText(band.transform, "Title", countdown > 0 ? "A word from the table" : "Tip of the game", 32, Color.white);
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.rectTransform.Stretch();

        Text body = AddText(frame.transform, "Tip", tip, 26, TipColor);
        body.alignment = TextAnchor.MiddleCenter;
        Place(body.rectTransform, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.76f));

        var panel = root.AddComponent<HouseAdPanel>();
        panel.mRemaining = Math.Max(0f, countdown);
        panel.mOnRewarded = onRewarded;
        panel.mOnClosed = onClosed;
        if (panel.mRemaining > 0)
        {
            panel.mCountdownText = AddText(frame.transform, "Countdown", "", 22, TipColor);
            panel.mCountdownText.alignment = TextAnchor.MiddleLeft;
            Place(panel.mCountdownText.rectTransform, new Vector2(0.07f, 0.06f), new Vector2(0.68f, 0.24f));
            panel.ShowCountdown();
        }

        Image buttonImage = AddImage(frame.transform, "Close",
            DialogArt.Button(Aspect((ButtonMax - ButtonMin) * frameSize)), ButtonTint);
        Place(buttonImage.rectTransform, ButtonMin, ButtonMax);
        var button = buttonImage.gameObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        button.onClick.AddListener(panel.Close);
        // The back key closes it, as it closes every dialog, before it would leave the screen beneath.
        root.AddComponent<BackKeyDialog>().close = panel.Close;
        Text label = AddText(buttonImage.transform, "Label", "Close", 24, Color.white);
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.rectTransform.Stretch();
        return panel;
    }

    protected override void Update()
    {
        if (mRemaining <= 0 || mClosed)
        {
            return;
        }
        // Unscaled: a paused game must not hold the reward back.
        mRemaining = Math.Max(0f, mRemaining - Time.unscaledDeltaTime);
        if (mRemaining > 0)
        {
            ShowCountdown();
            return;
        }
        mOnRewarded?.Invoke();
        Close();
    }

    /// <summary>Takes the panel off the screen; before the countdown has ended, without the reward.</summary>
    public void Close()
    {
        if (mClosed)
        {
            return;
        }
        mClosed = true;
        mRemaining = 0;
        Destroy(gameObject);
        mOnClosed?.Invoke();
    }

    /// <summary>A panel taken away with its scene still tells that it has closed, so the next ad can load.</summary>
    protected override void OnDestroy()
    {
        if (!mClosed)
        {
            mClosed = true;
            mOnClosed?.Invoke();
        }
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(mRemaining);
        mCountdownText!.text = "Reward in " + seconds + " s. Closing now skips it.";
    }

    private static Image AddImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        var item = new GameObject(name, typeof(RectTransform), typeof(Image));
        item.transform.SetParent(parent, false);
        Image image = item.GetComponent<Image>()!;
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    private static Text AddText(Transform parent, string name, string text, int size, Color color)
    {
        var item = new GameObject(name, typeof(RectTransform), typeof(Text));
        item.transform.SetParent(parent, false);
        Text label = item.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    private static void Place(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
    }

    private static float Aspect(Vector2 size) => size.X / Math.Max(size.Y, 1f);
}
