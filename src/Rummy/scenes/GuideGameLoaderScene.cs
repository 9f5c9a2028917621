using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The short screen before the guided game: the table for it is laid while the notice shows.</summary>
public static class GuideGameLoaderScene
{
    public const string Name = "game_guide_open_game_loader";

    public static void Build()
    {
        MenuBackdrop.Build();
        GameObject canvasObject = MenuUi.Canvas();
        MenuUi.ThemedLabel("Notice", canvasObject.transform, new Vector2(0, 0.4f), new Vector2(1, 0.6f), "Dealing...",
            MenuStyle.HeadingSize, TextAnchor.MiddleCenter, true);
        SceneLoader loader = canvasObject.AddComponent<SceneLoader>();
        loader.sceneName = GamePlayScene.Name;
        loader.addToStack = true;
        // One frame shows the notice before the table is built.
        loader.frameToLoad = 2;
        canvasObject.SetActive(true);
    }
}
