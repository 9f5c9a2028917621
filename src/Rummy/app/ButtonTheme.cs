/*
 * Start styles the label once and, for toolbar buttons, subscribes to the controller's background
 * changes. The next Update destroys the component unless OnBackgroundChange has cleared
 * mDestroyMe, which happens only when an image follows the background colour. OnDestroy ends the
 * subscription.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Styles a button from the theme: its label's colour and area, and, for toolbar buttons, an image
/// tinted with the colour of the table background that follows every change of background.
/// </summary>
public class ButtonTheme : Behaviour
{
    public bool adjustSize = true;
    public bool useToolbarTheme;

    private Color mButtonText = new(1f, 1f, 0f, 1f);
    private bool mDestroyMe = true;
    private bool mCheckBackgroundChange;
    private GameController? mController;

    protected override void Start()
    {
        mController = GameController.Instance();
        mButtonText = mController.buttonTextColor();
        if (GetComponent<Button>() != null && GetComponentInChildren<Text>(true) is { } label)
        {
            label.color = mButtonText;
            label.fontStyle = FontStyle.Normal;
            // The search also covers the button's own object; this check keeps the button itself
            // from being resized.
            if (adjustSize && label.gameObject != gameObject && label.transform is RectTransform area)
            {
                // The label fills the middle 60% of its parent: 40 to 160 in a parent 200 wide, as
                // the offsets are zero.
                area.anchorMin = new Vector2(0.2f, 0.2f);
                area.anchorMax = new Vector2(0.8f, 0.8f);
                area.offsetMin = Vector2.Zero;
                area.offsetMax = Vector2.Zero;
            }
        }
        if (useToolbarTheme)
        {
            mCheckBackgroundChange = true;
            mController.addBackgroundChangeListener(OnBackgroundChange);
            // Called directly to tint the icon now and to settle mDestroyMe before Update reads
            // it.
            OnBackgroundChange();
        }
    }

    protected override void Update()
    {
        if (mDestroyMe)
        {
            Destroy(this);
        }
    }

    protected override void OnDestroy()
    {
        if (mCheckBackgroundChange)
        {
            mController?.removeBackgroundChangeListener(OnBackgroundChange);
        }
    }

    public void OnBackgroundChange()
    {
        if (GetComponent<Image>() is not { } image || mController == null)
        {
            return;
        }
        switch (ThemeConfig.toolbarIconColorMode)
        {
            case ThemeConfig.ToolbarColor.BackgroundColor:
                Color tint = mController.backgroundColor();
                // Only red, green and blue come from the background; the alpha is the theme's.
                image.color = new Color(tint.r, tint.g, tint.b, ThemeConfig.toolbarIconAlpha);
                mDestroyMe = false;
                break;
            // A fixed colour needs no later refresh, so mDestroyMe is left alone.
            case ThemeConfig.ToolbarColor.SolidColor:
                image.color = ThemeConfig.toolbarIconColor;
                break;
        }
    }
}
