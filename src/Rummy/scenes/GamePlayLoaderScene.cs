using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// The short screen between the menus and the game: it shows that the table is being laid and
/// loads the game screen, putting it on the scene stack so that the back key leaves it.
/// </summary>
public static class GamePlayLoaderScene
{
    public const string Name = "game_play_loader";

    public static void Build()
    {
        Camera.main.backgroundColor = Color.FromBytes(14, 84, 46);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().referenceHeight = 800;
        var text = TableUiBuilder.Label(TableUiBuilder.Rect(canvas.transform, "Loading", new Vector2(0, 0.4f), new Vector2(1, 0.6f)),
            "Text", "Dealing...", 40, Color.white);
        text.fontStyle = FontStyle.Bold;

        var loader = new GameObject("Loader").AddComponent<SceneLoader>();
        loader.sceneName = GamePlayScene.Name;
        loader.addToStack = true;
        // One frame shows the notice before the table is built.
        loader.frameToLoad = 2;
    }
}
