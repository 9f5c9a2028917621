/*
 * Covers the timed animations: how the duration is chosen, how a value runs from start to end,
 * when callbacks fire, and what disabling or destroying does. An animation is started by Set, or
 * starts itself from its public fields in the scene variants. The first step applies the start
 * value at time 0. When the time has passed, the exact end value is written and the callbacks run,
 * and the component then removes itself unless restartOnEnable is set. Tests therefore configure a
 * component before the first Step and look for it afterwards.
 */
using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public sealed class TimedComponentTests : IDisposable
{
    // One fixed step per frame: the steps fall at 0.02, 0.04, ...
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.02f);

    public void Dispose() => mApp.Dispose();

    /// <summary>
    /// Deriving from a real animation gives access to mDuration, which is read only after the first
    /// step has settled it.
    /// </summary>
    private sealed class Probe : TimedTranslation
    {
        public float Duration => mDuration;
    }

    private static readonly Vector3 From = new(1, 2, 3);
    private static readonly Vector3 To = new(5, -2, 0);

    /// <summary>
    /// A negative number means "not given". SetDuration wins over defaultDuration, as 0.1 beats 0.5
    /// in the last case, and defaultDuration wins over the random flag. Only when both are missing
    /// does the flag choose between the fixed 0.285 s and a draw from 0.15 to 0.285 s.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, false, 0.285f, 0.285f)]
    [InlineData(-1f, -1f, true, 0.15f, 0.285f)]
    [InlineData(-1f, 0.5f, true, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.5f, false, 0.1f, 0.1f)]
    public void TheDurationComesFromSetDurationThenTheDefaultThenTheFlag(float set, float defaultDuration, bool random, float min, float max)
    {
        var probe = new GameObject("card").AddComponent<Probe>();
        probe.defaultDuration = defaultDuration;
        probe.randomDuration = random;
        // Zero counts as a real duration, so only negative values skip the call.
        if (set >= 0)
        {
            probe.SetDuration(set);
        }
        mApp.Step();
        Assert.InRange(probe.Duration, min, max);
    }

    [Fact]
    public void AMoveIsLinearEndsExactlyOnItsEndAndRunsItsCallbacksOnceInThatStep()
    {
        var go = new GameObject("card");
        var move = go.AddComponent<TimedTranslation>();
        move.Set(From, To);
        move.SetDuration(0.2f);
        var seen = new List<(float Time, Vector3 Position)>();
        move.AddDoneCallback(() => seen.Add((Time.time, go.transform.localPosition)));
        // A second, identical callback shows that several can be registered and that they run in
        // the same step: both records must be equal in time and position.
        move.AddDoneCallback(() => seen.Add((Time.time, go.transform.localPosition)));

        mApp.Step();
        Assert.Equal(From, go.transform.localPosition);
        // The first step was time 0, so five more make 0.1 s of 0.2 s, halfway at (3, 0, 1.5).
        mApp.Step(5);
        AssertNear(Vector3.Lerp(From, To, 0.5f), go.transform.localPosition);
        mApp.Step(10);

        Assert.Equal(2, seen.Count);
        Assert.Equal(seen[0], seen[1]);
        // Compared exactly, unlike the halfway point, because the end must be the given value and
        // not an interpolated one.
        Assert.Equal(To, seen[0].Position);
        // The first step is time 0, so the end comes in the first step more than 0.2 s after it.
        Assert.InRange(seen[0].Time - 0.02f, 0.2f, 0.22f + 1e-4f);
        // Only the component goes; the object it moved stays.
        Assert.Null(go.GetComponent<TimedTranslation>());
        Assert.False(go.isDestroyed);
    }

    [Fact]
    public void AZeroDurationJumpsToTheEndInTheFirstStep()
    {
        var go = new GameObject("card");
        var move = go.AddComponent<TimedTranslation>();
        move.Set(From, To);
        move.SetDuration(0);
        int done = 0;
        move.AddDoneCallback(() => done++);
        // Two further steps would show a callback that ran again.
        mApp.Step(3);
        Assert.Equal(To, go.transform.localPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AComponentThatIsNeverSetNeverRunsAndNeverEnds()
    {
        var go = new GameObject("card");
        go.transform.localPosition = From;
        var move = go.AddComponent<TimedTranslation>();
        bool done = false;
        move.AddDoneCallback(() => done = true);
        // One second is more than three default durations, so a clock that started without Set
        // would have ended by now.
        mApp.StepSeconds(1);
        Assert.Equal(From, go.transform.localPosition);
        Assert.False(done);
        Assert.Same(move, go.GetComponent<TimedTranslation>());
    }

    [Fact]
    public void DestroyingTheMovingObjectMidwayStopsItWithoutCallbacks()
    {
        var go = new GameObject("card");
        var move = go.AddComponent<TimedTranslation>();
        move.Set(From, To);
        bool done = false;
        move.AddDoneCallback(() => done = true);
        // Five frames are at most 0.1 s of the default 0.285 s, so the move is still under way
        // when its object is destroyed.
        mApp.Step(5);
        Object.Destroy(go);
        mApp.StepSeconds(1);
        Assert.True(go.isDestroyed);
        Assert.False(done);
    }

    [Fact]
    public void ARestartingAnimationRewindsWhenDisabledAndRunsAgainWithItsCallbacksWhenEnabled()
    {
        var go = new GameObject("panel");
        var scale = go.AddComponent<ScaleAnimation>();
        scale.startScale = Vector3.One;
        scale.endScale = new Vector3(2, 2, 1);
        scale.restartOnEnable = true;
        scale.SetDuration(0.1f);
        int done = 0;
        scale.AddDoneCallback(() => done++);
        mApp.StepSeconds(0.3f);
        Assert.Equal(1, done);
        Assert.Equal(scale.endScale, go.transform.localScale);
        Assert.Same(scale, go.GetComponent<ScaleAnimation>());

        go.SetActive(false);
        // The rewind happens inside SetActive itself, with no step in between, so the object
        // already has its start scale when it is shown again.
        Assert.Equal(scale.startScale, go.transform.localScale);
        go.SetActive(true);
        // Three frames are at most 0.06 s of the 0.1 s run, so the end scale cannot have been
        // reached yet.
        mApp.Step(3);
        Assert.NotEqual(scale.endScale, go.transform.localScale);
        mApp.StepSeconds(0.3f);
        // The callback stays registered across the restart, which brings the total to two.
        Assert.Equal(2, done);
        Assert.Equal(scale.endScale, go.transform.localScale);
    }

    [Fact]
    public void DisablingARestartingAnimationThatWasNeverSetLeavesTheObjectAlone()
    {
        var go = new GameObject("panel");
        go.transform.localScale = new Vector3(3, 3, 1);
        // Set is never called, so there is no start value to rewind to and the object's own scale
        // must survive being disabled.
        go.AddComponent<TimedScale>().restartOnEnable = true;
        mApp.Step();
        go.SetActive(false);
        Assert.Equal(new Vector3(3, 3, 1), go.transform.localScale);
    }

    public static TheoryData<string> SelfStarting => new() { "rotation", "scale", "translation" };

    [Theory]
    [MemberData(nameof(SelfStarting))]
    public void SceneAnimationsStartThemselvesFromTheirFields(string kind)
    {
        var go = new GameObject("thing");
        // Each branch picks the property its animation writes, so the asserts below serve every
        // kind.
        Func<Vector3> read;
        switch (kind)
        {
            case "rotation":
                var r = go.AddComponent<RotationAnimation>();
                (r.startRotation, r.endRotation) = (From, To);
                read = () => go.transform.localEulerAngles;
                break;
            case "scale":
                var s = go.AddComponent<ScaleAnimation>();
                (s.startScale, s.endScale) = (From, To);
                read = () => go.transform.localScale;
                break;
            default:
                var t = go.AddComponent<TranslateAnimation>();
                (t.startPosition, t.endPosition) = (From, To);
                read = () => go.transform.localPosition;
                break;
        }
        mApp.Step();
        Assert.Equal(From, read());
        mApp.StepSeconds(0.4f);
        // For the rotation this also shows that localEulerAngles returns the angles as written:
        // the -2 does not come back as 358.
        Assert.Equal(To, read());
    }

    [Fact]
    public void AFadeKeepsTheColourAndMovesOnlyTheAlphaStartingAtOnce()
    {
        var go = new GameObject("shade", typeof(RectTransform), typeof(Image));
        var image = go.GetComponent<Image>()!;
        image.color = new Color(0.2f, 0.4f, 0.6f, 1);
        var fade = go.AddComponent<UIFadeAnimation>();
        fade.startAlpha = 0.1f;
        fade.endAlpha = 0.7f;
        fade.SetDuration(0.1f);
        mApp.Step();
        // Alpha drops from 1 to 0.1 in the first step, while red, green and blue keep the image's
        // own values.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.1f), image.color);
        mApp.StepSeconds(0.2f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), image.color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PanelSlidesMoveOneAxisOfTheAnchorsAndKeepTheOther(bool horizontal)
    {
        var go = new GameObject("panel", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(0.2f, 0.3f);
        rect.anchorMax = new Vector2(0.6f, 0.7f);
        if (horizontal)
        {
            var slide = go.AddComponent<UIXInAnimation>();
            (slide.startMinX, slide.startMaxX, slide.targetMinX, slide.targetMaxX) = (1, 1.4f, 0.1f, 0.5f);
        }
        else
        {
            var slide = go.AddComponent<UIYInAnimation>();
            (slide.startMinY, slide.startMaxY, slide.targetMinY, slide.targetMaxY) = (-0.5f, 0, 0.1f, 0.6f);
        }
        mApp.Step();
        // The axis that does not slide keeps the value set above: 0.3 for y in the horizontal
        // case, 0.2 for x in the vertical one.
        Assert.Equal(horizontal ? new Vector2(1, 0.3f) : new Vector2(0.2f, -0.5f), rect.anchorMin);
        mApp.StepSeconds(0.4f);
        Assert.Equal(horizontal ? new Vector2(0.1f, 0.3f) : new Vector2(0.2f, 0.1f), rect.anchorMin);
        Assert.Equal(horizontal ? new Vector2(0.5f, 0.7f) : new Vector2(0.6f, 0.6f), rect.anchorMax);
    }

    public static TheoryData<string> PartsMissing => new() { "anchors", "fade", "x slide", "y slide" };

    [Theory]
    [MemberData(nameof(PartsMissing))]
    public void WithoutThePartItAnimatesAComponentStillTimesOutAndCallsBack(string kind)
    {
        // A bare object has neither a RectTransform nor an Image, so the components have nothing
        // to write to. Code waiting for the callback must still be told that the time is over.
        var go = new GameObject("plain");
        TimedComponent component = kind switch
        {
            "anchors" => go.AddComponent<UIAnchorAnimation>(),
            "fade" => go.AddComponent<UIFadeAnimation>(),
            "x slide" => go.AddComponent<UIXInAnimation>(),
            _ => go.AddComponent<UIYInAnimation>(),
        };
        bool done = false;
        component.AddDoneCallback(() => done = true);
        mApp.StepSeconds(0.4f);
        Assert.True(done);
        // Asking for the base type finds a leftover animation of any kind.
        Assert.Empty(go.GetComponents<TimedComponent>());
    }

    [Fact]
    public void ARotationTurnsTheObjectBetweenAngles()
    {
        var go = new GameObject("arrow", typeof(RectTransform));
        var turn = go.AddComponent<TimedRotation>();
        turn.Set(Vector3.Zero, new Vector3(0, 0, 180));
        turn.SetDuration(0.2f);
        // The first of the six steps is time 0, so 0.1 s of 0.2 s have passed and the turn is at
        // 90 of 180 degrees.
        mApp.Step(6);
        AssertNear(new Vector3(0, 0, 90), go.transform.localEulerAngles);
        mApp.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0, 0, 180), go.transform.localEulerAngles);
    }

    /// <summary>
    /// Halfway values come from summed frame times and interpolation, so they are compared within a
    /// small distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
