/*
 * Builds a canvas that outlives scene changes and carries a StoreNotice component, a message strip
 * and a dialog for a second running copy. Both the strip and the dialog start hidden and are
 * handed to the component through its fields, and the dialog's two buttons call its methods. Build
 * may be called repeatedly, since it first looks for the canvas by name.
 */
using System.Numerics;
using Rummy.App;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>The store notice: a line along the bottom of the screen and the already-running dialog, kept for the whole run.</summary>
public static class StoreNoticeBuilder
{
    public const string Name = "Store Notice";

    /// <summary>Above every scene's own canvases.</summary>
    private const int SortingOrder = 1000;

    /// <summary>Builds the notice once per run; later calls find it kept from the first.</summary>
    public static void Build()
    {
        // The lookup relies on the canvas below being created with this same Name; renaming that
        // object would let a second notice be built.
        if (GameObject.Find(Name) != null)
        {
            return;
        }
        GameObject canvasObject = MenuUi.Canvas(Name, SortingOrder);
        Object.DontDestroyOnLoad(canvasObject);
        Transform canvas = canvasObject.transform;
        StoreNotice notice = canvasObject.AddComponent<StoreNotice>();

        Image strip = MenuUi.Image("Strip", canvas, new Vector2(0.2f, 0.01f), new Vector2(0.8f, 0.065f), new Color(0, 0, 0, 0.7f));
        // The strip lies over every scene's controls, so neither it nor its text may catch presses
        // meant for them.
        strip.raycastTarget = false;
        notice.message = MenuUi.Label("Text", strip.transform, new Vector2(0.02f, 0), new Vector2(0.98f, 1), "",
            MenuStyle.SmallSize, TextAnchor.MiddleCenter, Color.white);
        notice.message.raycastTarget = false;
        notice.strip = strip.gameObject;
        strip.gameObject.SetActive(false);

        // No close action is passed here, unlike the settings dialog; the two buttons carry the
        // player's choice.
        GameObject dialog = MenuUi.Dialog("Already Running", canvas, "Already running",
            new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.7f), new Vector2(0.28f, 0.3f), new Vector2(0.72f, 0.7f), 1.6f,
            null, out RectTransform window);
        MenuUi.Label("Text", window, new Vector2(0.08f, 0.35f), new Vector2(0.92f, 0.82f),
            "The game is already running in another window. This copy leaves your saved data alone: "
            + "you can play here without saving, or quit.", MenuStyle.BodySize);
        MenuUi.Button("Leave This Copy", window, new Vector2(0.08f, 0.07f), new Vector2(0.46f, 0.27f), "Quit", notice.Quit, 3);
        MenuUi.Button("Play Without Saving", window, new Vector2(0.54f, 0.07f), new Vector2(0.92f, 0.27f), "Play without saving",
            notice.PlayWithoutSaving, 3, MenuStyle.AccentButtonTint);
        dialog.SetActive(false);
        notice.inUseDialog = dialog;
        canvasObject.SetActive(true);
    }
}
