using Rummy.Platform;

namespace Rummy.App;

/// <summary>Tints the toolbar with the colour of the table background and follows its changes.</summary>
public class ToolbarTheme : Behaviour
{
    /// <summary>The toolbar's alpha; negative to keep the theme colour's own.</summary>
    public float alpha = -1;

    private Image? mImage;
    private GameController? mController;

    protected override void Start()
    {
        mImage = GetComponent<Image>();
        mController = GameController.Instance();
        UpdateToolbar();
        mController.addBackgroundChangeListener(UpdateToolbar);
    }

    protected override void OnDestroy() => mController?.removeBackgroundChangeListener(UpdateToolbar);

    public void UpdateToolbar()
    {
        if (mImage == null || mController == null)
        {
            return;
        }
        Color tint = mController.backgroundColor();
        mImage.color = alpha < 0 ? tint : new Color(tint.r, tint.g, tint.b, alpha);
    }
}
