/*
 * Drives the motion, scaling and lifetime components frame by frame in a HeadlessApp and reads the
 * results back from the GameObject. Each test creates an object, adds a component, sets its fields
 * before the first Step, then steps and asserts. Frames last 0.02 s, so step counts stand for
 * time: 5 steps are 0.1 s. xUnit builds a new instance of the class for each case, so each case
 * gets its own app and Dispose ends it. The shared collection keeps these tests from running in
 * parallel with others that use the same global state, such as Time.
 */
using System.Numerics;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

[Collection(GlobalStateCollection.Name)]
public sealed class MoverTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.02f);

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void ACircularMoverWithEqualAxesKeepsItsRadiusTurnsAtAFixedRateAndKeepsItsDepth()
    {
        var go = new GameObject("spark");
        go.transform.localPosition = new Vector3(0, 0, -2);
        var mover = go.AddComponent<CircularMover>();
        (mover.a, mover.b, mover.minDuration, mover.maxDuration) = (3, 3, 1, 1);
        var angles = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            mApp.Step();
            var p = go.transform.localPosition;
            Assert.Equal(3, new Vector2(p.X, p.Y).Length(), 3);
            Assert.Equal(-2, p.Z);
            angles.Add(MathF.Atan2(p.Y, p.X));
        }
        // One revolution per second: 0.02 s frames turn it by 7.2° each, except the frame that starts a new lap.
        var turns = angles.Zip(angles.Skip(1), (a, b) => (b - a + 4 * MathF.PI) % (2 * MathF.PI)).ToList();
        // 120 angles give 119 differences, each expected to be 2π × 0.02 ≈ 0.1257 rad. The run
        // lasts 2.4 s at one lap per second, so up to three differences may fall on a lap start.
        // Adding 4π before the modulo keeps the operand positive, because % keeps the sign of its
        // left side: going from 3.1 to -3.1 gives -6.2 + 12.566 = 6.366, which leaves 0.083.
        Assert.True(turns.Count(t => MathF.Abs(t - 2 * MathF.PI * 0.02f) < 1e-3f) >= turns.Count - 3);
    }

    [Fact]
    public void CircularMoversStartAtRandomPhases()
    {
        var starts = new HashSet<float>();
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("spark");
            var mover = go.AddComponent<CircularMover>();
            (mover.minDuration, mover.maxDuration) = (1, 1);
            mApp.Step();
            // Each mover is read once, right after its own first step, so movers added earlier do
            // not disturb the result. Equal phases would collapse to a single entry in the set.
            starts.Add(MathF.Round(MathF.Atan2(go.transform.localPosition.Y, go.transform.localPosition.X), 3));
        }
        Assert.True(starts.Count > 1);
    }

    [Fact]
    public void AVelocityMoverThatOvershootsTheTopTurnsDownAtItsNextStep()
    {
        var go = new GameObject("bubble");
        // A step of at least 0.03 s at 2 units per second moves at least 0.06, so from 0.9 the
        // mover passes the top at 1 within two steps.
        go.transform.localPosition = new Vector3(0, 0.9f, 0);
        var mover = go.AddComponent<UpDownMover>();
        mover.type = UpDownMover.Type.VelocityType;
        (mover.minY, mover.maxY, mover.velocity, mover.noRandomness) = (-1, 1, new Vector2(0, 2), true);
        var ys = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            mApp.Step();
            // It moves only every 0.03 s or more; keep one sample per step it takes.
            if (ys.Count == 0 || ys[^1] != go.transform.position.Y)
            {
                ys.Add(go.transform.position.Y);
            }
        }
        // Repeated positions were dropped while sampling, so the two entries after the peak are
        // the next two moves and both must go down.
        int top = ys.IndexOf(ys.Max());
        Assert.True(ys[top] > 1, "it never passed the top of its band");
        Assert.True(ys[top + 1] < ys[top] && ys[top + 2] < ys[top + 1], "it did not turn down at the next step");
        // The bottom may be overshot as well, so the limit leaves 0.2 below minY.
        Assert.True(ys.Min() > -1.2f);
    }

    [Fact]
    public void AnInterpolatingMoverSweepsTheBandAndReversesEverySweep()
    {
        var go = new GameObject("bubble");
        var mover = go.AddComponent<UpDownMover>();
        (mover.minY, mover.maxY, mover.minDuration, mover.maxDuration, mover.noRandomness) = (-2, 2, 0.5f, 0.5f, true);
        mApp.Step();
        var samples = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            mApp.Step();
            samples.Add(go.transform.position.Y);
        }
        // A sweep covers 4 units in 0.5 s, about 0.16 per frame at an even pace. A sample can miss
        // the turning point by nearly that much, hence the 0.2 allowance at both ends.
        Assert.InRange(samples.Max(), 1.8f, 2);
        Assert.InRange(samples.Min(), -2, -1.8f);
        // Direction changes: one per 0.5 s sweep over 2 s of frames.
        var directions = samples.Zip(samples.Skip(1), (a, b) => Math.Sign(b - a)).Where(d => d != 0).ToList();
        // Pairs of equal samples were filtered out, so a pause at a turn is not counted as two
        // changes. Four sweeps in 2 s have three turns between them, and a fourth can fall at the
        // edge of the window.
        int reversals = directions.Zip(directions.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(reversals, 3, 4);
    }

    [Fact]
    public void AVelocitySetterGivesTheBodyItsVelocityOnce()
    {
        var go = new GameObject("cloud", typeof(Rigidbody2D));
        go.AddComponent<VelocitySetter>().velocity = new Vector3(1.5f, -0.5f, 9);
        mApp.Step();
        // The setter takes a Vector3 but the body's velocity is a Vector2, so the z of 9 is
        // dropped.
        Assert.Equal(new Vector2(1.5f, -0.5f), go.GetComponent<Rigidbody2D>()!.velocity);
        // Without a body there is nothing to set and nothing fails.
        new GameObject("plain").AddComponent<VelocitySetter>();
        mApp.Step();
    }

    /// <summary>
    /// The measured axis gets scale = factor × screen size / sprite size, and the other axis gets
    /// that scale times otherMultipler. In the second case 0.25 × 10 / 0.5 gives Y = 5, and X = 2 ×
    /// 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 1f, 2f, 3f)]
    [InlineData(0.25f, true, 2f, 0.5f, 0.5f)]
    [InlineData(0.5f, false, 1f, 4f, 1f)]
    public void ASpriteScalerMakesTheSpriteItsShareOfTheScreenWhateverItsSize(float factor, bool isHeight, float other, float spriteW, float spriteH)
    {
        var go = new GameObject("back", typeof(SpriteRenderer));
        go.GetComponent<SpriteRenderer>()!.sprite = Sprite.FromDrawing(spriteW, spriteH, _ => { });
        var scaler = go.AddComponent<SpriteScaler>();
        (scaler.scaleFactor, scaler.isHeight, scaler.otherMultipler) = (factor, isHeight, other);
        mApp.Step();

        var scale = go.transform.localScale;
        if (isHeight)
        {
            Assert.Equal(factor * Common.GetScreenHeightWorld(), spriteH * scale.Y, 4);
            Assert.Equal(other * scale.Y, scale.X, 4);
        }
        else
        {
            Assert.Equal(factor * Common.GetScreenWidthWorld(), spriteW * scale.X, 4);
            Assert.Equal(other * scale.X, scale.Y, 4);
        }
        Assert.Equal(1, scale.Z);
    }

    [Fact]
    public void ASelfDestructingObjectGoesOnceItsLifetimeHasPassed()
    {
        var go = new GameObject("toast");
        go.AddComponent<SelfDestructing>().lifeTime = 0.1f;
        // Five frames add up to the lifetime of 0.1 s and the object must still exist; two more
        // frames must have removed it.
        mApp.Step(5);
        Assert.False(go.isDestroyed);
        mApp.Step(2);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void SelfDisablingHidesInTheFirstFrameAfterItsLifetimeThenCallsBack()
    {
        var go = new GameObject("dialog");
        var off = go.AddComponent<SelfDisabling>();
        off.lifeTime = Config.AnimationDuration + 0.05f;
        var seen = new List<(bool Active, float Time)>();
        // Recording activeSelf inside the callback shows that the object is hidden before the
        // callback runs.
        off.AddDoneCallback(() => seen.Add((go.activeSelf, Time.time)));
        mApp.Step();
        float first = Time.time;
        // The time limit ends the loop if the object is never disabled, so the test fails instead
        // of hanging.
        while (go.activeSelf && Time.time < 2)
        {
            mApp.Step();
        }
        var (active, time) = Assert.Single(seen);
        Assert.False(active);
        // The lifetime is 0.285 + 0.05 = 0.335 s, and the end may come up to one 0.02 s frame
        // later; the last term allows for float rounding.
        Assert.InRange(time - first, 0.335f, 0.355f + 1e-4f);
        Assert.Same(off, go.GetComponent<SelfDisabling>());

        // Kept, it counts again from the next enabling.
        go.SetActive(true);
        // 0.1 s into the new count the object must still show, which proves that the old elapsed
        // time was discarded.
        mApp.Step(5);
        Assert.True(go.activeSelf);
        mApp.StepSeconds(0.4f);
        Assert.False(go.activeSelf);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void SelfDisablingWithDestroyOnDoneRemovesItselfButNotTheObject()
    {
        var go = new GameObject("dialog");
        var off = go.AddComponent<SelfDisabling>();
        (off.lifeTime, off.destroyOnDone) = (0.1f, true);
        mApp.StepSeconds(0.3f);
        Assert.False(go.activeSelf);
        Assert.False(go.isDestroyed);
        // Here the component is removed when done, unlike the default case above, where it stays
        // and can count again.
        Assert.Null(go.GetComponent<SelfDisabling>());
    }
}
