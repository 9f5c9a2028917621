using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Shows the chosen table background, stretched over the screen, when its scene starts.</summary>
public class BackgroundSetter : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public GameResource? gameResource;
    public FullscreenSprite? fullscreenSprite;

    protected override void Start() => SetBackground();

    public void SetBackground()
    {
        if (spriteRenderer != null && gameResource != null)
        {
            spriteRenderer.sprite = gameResource.GetBackgroundSpriteAt(GameController.Instance().backgroundImageIndex());
        }
        fullscreenSprite?.ScaleSprite();
    }
}
