/*
 * Sets up the first screen and the handover to the main menu. Build makes the emblem, the title
 * and the progress bar, then adds the components that carry on from there. LoadingSceneProgress
 * fills the bar by the clock, while LoadingSceneExit watches MainLoader and asks SceneLoader for
 * the menu. The two do not know of each other, so the bar does not measure the real loading.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The first screen: the game's name over a fan of suit signs, and a progress bar.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    /// <summary>Frames the loading screen stays up at least, so that it is seen; it leaves once loading is done.</summary>
    public const int MenuFrames = 3;

    public static void Build()
    {
        Camera.main.backgroundColor = Color.FromBytes(14, 84, 46);

        var emblem = new GameObject("Emblem");
        emblem.AddComponent<SpriteRenderer>().sprite = Sprite.FromDrawing(4f, 2.6f, DrawEmblem, "loading emblem");
        emblem.transform.localPosition = new Vector3(0, 0.6f, 0);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().referenceHeight = 800;

        var title = UiObject("Title", canvas.transform);
        title.anchorMin = new Vector2(0, 0.72f);
        title.anchorMax = new Vector2(1, 0.92f);
        title.sizeDelta = Vector2.Zero;
        var text = title.gameObject.AddComponent<Text>();
        text.text = Program.Title;
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;

        var bar = UiObject("ProgressBar", canvas.transform);
        // Both anchors share one height, so the thickness comes from sizeDelta alone, 18 units,
        // while the width follows the canvas: 0.7 - 0.3, or 40 percent of it.
        bar.anchorMin = new Vector2(0.3f, 0.14f);
        bar.anchorMax = new Vector2(0.7f, 0.14f);
        bar.sizeDelta = new Vector2(0, 18);
        bar.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.35f);

        var fill = UiObject("Fill", bar);
        fill.Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Color.FromBytes(240, 200, 80);
        fillImage.type = ImageType.Filled;
        fillImage.fillAmount = 0;

        var progress = canvas.AddComponent<LoadingSceneProgress>();
        progress.fill = fillImage;
        // Counted from the first Update: after 0.15 the fill is 0.5, after 0.3 it is 1, and it
        // stays full if the records take longer.
        progress.duration = 0.3f;

        // The controller's stored records are parsed on a worker; the menu opens once they are in.
        var exit = canvas.AddComponent<LoadingSceneExit>();
        exit.mainLoader = canvas.AddComponent<MainLoader>();
        exit.sceneLoader = canvas.AddComponent<SceneLoader>();
        exit.sceneName = MainMenuScene.Name;
        exit.minFrames = MenuFrames;

        StoreNoticeBuilder.Build();
    }

    private static RectTransform UiObject(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    private static void DrawEmblem(IPainter p)
    {
        var ink = new[] { Color.FromBytes(20, 20, 20), Color.FromBytes(200, 30, 40) };
        string[] suits = ["\u2660", "\u2665", "\u2663", "\u2666"];
        for (int i = 0; i < 4; i++)
        {
            // Cards are 0.9 wide but 0.85 apart, so neighbours overlap by 0.05. The last one spans
            // 2.9 to 3.8, inside the drawing's width of 4.
            float x = 0.35f + i * 0.85f;
            // The distance from the middle of the row, 1.5, bends it into a fan: the outer cards
            // get 0.62 and the inner two 0.44.
            float y = 0.35f + MathF.Abs(i - 1.5f) * 0.18f;
            p.FillRoundedRect(x + 0.04f, y + 0.05f, 0.9f, 1.7f, 0.1f, new Color(0, 0, 0, 0.3f));
            p.FillRoundedRect(x, y, 0.9f, 1.7f, 0.1f, Color.white);
            p.StrokeRoundedRect(x, y, 0.9f, 1.7f, 0.1f, 0.02f, Color.gray);
            // The suits alternate black and red in the array, so i % 2 finds the ink; a new order
            // must keep that alternation.
            p.Text(suits[i], new Vector2(x + 0.45f, y + 0.85f), 0.6f, ink[i % 2], TextAnchor.MiddleCenter);
        }
    }
}
