/*
 * Runs the exit animations frame by frame in a headless app, with no real clock. A test builds an
 * object, lets a frame pass where the animation needs one, calls OnUnload as the trigger, then
 * steps time and reads the transform, the anchors or the active flag. Frames last 0.02 seconds
 * unless a test changes frameTime, so the expected positions depend on how many steps were taken.
 */
using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public sealed class ExitAnimationTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.02f);

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// Reads mDuration through inheritance, so the test can see the chosen duration without timing
    /// a slide.
    /// </summary>
    private sealed class RightProbe : UIRightOutAnimation
    {
        public float Duration => mDuration;
    }

    [Fact]
    public void ObjectExitsMoveTurnAndScaleFromWhereTheyAreWithinTheUnloadDelay()
    {
        var go = new GameObject("seat");
        go.transform.localPosition = new Vector3(1, 2, 3);
        go.transform.localEulerAngles = new Vector3(0, 0, 30);
        go.transform.localScale = new Vector3(2, 2, 1);
        var move = go.AddComponent<TranslateOutAnimation>();
        move.endPosition = new Vector3(-4, 9, -1);
        // With keepY set the 9 in endPosition is ignored: Y stays at 2 midway and at the end,
        // while X and Z still reach -4 and -1.
        move.keepY = true;
        go.AddComponent<RotationOutAnimation>().endRotation = new Vector3(0, 0, 90);
        go.AddComponent<ScaleOutAnimation>().endScale = new Vector3(0.5f, 0.5f, 1);
        mApp.Step();

        // The three animations are found through their shared base type and all start in the same
        // frame.
        foreach (var listener in go.GetComponents<SceneUnloadListener>())
        {
            listener.OnUnload();
        }
        mApp.Step(2);
        Assert.Equal(2, go.transform.localPosition.Y);
        Assert.InRange(go.transform.localPosition.X, -4, 1);
        mApp.StepSeconds(Config.SceneUnloadDelay);

        Assert.Equal(new Vector3(-4, 2, -1), go.transform.localPosition);
        Assert.Equal(new Vector3(0, 0, 90), go.transform.localEulerAngles);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), go.transform.localScale);
        // Finished animations must not stay on the object as timed components.
        Assert.Empty(go.GetComponents<TimedComponent>());
    }

    public static TheoryData<string> Edges => new() { "bottom", "top", "left", "right" };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AnEdgeSlideMovesTheElementOutWholeAndSpeedsUpUntilItIsHidden(string edge)
    {
        var (go, rect) = Panel(edge);
        mApp.Step();
        go.GetComponent<SceneUnloadListener>()!.OnUnload();

        var positions = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            mApp.Step();
            positions.Add(edge is "bottom" or "top" ? rect.anchorMin.Y : rect.anchorMin.X);
            // Both anchors have to move together: the panel spans 0.7 - 0.3 = 0.4, and a change in
            // that span would mean it is squeezed instead of moved.
            Assert.Equal(0.4f, edge is "bottom" or "top" ? rect.anchorMax.Y - rect.anchorMin.Y : rect.anchorMax.X - rect.anchorMin.X, 4);
        }
        // Every frame moves it the same way, and the early frames move it further each time.
        float direction = edge is "bottom" or "left" ? -1 : 1;
        // Ten positions give nine steps; the sign makes a step towards the panel's own edge
        // positive, whichever edge it is.
        var steps = positions.Zip(positions.Skip(1), (a, b) => (b - a) * direction).ToList();
        Assert.All(steps, s => Assert.True(s > 0, $"{edge} slide goes the wrong way"));
        Assert.True(steps[0] < steps[1] && steps[1] < steps[2], $"{edge} slide does not speed up");
        // Ten frames make 0.2 seconds, when the slide must still be showing; another 0.2 must be
        // enough to hide it.
        Assert.True(go.activeSelf);
        mApp.StepSeconds(0.2f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void AnEdgeSlideHidesItsObjectOnTimeEvenWhenTooFewFramesCame()
    {
        // With frames of 0.2 seconds the first leaves the panel partly in view and the second
        // passes the end, so hiding must follow the time elapsed and not the position reached.
        mApp.frameTime = 0.2f;
        var (go, rect) = Panel("bottom");
        mApp.Step();
        go.GetComponent<SceneUnloadListener>()!.OnUnload();
        mApp.Step();
        Assert.True(go.activeSelf);
        Assert.True(rect.anchorMax.Y > 0.05f, "the edge has not arrived yet");
        mApp.Step();
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void AnEdgeSlideWithoutARectangleDoesNothing()
    {
        var go = new GameObject("plain");
        go.AddComponent<UITopOutAnimation>().OnUnload();
        mApp.StepSeconds(1);
        Assert.True(go.activeSelf);
    }

    [Theory]
    [InlineData(false, 0.285f, 0.285f)]
    [InlineData(true, 0.15f, 0.285f)]
    public void TheRightSlideCanTakeARandomDuration(bool random, float min, float max)
    {
        var go = new GameObject("row", typeof(RectTransform));
        var slide = go.AddComponent<RightProbe>();
        // Set before the first frame, as the duration is read only after it.
        slide.randomDuration = random;
        mApp.Step();
        Assert.InRange(slide.Duration, min, max);
    }

    private static (GameObject, RectTransform) Panel(string edge)
    {
        var go = new GameObject("panel", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(0.3f, 0.3f);
        rect.anchorMax = new Vector2(0.7f, 0.7f);
        switch (edge)
        {
            case "bottom": go.AddComponent<UIBottomOutAnimation>(); break;
            case "top": go.AddComponent<UITopOutAnimation>(); break;
            case "left": go.AddComponent<UILeftOutAnimation>(); break;
            default: go.AddComponent<UIRightOutAnimation>(); break;
        }
        return (go, rect);
    }
}
