/*
 * Checks what FrameRenderer draws, in which order and where, by building objects in a 1000 x 500
 * headless app and rendering them into a RecordingTarget. Most tests call Render directly and read
 * the recorded calls; those about animation and repainting step the app, since they depend on time
 * or on whole frames. Card makes the named sprites that the order checks look for.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class RenderTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(1000, 500);
    private readonly RecordingTarget mTarget = new();

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void SpritesAreDrawnBackToFrontBySortingOrderThenDepthThenCreation()
    {
        // A larger z is farther away and drawn earlier. "onTop" is farthest of all at 9, yet its
        // sorting order puts it last, and "sameDepthLater" follows "far" only because it was
        // created later.
        Card("far", z: 5);
        Card("near", z: -5);
        Card("onTop", z: 9).sortingOrder = 1;
        Card("sameDepthLater", z: 5);
        Card("hidden", z: 0).gameObject.SetActive(false);
        Card("disabled", z: 0).enabled = false;

        FrameRenderer.Render(mTarget);
        Assert.Equal(["far", "sameDepthLater", "near", "onTop"], mTarget.calls.Select(c => c.What));
    }

    [Fact]
    public void ASpriteIsPlacedScaledAndTurnedThroughTheCamera()
    {
        var r = Card("c", z: 0);
        // From the middle of the screen at (500, 250), two units right and one up give 500 + 2 *
        // 50 = 600 and 250 - 50 = 200.
        r.transform.position = new Vector3(2, 1, 0);
        r.transform.localScale = new Vector3(2, -1, 1);
        r.transform.localEulerAngles = new Vector3(0, 0, 90);

        FrameRenderer.Render(mTarget);
        var call = Assert.Single(mTarget.calls);
        // 500 px show 10 units: 50 px per unit; the screen's y runs downwards.
        Assert.Equal(new Vector2(600, 200), call.Center);
        // The card is 2 x 1 units, so its size is 2 * 2 * 50 = 200 by 1 * -1 * 50 = -50. The minus
        // sign is kept, so the target can mirror the picture.
        Assert.Equal(new Vector2(200, -50), call.Size);
        // With y running downwards, a turn of 90 degrees changes its sign.
        Assert.Equal(-90, call.Rotation);
    }

    [Fact]
    public void TheUIIsDrawnOverTheWorldWithRichTextRuns()
    {
        Card("world", z: 0);
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var label = new GameObject("label", typeof(RectTransform));
        label.transform.SetParent(canvas.transform, false);
        ((RectTransform)label.transform).Stretch();
        var text = label.AddComponent<Text>();
        // U+0336 is the combining stroke that strikes out the letter before it. It must not reach
        // the drawn text: "xy" comes out as one run with a single line for both letters.
        text.text = "<b>Gin</b> <color=#00ff00>" + "ab" + "</color>x\u0336y\u0336";
        text.color = Color.white;

        FrameRenderer.Render(mTarget);
        Assert.Equal(("sprite", "world"), (mTarget.calls[0].Kind, mTarget.calls[0].What));
        var texts = mTarget.calls.Where(c => c.Kind == "text").ToList();
        Assert.Equal(["Gin", " ", "ab", "xy"], texts.Select(t => t.What));
        Assert.Equal(Color.green, texts[2].Color);
        Assert.Single(mTarget.calls, c => c.Kind == "line");
    }

    [Fact]
    public void ACanvasUnderAnObjectIsDrawnAndOneInsideAnotherIsPartOfIt()
    {
        // The holder has no canvas, so the outer canvas has to be found below the top level of the
        // scene.
        var holder = new GameObject("holder");
        var outer = new GameObject("outer");
        outer.transform.SetParent(holder.transform);
        outer.AddComponent<Canvas>();
        var inner = new GameObject("inner", typeof(RectTransform));
        inner.transform.SetParent(outer.transform, false);
        inner.AddComponent<Canvas>();
        ((RectTransform)inner.transform).Stretch();
        inner.AddComponent<Image>();

        FrameRenderer.Render(mTarget);
        // A second rectangle would mean that the inner canvas was drawn once as part of the outer
        // one and again by itself.
        var rect = Assert.Single(mTarget.calls, c => c.Kind == "rect");
        Assert.Equal(new Vector2(1000, 500), rect.Size);
    }

    [Fact]
    public void ASortingGroupDrawsItsSpritesBetweenTheCanvasesAroundItsOrder()
    {
        Card("table", z: 0);
        var group = new GameObject("group");
        group.AddComponent<SortingGroup>().sortingOrder = 1;
        // The group's order replaces its sprites' own, which keep their depth order among themselves.
        var back = Card("card back", z: 1);
        // Taken by itself, 7 would put this card after "over all" at 6; the group's order 1 puts
        // it between the plates at 0 and the dialogs at 5.
        back.sortingOrder = 7;
        back.transform.SetParent(group.transform);
        Card("card face", z: 0).transform.SetParent(group.transform);
        // The dialogs are created first, so creation order alone could not give the expected
        // result.
        foreach (var (name, order) in new[] { ("dialogs", 5), ("plates", 0) })
        {
            var canvas = new GameObject(name + " canvas");
            canvas.AddComponent<Canvas>().sortingOrder = order;
            var label = new GameObject(name, typeof(RectTransform));
            label.transform.SetParent(canvas.transform, false);
            ((RectTransform)label.transform).Stretch();
            label.AddComponent<Text>().text = name;
        }
        Card("over all", z: 0).sortingOrder = 6;

        FrameRenderer.Render(mTarget);
        Assert.Equal(["table", "plates", "card back", "card face", "dialogs", "over all"], mTarget.calls.Select(c => c.What));
        // The table, both cards of the group and "over all" make four; the texts are not counted.
        Assert.Equal(4, FrameRenderer.spritesDrawn);
    }

    [Fact]
    public void AnEnabledAnimatorBrightensItsObjectInAPulse()
    {
        var r = Card("plate", z: 0);
        r.color = Color.gray;
        var animator = r.gameObject.AddComponent<Animator>();
        // Two frames of 0.25 seconds bring the pulse to 0.5.
        mApp.frameTime = 0.25f;
        mApp.Step(2);
        // Half a second into the pulse the highlight is at its brightest.
        FrameRenderer.Render(mTarget);
        Assert.True(mTarget.calls[0].Color.r > 0.7f);
        // No step follows, so the very next render must show the sprite's own colour again.
        animator.enabled = false;
        FrameRenderer.Render(mTarget);
        Assert.Equal(Color.gray, mTarget.calls[0].Color);
    }

    [Fact]
    public void EachDrawingIsPaintedOnceUntilAskedToRepaint()
    {
        // The drawing counts its own runs, which tells painting apart from merely showing the
        // sprite.
        int paints = 0;
        var sprite = Sprite.FromDrawing(1, 1, p => { paints++; p.FillCircle(new Vector2(0.5f, 0.5f), 0.5f, Color.red); });
        new GameObject("s").AddComponent<SpriteRenderer>().sprite = sprite;
        mApp.Step(3);
        Assert.Equal(1, paints);
        // The count covers one frame and does not add up: three frames still give 1.
        Assert.Equal(1, mApp.spritesDrawn);
        sprite.Repaint();
        mApp.Step();
        Assert.Equal(2, paints);
    }

    [Fact]
    public void ARecordedDrawingShowsWhatItPaints()
    {
        var sprite = Sprite.FromDrawing(2, 3, p =>
        {
            p.FillRoundedRect(0, 0, p.width, p.height, 0.2f, Color.white);
            // The bounds come from the points, x 0 to 2 and y 0 to 2, not from the picture's
            // height of 3.
            p.FillPolygon([new(0, 0), new(1, 2), new(2, 0)], Color.red);
            p.Text("A", new Vector2(1, 1.5f), 1, Color.black, TextAnchor.MiddleCenter);
        });
        var ops = sprite.Record().ops;
        Assert.Equal(["FillRoundedRect", "FillPolygon", "Text"], ops.Select(o => o.kind));
        Assert.Equal(new Rect(0, 0, 2, 3), ops[0].bounds);
        Assert.Equal(new Rect(0, 0, 2, 2), ops[1].bounds);
        Assert.Equal(1.5f, ops[2].bounds.center.Y, 4);
        // A width of zero is refused when the sprite is made, before anything is painted.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromDrawing(0, 1, _ => { }));
    }

    /// <summary>
    /// The drawing is empty because only the call matters; RecordingTarget keeps the sprite's name,
    /// so the name is given to the sprite as well as to the object.
    /// </summary>
    private static SpriteRenderer Card(string name, float z)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromDrawing(2, 1, _ => { }, name);
        return r;
    }
}
