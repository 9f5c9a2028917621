using Rummy.Platform;

namespace Rummy.App;

/// <summary>Gives its text the theme's text colour, then removes itself.</summary>
public class TextTheme : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.color = GameController.Instance().textColor();
        }
        Destroy(this);
    }
}
