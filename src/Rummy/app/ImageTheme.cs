using Rummy.Platform;

namespace Rummy.App;

/// <summary>Gives its image the theme's image colour, then removes itself.</summary>
public class ImageTheme : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.color = GameController.Instance().imageColor();
        }
        Destroy(this);
    }
}
