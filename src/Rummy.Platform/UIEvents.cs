using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Routes the pointer to the UI before the world's Update runs. A press that lands on a
/// raycast-target graphic belongs to the UI (see <see cref="Input"/>): the control under it, if
/// any, is pressed; releasing over the same control clicks it.
/// </summary>
public static class UIEvents
{
    private static Selectable? sPressed;

    /// <summary>Whether the pointer is over a UI element that takes presses.</summary>
    public static bool IsPointerOverUI() => HitTest(PointerOnScreen()) is not null;

    internal static void Process()
    {
        var screenPoint = PointerOnScreen();
        if (Input.RawDown(0))
        {
            var hit = HitTest(screenPoint);
            if (hit is not null)
            {
                Input.CaptureForUI(0);
                var control = hit.Value.Graphic.GetComponentInParent<Selectable>();
                if (control is { interactable: true, isActiveAndEnabled: true })
                {
                    sPressed = control;
                    control.mPressed = true;
                    control.PointerDown(ToCanvasPoint(control, screenPoint));
                }
            }
        }
        if (sPressed is not null && Input.RawHeld(0) && !Input.RawDown(0))
        {
            sPressed.PointerDrag(ToCanvasPoint(sPressed, screenPoint));
        }
        if (sPressed is not null && Input.RawUp(0))
        {
            var control = sPressed;
            sPressed = null;
            control.mPressed = false;
            var over = HitTest(screenPoint)?.Graphic.GetComponentInParent<Selectable>();
            if (over == control && control is { interactable: true, isActiveAndEnabled: true })
            {
                control.PointerClick();
            }
        }
    }

    /// <summary>The top-most raycast-target graphic under a point in window pixels (y up), or null.</summary>
    internal static UiItem? HitTest(Vector2 screenPoint)
    {
        foreach (var canvas in UiTraversal.CanvasesFrontToBack())
        {
            var items = UiTraversal.DrawList(canvas);
            var canvasPoint = screenPoint / canvas.scaleFactor;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.raycastTarget && item.Contains(canvasPoint))
                {
                    return item;
                }
            }
        }
        return null;
    }

    internal static void Reset() => sPressed = null;

    private static Vector2 PointerOnScreen() => new(Input.mousePosition.X, Input.mousePosition.Y);

    private static Vector2 ToCanvasPoint(Selectable control, Vector2 screenPoint) =>
        screenPoint / (UiTraversal.RootCanvas(control.transform)?.scaleFactor ?? 1f);
}
