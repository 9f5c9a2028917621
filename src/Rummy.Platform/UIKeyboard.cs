using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The keyboard's way through the UI, run after the pointer's share and before the world's Update.
/// Tab and shift-Tab move a focus through the controls in reading order, arrows do the same (on a
/// focused slider left and right change its value), and Enter or Space presses the focused control.
/// A dialog is a raycast target covering the whole canvas; while one is up only the controls drawn
/// over it can be reached (the game's back key closes dialogs). Keys used here are taken out of <see cref="Input"/> for this frame.
/// The arrows are left to the world while a behaviour owns them (<see cref="arrowKeyOwner"/>), no
/// control has the focus and no dialog is up.
/// </summary>
public static class UIKeyboard
{
    private static Selectable? sFocused;
    private static Graphic? sModal;
    private static List<Selectable> sControls = new();
    private static int sScannedFrame = -1;

    /// <summary>The control the keyboard presses, or none.</summary>
    public static Selectable? focused => sFocused is { isActiveAndEnabled: true, interactable: true } f ? f : null;

    /// <summary>A dialog covers the screen.</summary>
    public static bool isModalOpen
    {
        get
        {
            Scan();
            return sModal is { isActiveAndEnabled: true };
        }
    }

    /// <summary>A behaviour that plays with the arrows (a table): they go to it while nothing in the UI needs them.</summary>
    public static Behaviour? arrowKeyOwner { get; set; }

    internal static void Process()
    {
        // The look through every canvas is the costly part of a frame at rest: a frame with no key or
        // button down and nothing focused has nothing to move or press, so it looks only when asked.
        if (sFocused is null && !Input.anyKeyDown)
        {
            return;
        }
        Scan();
        var controls = sControls;
        if (sFocused is not null && !controls.Contains(sFocused))
        {
            sFocused = null;
        }
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Input.UseKey(KeyCode.Tab);
            Move(controls, shift ? -1 : 1);
        }
        bool arrowsToUI = focused is not null || sModal is not null || arrowKeyOwner is not { isActiveAndEnabled: true };
        if (arrowsToUI && !shift)
        {
            Arrow(controls, KeyCode.LeftArrow, -1);
            Arrow(controls, KeyCode.UpArrow, -1);
            Arrow(controls, KeyCode.RightArrow, 1);
            Arrow(controls, KeyCode.DownArrow, 1);
        }
        if (focused is { } pressed && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)))
        {
            Input.UseKey(KeyCode.Return);
            Input.UseKey(KeyCode.Space);
            pressed.PointerClick();
        }
    }

    internal static void Reset()
    {
        sFocused = null;
        sModal = null;
        sControls = new();
        sScannedFrame = -1;
        arrowKeyOwner = null;
    }

    private static void Arrow(List<Selectable> controls, KeyCode key, int step)
    {
        if (!Input.GetKeyDown(key))
        {
            return;
        }
        Input.UseKey(key);
        if (focused is Slider slider && key is KeyCode.LeftArrow or KeyCode.RightArrow)
        {
            slider.value += step * Math.Max((slider.maxValue - slider.minValue) / 20, slider.wholeNumbers ? 1 : 0);
            return;
        }
        Move(controls, step);
    }

    private static void Move(List<Selectable> controls, int step)
    {
        if (controls.Count == 0)
        {
            sFocused = null;
            return;
        }
        int at = sFocused is null ? (step > 0 ? -1 : controls.Count) : controls.IndexOf(sFocused);
        sFocused = controls[((at + step) % controls.Count + controls.Count) % controls.Count];
    }

    /// <summary>The reachable controls and the covering dialog, looked up once a frame.</summary>
    private static void Scan()
    {
        if (sScannedFrame == Time.frameCount)
        {
            return;
        }
        sScannedFrame = Time.frameCount;
        sControls = Reachable(out sModal);
    }

    /// <summary>
    /// The controls the keyboard can reach, in reading order (rows from the top, then left to right),
    /// and the dialog that hides the rest, if any.
    /// </summary>
    private static List<Selectable> Reachable(out Graphic? modal)
    {
        modal = null;
        var found = new List<(Selectable Control, Vector2 At)>();
        foreach (var canvas in UiTraversal.CanvasesFrontToBack())
        {
            var items = UiTraversal.DrawList(canvas);
            var whole = new Rect(0, 0, Screen.width / canvas.scaleFactor, Screen.height / canvas.scaleFactor);
            for (int i = items.Count - 1; i >= 0 && modal is null; i--)
            {
                var item = items[i];
                if (!item.Graphic.raycastTarget)
                {
                    continue;
                }
                if (Covers(item, whole))
                {
                    modal = item.Graphic;
                }
                else if (item.Graphic.GetComponent<Selectable>() is { interactable: true, isActiveAndEnabled: true } control
                    && !found.Exists(f => f.Control == control))
                {
                    found.Add((control, Vector2.Transform(item.Rect.center, item.ToCanvas) * canvas.scaleFactor));
                }
            }
            if (modal is not null)
            {
                break;
            }
        }
        return ReadingOrder(found);
    }

    /// <summary>Rows from the top, each left to right; controls whose middles lie a few pixels apart share a row.</summary>
    private static List<Selectable> ReadingOrder(List<(Selectable Control, Vector2 At)> found)
    {
        const float RowSlack = 12;
        var byHeight = found.OrderByDescending(f => f.At.Y).ToList();
        var ordered = new List<Selectable>(byHeight.Count);
        for (int start = 0; start < byHeight.Count;)
        {
            int end = start + 1;
            while (end < byHeight.Count && byHeight[start].At.Y - byHeight[end].At.Y <= RowSlack)
            {
                end++;
            }
            ordered.AddRange(byHeight.Skip(start).Take(end - start).OrderBy(f => f.At.X).Select(f => f.Control));
            start = end;
        }
        return ordered;
    }

    private static bool Covers(UiItem item, Rect whole) =>
        item.Contains(whole.min + Vector2.One) && item.Contains(whole.max - Vector2.One)
        && item.Contains(new Vector2(whole.xMin + 1, whole.yMax - 1)) && item.Contains(new Vector2(whole.xMax - 1, whole.yMin + 1));
}
