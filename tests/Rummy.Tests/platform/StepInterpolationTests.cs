/*
 * Runs a FrameLoop against a recording window with a fixed frame time, then compares what a frame
 * drew with what the scene draws at a known pose. A mover component poses an object from its own
 * step count, so the pose for any step, or for halfway between two, can be computed. DrawnAt
 * renders that pose directly, without the loop, and AssertSameDraws compares the two lists with a
 * small tolerance. A fixed step lasts 0.02 s, so the frame time a test picks decides which of its
 * frames run a step.
 */
using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// What the fixed steps move is drawn between its last two stepped poses, by the share of the step
/// that has passed; scripts read only the stepped values, and what stops is drawn exactly where it stopped.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StepInterpolationTests : IDisposable
{
    private const int Width = 800;
    private const int Height = 600;
    /// <summary>
    /// The tests step their own FrameLoop, not this app. It is held to be disposed after each test,
    /// as xUnit builds a new instance of the class per test.
    /// </summary>
    private readonly HeadlessApp mApp = HeadlessApp.Create(Width, Height);

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void EveryFrameOfASlideShowsANewPictureThoughNotEveryFrameRunsAStep()
    {
        var window = new RecordingBackend(Width, Height, 1f / 60);
        var loop = new FrameLoop(window);
        var card = Card("card");
        var mover = card.gameObject.AddComponent<FixedStepMover>();
        // The count already includes the running step here, so after step n the card stands at x =
        // 0.1 * n.
        mover.step = t => t.localPosition = new Vector3(0.1f * mover.steps, 0, 0);
        Frames(loop, 2);
        int drawnBefore = window.framesDrawn;
        float lastX = float.NegativeInfinity;
        int framesWithoutAStep = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // In a frame without a step the stepped pose repeats, so only blending can move the
            // drawing on. That is why x must grow strictly below.
            int stepsBefore = mover.steps;
            loop.Step();
            framesWithoutAStep += mover.steps == stepsBefore ? 1 : 0;
            float x = Assert.Single(window.recorder.calls, c => c.Kind == "sprite").Center.X;
            Assert.True(x > lastX, $"frame {frame}: drawn at {x}, the frame before at {lastX}");
            lastX = x;
            // Between the poses before and after the last step.
            Assert.InRange(x, ScreenX(0.1f * (mover.steps - 1)) - 1e-3f, ScreenX(0.1f * mover.steps));
            // Scripts, and the transform after the frame, hold the stepped value.
            var stepped = new Vector3(0.1f * mover.steps, 0, 0);
            // Fixed steps run before Update within a frame, so Update must already see this
            // frame's step.
            Assert.Equal(stepped, mover.readInUpdate[^1]);
            Assert.Equal(stepped, mover.readInLateUpdate[^1]);
            Assert.Equal(stepped, card.transform.localPosition);
        }
        // Sixty frames of 1/60 s last 1 s and hold 50 steps of 0.02 s, so about 10 frames run
        // none. The range leaves room for rounding in the summed time.
        Assert.InRange(framesWithoutAStep, 8, 12);
        Assert.Equal(drawnBefore + 60, window.framesDrawn);
    }

    public static TheoryData<string> Motions => ["slide", "turn past a full circle", "grow", "parent slides", "ui anchors slide"];

    [Theory]
    [MemberData(nameof(Motions))]
    public void ADrawnPoseLiesBetweenThePosesBeforeAndAfterTheLastStep(string motion)
    {
        // Frames of 0.01 s: a step every second frame, drawn halfway to the next one in between.
        var window = new RecordingBackend(Width, Height, 0.01f);
        var loop = new FrameLoop(window);
        var (moved, place) = Motion(motion);
        // Placed before the mover is added, so the first step has the pose of step 0 to start
        // from.
        place(moved, 0);
        var mover = moved.gameObject.AddComponent<FixedStepMover>();
        mover.step = t => place(t, mover.steps);

        Frames(loop, 4);
        // Four frames make 0.04 s: two steps and nothing left over. The drawing trails the steps
        // by one, so the pose of step 1 is shown.
        Assert.Equal(2, mover.steps);
        AssertSameDraws(DrawnAt(moved, t => place(t, 1)), window.recorder.calls);
        // The fifth frame adds half a step and runs none, so the picture lies halfway between
        // steps 1 and 2.
        loop.Step();
        Assert.Equal(2, mover.steps);
        AssertSameDraws(DrawnAt(moved, t => place(t, 1.5f)), window.recorder.calls);

        // The transform holds exactly the pose of the second step.
        var held = TransformPose.Of(moved);
        // The same placing function with the same number must give identical values, so no
        // tolerance is needed. It overwrites the transform, which is why the pose was captured
        // first.
        place(moved, 2);
        Assert.Equal(TransformPose.Of(moved), held);
    }

    [Fact]
    public void ATimedSlideEndsDrawnAtExactlyItsEndValueAndThenTheWindowRests()
    {
        var window = new RecordingBackend(Width, Height, 1f / 60);
        var loop = new FrameLoop(window);
        var card = Card("card");
        var end = new Vector3(2.7f, -1.3f, 0);
        var slide = card.gameObject.AddComponent<TimedTranslation>();
        slide.Set(Vector3.Zero, end);
        slide.SetDuration(0.2f);
        // Stays null if the callback never runs, which then fails the comparison with the end
        // value.
        Vector3? atDone = null;
        slide.AddDoneCallback(() => atDone = card.transform.localPosition);

        int frames = 0;
        // The slide destroys itself when done; the limit of 100 frames keeps a slide that never
        // ends from hanging the test.
        while (!slide.isDestroyed && frames < 100)
        {
            loop.Step();
            frames++;
        }
        // The callback saw the end value in the step that applied it.
        Assert.Equal(end, atDone);
        // The drawing trails by up to one step of 0.02 s, longer than a frame of 1/60 s, so it
        // needs more than one frame to reach the end value.
        Frames(loop, 3);
        // Compared exactly, not through AssertSameDraws: a remaining blend, however small, would
        // fail here.
        Assert.Equal(DrawnAt(card.transform, _ => { }), window.recorder.calls);

        // Once nothing moves, 30 more frames must paint nothing at all.
        int drawn = window.framesDrawn;
        Frames(loop, 30);
        Assert.Equal(drawn, window.framesDrawn);
        Assert.Equal(end, card.transform.localPosition);
    }

    public static TheoryData<string> NotSmoothed => ["moved in Update too", "new parent in the step", "moved by another object's step"];

    [Theory]
    [MemberData(nameof(NotSmoothed))]
    public void WhatMovedOutsideItsOwnStepsOrChangedParentIsDrawnWhereItIs(string change)
    {
        var window = new RecordingBackend(Width, Height, 0.01f);
        var loop = new FrameLoop(window);
        var card = Card("card");
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(-2, 1, 0);
        // In the last case the mover sits on the holder but still moves the card, so the card
        // changes in steps that are not its own.
        var mover = (change == "moved by another object's step" ? holder : card.gameObject).AddComponent<FixedStepMover>();
        mover.step = _ => card.transform.localPosition = new Vector3(0.5f * mover.steps, 0, 0);
        if (change == "moved in Update too")
        {
            mover.update = _ => card.transform.localPosition += new Vector3(0, 0.3f, 0);
        }
        if (change == "new parent in the step")
        {
            // Added to the same delegate, so it runs after the card was moved. At step 2 the card
            // stands at (1, 0) in the world, which under the holder at (-2, 1) becomes local (3,
            // -1); blending that with the earlier local (0.5, 0) would show a place the card never
            // had.
            mover.step += _ =>
            {
                if (mover.steps == 2)
                {
                    card.transform.SetParent(holder.transform, true);
                }
            };
        }

        // Ends half a step after step 2, where a blended card would be drawn at x = 0.75 instead
        // of 1.
        Frames(loop, 5);
        Assert.Equal(2, mover.steps);
        AssertSameDraws(DrawnAt(card.transform, _ => { }), window.recorder.calls);
    }

    private static void Frames(FrameLoop loop, int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Step();
        }
    }

    private static float ScreenX(float worldX) => Camera.main.WorldToScreenPoint(new Vector3(worldX, 0, 0)).X;

    private static SpriteRenderer Card(string name)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromDrawing(1, 1.5f, _ => { }, name);
        return r;
    }

    /// <summary>What moves in a case, and how to place it as after a number of steps (a fraction: halfway between two).</summary>
    private static (Transform Moved, Action<Transform, float> Place) Motion(string motion)
    {
        // Each placing function is linear in n, apart from the wrap at 360, so calling it with 1.5
        // gives the midpoint that blending must reach.
        switch (motion)
        {
            case "slide":
                return (Card("card").transform, (t, n) => t.localPosition = new Vector3(0.5f * n, -0.25f * n, -n));
            case "turn past a full circle":
                // Step 1 is at 356 degrees and step 2 at 4, so halfway is 0. Blending the plain
                // numbers would give 180.
                return (Card("card").transform, (t, n) => t.localEulerAngles = new Vector3(0, 0, (348 + 8 * n) % 360));
            case "grow":
                return (Card("card").transform, (t, n) => t.localScale = new Vector3(1 + 0.5f * n, 1 + 0.25f * n, 1));
            case "parent slides":
                var parent = new GameObject("hand");
                // Only the child has a sprite, so the case passes only if the parent's blended
                // pose reaches what is drawn below it.
                Card("card").transform.SetParent(parent.transform, false);
                parent.transform.localEulerAngles = new Vector3(0, 0, 30);
                return (parent.transform, (t, n) => t.localPosition = new Vector3(1.5f * n, 0, 0));
            default:
                var canvas = new GameObject("canvas");
                canvas.AddComponent<Canvas>();
                var panel = new GameObject("panel", typeof(RectTransform));
                panel.transform.SetParent(canvas.transform, false);
                panel.AddComponent<Image>();
                return (panel.transform, (t, n) =>
                {
                    var r = (RectTransform)t;
                    r.anchorMin = new Vector2(0.1f + 0.1f * n, 0.2f);
                    r.anchorMax = new Vector2(0.3f + 0.1f * n, 0.4f + 0.05f * n);
                    r.sizeDelta = new Vector2(10 * n, 0);
                });
        }
    }

    /// <summary>What a frame draws with the transform placed so (and put back afterwards).</summary>
    private static List<(string Kind, string What, Vector2 Center, Vector2 Size, float Rotation, Color Color)> DrawnAt(Transform t,
        Action<Transform> place)
    {
        // Taken before placing and applied again after rendering, so a call in the middle of a
        // test does not disturb the stepped pose.
        var kept = TransformPose.Of(t);
        place(t);
        var target = new RecordingTarget();
        FrameRenderer.Render(target);
        kept.ApplyTo(t);
        return target.calls;
    }

    private static void AssertSameDraws(
        List<(string Kind, string What, Vector2 Center, Vector2 Size, float Rotation, Color Color)> expected,
        List<(string Kind, string What, Vector2 Center, Vector2 Size, float Rotation, Color Color)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            Assert.Equal((e.Kind, e.What, e.Color), (a.Kind, a.What, a.Color));
            Assert.True(Vector2.Distance(e.Center, a.Center) < 1e-3f, $"draw {i}: centre {a.Center}, expected {e.Center}");
            Assert.True(Vector2.Distance(e.Size, a.Size) < 1e-3f, $"draw {i}: size {a.Size}, expected {e.Size}");
            // Angles are compared around the circle: 359.9995 against 0 leaves a turn of 359.9995,
            // and the shorter way round is 0.0005. The remainder keeps its sign in C#, hence the
            // absolute values.
            float turn = (a.Rotation - e.Rotation) % 360;
            Assert.True(MathF.Min(MathF.Abs(turn), 360 - MathF.Abs(turn)) < 1e-3f, $"draw {i}: turned {a.Rotation}, expected {e.Rotation}");
        }
    }
}
