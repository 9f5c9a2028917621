using System.Numerics;
using Rummy.Art;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>
/// Small makers of the table's UI elements: rectangles anchored as fractions of their parent,
/// panels, labels and buttons. Labels take no presses, so a press through them reaches the table.
/// </summary>
public static class TableUiBuilder
{
    /// <summary>An empty UI element filling the part of <paramref name="parent"/> between the anchors.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A panel drawn with a dialog frame sprite (or flat when none), taking presses so nothing behind it reacts.
    /// The dialog sprites are white shapes: the colour tints them.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color,
        Sprite? sprite = null)
    {
        var image = Rect(parent, name, anchorMin, anchorMax).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>A centred text over the whole of its parent.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Color color)
    {
        var label = Rect(parent, name, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with a dialog button face and a caption.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchorMin, Vector2 anchorMax)
    {
        var face = Panel(parent, name, anchorMin, anchorMax, MenuStyle.AccentButtonTint, DialogArt.Button(3));
        Label(face.transform, "Caption", caption, 22, MenuStyle.BodyText);
        return face.gameObject.AddComponent<Button>();
    }

    /// <summary>A square icon button.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchorMin, Vector2 anchorMax)
    {
        var face = Panel(parent, name, anchorMin, anchorMax, Color.white, icon);
        face.preserveAspect = true;
        return face.gameObject.AddComponent<Button>();
    }
}
