using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Opens and closes the dialogs with their anchor animations: a dialog grows out of the line its
/// window's start anchors describe and shrinks back onto it before it hides itself.
/// </summary>
public static class DialogAnimator
{
    /// <summary>Shows the dialog and replays its window's entry animation; a pending close is called off.</summary>
    public static void Show(GameObject? rootWindow, GameObject dialog)
    {
        foreach (SelfDisabling closing in dialog.GetComponents<SelfDisabling>())
        {
            Object.Destroy(closing);
        }
        dialog.SetActive(true);
        UIAnchorOnSizeChange? entry = rootWindow?.GetComponent<UIAnchorOnSizeChange>();
        RectTransform? rect = rootWindow?.GetComponent<RectTransform>();
        if (entry != null && rect != null)
        {
            rect.anchorMin = entry.startMin;
            rect.anchorMax = entry.startMax;
            entry.UpdateAnchor();
        }
    }

    /// <summary>Plays the window's entry animation backwards and hides the dialog after <paramref name="lifeTime"/> seconds.</summary>
    public static void Hide(GameObject? rootWindow, GameObject dialog, float lifeTime)
    {
        rootWindow?.GetComponent<UIAnchorOnSizeChange>()?.AddReverseAnimation();
        foreach (SelfDisabling closing in dialog.GetComponents<SelfDisabling>())
        {
            Object.Destroy(closing);
        }
        SelfDisabling disabling = dialog.AddComponent<SelfDisabling>();
        disabling.lifeTime = lifeTime;
        disabling.destroyOnDone = true;
    }

    /// <summary>Whether the dialog is up and not on its way out.</summary>
    public static bool IsShown(GameObject dialog) => dialog.activeSelf && dialog.GetComponent<SelfDisabling>() == null;
}
