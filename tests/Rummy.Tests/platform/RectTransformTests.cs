/*
 * Checks how anchors, offsets, pivot and canvas scale become a rectangle. Canvas and Element build
 * a small tree under a 1000 x 500 headless screen, and CanvasRect carries an element's own
 * rectangle through ToCanvas, so that expectations can be written in canvas units with y running
 * upwards.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(1000, 500);

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// In the second row the edges move inwards: x is 10, the width 1000 - 10 - 10 = 980 and the
    /// height 500 - 20 - 20 = 460. In the last the anchors are crossed, which gives width 0 at x =
    /// 600, not a negative width.
    /// </summary>
    [Theory]
    // anchors min/max, offsets min/max -> rectangle in canvas pixels (x, y, width, height), screen 1000 x 500
    [InlineData(0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 1000, 500)]
    [InlineData(0, 0, 1, 1, 10, 20, -10, -20, 10, 20, 980, 460)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50, -25, 50, 25, 450, 225, 100, 50)]
    [InlineData(0, 1, 1, 1, 0, -100, 0, 0, 0, 400, 1000, 100)]
    [InlineData(0.25f, 0, 0.75f, 0.5f, 0, 0, 0, 0, 250, 0, 500, 250)]
    [InlineData(0.6f, 0, 0.4f, 1, 0, 0, 0, 0, 600, 0, 0, 500)]
    public void AnchorsAndOffsetsPlaceTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY,
        float oMinX, float oMinY, float oMaxX, float oMaxY, float x, float y, float w, float h)
    {
        var rt = Element(Canvas());
        rt.anchorMin = new Vector2(aMinX, aMinY);
        rt.anchorMax = new Vector2(aMaxX, aMaxY);
        rt.offsetMin = new Vector2(oMinX, oMinY);
        rt.offsetMax = new Vector2(oMaxX, oMaxY);

        var r = CanvasRect(rt);
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentAndThePivotMovesTheRectangle()
    {
        var panel = Element(Canvas());
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(100, 50);
        panel.sizeDelta = new Vector2(200, 100);
        var child = Element(panel);
        // The child spans the right half of the panel: 100 + 0.5 * 200 = 200 across, 100 wide.
        child.anchorMin = new Vector2(0.5f, 0);
        child.anchorMax = new Vector2(1, 1);
        child.sizeDelta = Vector2.Zero;

        Assert.Equal(new Rect(100, 50, 200, 100), CanvasRect(panel));
        Assert.Equal(new Rect(200, 50, 100, 100), CanvasRect(child));
        Assert.Equal(new Rect(0, 0, 200, 100), panel.rect);
        // The anchored position (100, 50) now places the top right corner, so the rectangle starts
        // at 100 - 200 = -100 and 50 - 100 = -50.
        panel.pivot = new Vector2(1, 1);
        Assert.Equal(new Rect(-100, -50, 200, 100), CanvasRect(panel));
    }

    [Fact]
    public void AReferenceHeightScalesTheCanvasAndATinyScreenOnlySqueezesIt()
    {
        var canvas = Canvas();
        // 500 pixels shown as 250 units halve the width too, from 1000 to 500.
        canvas.GetComponent<Canvas>()!.referenceHeight = 250;
        var rt = Element(canvas);
        rt.Stretch();
        Assert.Equal(new Rect(0, 0, 500, 250), CanvasRect(rt));

        canvas.GetComponent<Canvas>()!.referenceHeight = 0;
        rt.offsetMin = new Vector2(10, 10);
        rt.offsetMax = new Vector2(-10, -10);
        // The screen is held at 1 x 1, where insets of 10 would leave 1 - 20 = -19; the size must
        // stop at 0.
        mApp.Resize(0, 0);
        mApp.Step();
        Assert.Equal((1, 1), (Screen.width, Screen.height));
        var r = CanvasRect(rt);
        Assert.Equal(0, r.width);
        Assert.Equal(0, r.height);
    }

    private static GameObject Canvas()
    {
        var go = new GameObject("canvas");
        go.AddComponent<Canvas>();
        return go;
    }

    private static RectTransform Element(GameObject parent) => Element(parent.transform);

    private static RectTransform Element(Transform parent)
    {
        // Passing the type here makes the object's transform a RectTransform, which the cast below
        // needs.
        var go = new GameObject("e", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>
    /// Sorting the two transformed corners keeps the size positive even if the matrix flips an
    /// axis.
    /// </summary>
    private static Rect CanvasRect(RectTransform rt)
    {
        var m = rt.ToCanvas();
        var r = rt.rect;
        var min = Vector2.Transform(r.min, m);
        var max = Vector2.Transform(r.max, m);
        return Rect.MinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
