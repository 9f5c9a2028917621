using Rummy.Platform;

namespace Rummy.Tests.App;

/// <summary>Finds the buttons on screen by name and presses them as a click would.</summary>
public static class UiButtons
{
    public static IEnumerable<Button> FindAll(string name) =>
        Object.FindObjectsOfType<Button>().Where(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);

    public static Button Find(string name) => FindAll(name).Single();

    public static void Press(string name) => Find(name).onClick.Invoke();

    /// <summary>The window point (pixels, y up) at the middle of a control, where a click on it would land.</summary>
    public static System.Numerics.Vector2 ScreenCentre(Component control)
    {
        Canvas canvas = UiTraversal.RootCanvas(control.transform)!;
        UiItem item = UiTraversal.DrawList(canvas).First(i => i.Graphic.gameObject == control.gameObject);
        return System.Numerics.Vector2.Transform(item.Rect.center, item.ToCanvas) * canvas.scaleFactor;
    }

    /// <summary>Clicks the middle of the named control as the pointer would, reaching whatever lies on top there.</summary>
    public static void ClickOn(HeadlessApp app, Component control)
    {
        System.Numerics.Vector2 point = ScreenCentre(control);
        app.Click(point.X, point.Y);
    }
}
