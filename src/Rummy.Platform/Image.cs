namespace Rummy.Platform;

/// <summary>
/// A UI picture: its sprite stretched over the element's rectangle and tinted by its colour, or,
/// without a sprite, the rectangle filled with the colour. A filled image shows only the first
/// <see cref="fillAmount"/> (0..1) of itself, from the left or from the bottom.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool preserveAspect;
}
