using Rummy.Platform;

namespace Rummy.App;

/// <summary>Gives a dialog row's image the theme's row colour, then removes itself.</summary>
public class DialogRowTheme : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.color = GameController.Instance().dialogRowColor();
        }
        Destroy(this);
    }
}
