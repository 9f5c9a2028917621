/*
 * Creates the background object for a menu scene and fills its GameResource with the table and
 * card back pictures. BackgroundSetter works from that resource and the renderer beside it;
 * callers may keep the returned resource, as the main menu does for its settings dialog.
 */
using Rummy.App;
using Rummy.Art;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The chosen table background behind a menu screen, and the pictures the settings choose from.</summary>
public static class MenuBackdrop
{
    public static GameResource Build()
    {
        var background = new GameObject("Background");
        background.transform.localPosition = new System.Numerics.Vector3(0, 0, 10);
        GameResource resources = background.AddComponent<GameResource>();
        resources.backgroundSprites = BackgroundArt.All.ToArray<Sprite?>();
        resources.cardBackSprites = CardBackArt.All.ToArray<Sprite?>();
        SpriteRenderer renderer = background.AddComponent<SpriteRenderer>();
        BackgroundSetter setter = background.AddComponent<BackgroundSetter>();
        // The object is active from the start, unlike a menu canvas, so BackgroundSetter exists
        // for a moment without these references.
        setter.spriteRenderer = renderer;
        setter.gameResource = resources;
        setter.fullscreenSprite = background.AddComponent<FullscreenSprite>();
        return resources;
    }
}
