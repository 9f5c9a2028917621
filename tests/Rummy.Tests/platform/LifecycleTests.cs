/*
 * Checks when behaviours get their callbacks: on creation, in each frame, on activation, enabling
 * and focus changes, and on destruction. CallbackRecorder writes "label.Callback" entries to a
 * static journal, and most tests clear it, do one thing or step a frame, then compare the entries
 * in order. Frames last 0.05 s while fixed steps last 0.02 s, so the number of fixed steps differs
 * between frames. FixedClock and Thrower cover the clock inside a fixed step and a callback that
 * fails.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(800, 600, 0.05f);

    /// <summary>
    /// The journal is shared by all recorders and outlives a test, so each test starts by emptying
    /// it.
    /// </summary>
    public LifecycleTests() => CallbackRecorder.Journal.Clear();

    public void Dispose() => mApp.Dispose();

    private static List<string> Journal => CallbackRecorder.Journal;

    [Fact]
    public void CreationWakesAtOnceAndStartsBeforeTheFirstUpdate()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<CallbackRecorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Journal);
        Journal.Clear();

        // 0.05 s frames: two fixed steps of 0.02 s in the first frame, three in the second (0.10 s).
        mApp.Step();
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Journal);
        Journal.Clear();
        mApp.Step();
        Assert.Equal(["r.FixedUpdate", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Journal);
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void FixedStepsSeeTheClockOfTheirStep()
    {
        var clock = new GameObject("clock").AddComponent<FixedClock>();
        mApp.Step(2);
        // The first frame ends at 0.05 s and holds the steps at 0.02 and 0.04. The 0.01 s left
        // over carries on, so the second holds 0.06, 0.08 and 0.10. Rounding removes float error
        // from the sums.
        Assert.Equal([0.02f, 0.04f, 0.06f, 0.08f, 0.10f], clock.times.Select(t => MathF.Round(t, 4)));
        Assert.Equal(0.1f, Time.time, 4);
    }

    [Fact]
    public void InactiveObjectsWakeOnlyWhenActivatedAndPauseWhenDeactivated()
    {
        var parent = new GameObject("p");
        // The parent is off before the recorder is added below it, so the recorder does not wake
        // on being added.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<CallbackRecorder>();
        mApp.Step();
        Assert.Empty(Journal);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Journal);
        Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["r.OnDisable"], Journal);
        // Switching the parent off leaves the child's own flag alone and changes only its state in
        // the hierarchy.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Journal.Clear();
        mApp.Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void DisablingABehaviourStopsItsCallbacksAndEnablingResumesThem()
    {
        var r = new GameObject("a").AddComponent<CallbackRecorder>();
        mApp.Step();
        Journal.Clear();
        // OnDisable is the only entry expected even after a whole step, so no update ran while
        // disabled.
        r.enabled = false;
        mApp.Step();
        Assert.Equal(["r.OnDisable"], Journal);
        Journal.Clear();
        r.enabled = true;
        mApp.Step();
        Assert.Equal("r.OnEnable", Journal[0]);
        // Start already ran in the first step and is not repeated when the behaviour is enabled
        // again.
        Assert.DoesNotContain("r.Start", Journal);
        Assert.Contains("r.Update", Journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameForTheWholeHierarchy()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var a = parent.AddComponent<CallbackRecorder>();
        a.label = "a";
        var b = child.AddComponent<CallbackRecorder>();
        b.label = "b";
        mApp.Step();
        Journal.Clear();

        // This only schedules the destruction: until the frame ends, the object still exists and
        // its component still counts as active.
        Object.Destroy(parent);
        Assert.False(parent.isDestroyed);
        Assert.True(a.isActiveAndEnabled);
        FrameLoopEnd();
        Assert.True(parent.isDestroyed);
        Assert.True(child.isDestroyed);
        // The child goes before its parent, and each component is disabled before it is destroyed.
        Assert.Equal(["b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy"], Journal);
        Assert.Null(GameObject.Find("p"));
        Journal.Clear();
        mApp.Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<CallbackRecorder>();
        mApp.Step();
        Object.Destroy(r);
        mApp.Step();
        Assert.Null(go.GetComponent<CallbackRecorder>());
        Assert.False(go.isDestroyed);
        // Destruction follows the frame's updates, so OnDestroy is the last entry.
        Assert.Equal("r.OnDestroy", Journal[^1]);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var lines = new List<string>();
        // A named function is used so that the same listener can be removed again below.
        void Listen(string l) => lines.Add(l);
        Debug.lineWritten += Listen;
        try
        {
            // The failing object is created first and the good one after it; the good one must
            // still get its Update in the same frame.
            new GameObject("bad").AddComponent<Thrower>();
            var r = new GameObject("good").AddComponent<CallbackRecorder>();
            mApp.Step();
            Assert.Contains("r.Update", Journal);
            Assert.Contains(lines, l => l.Contains("boom in update", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static, so a listener left on it would go on collecting lines from
            // later tests.
            Debug.lineWritten -= Listen;
        }
    }

    [Fact]
    public void FocusChangesReachRunningBehaviours()
    {
        new GameObject("a").AddComponent<CallbackRecorder>();
        mApp.Step();
        Journal.Clear();
        mApp.SetFocus(false);
        // A step follows each change so that it is seen by a frame before the next one replaces
        // it.
        mApp.Step();
        mApp.SetFocus(true);
        mApp.Step();
        Assert.Equal(["r.FocusFalse", "r.FocusTrue"], Journal.Where(j => j.Contains("Focus", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Steps one frame and keeps only the entries that are not updates. The "Update" suffix also
    /// matches FixedUpdate and LateUpdate, so what remains for the destroy test is OnDisable and
    /// OnDestroy.
    /// </summary>
    private void FrameLoopEnd()
    {
        // One frame: the destruction happens after the frame's LateUpdate.
        Journal.Clear();
        mApp.Step();
        Journal.RemoveAll(j => j.EndsWith("Update", StringComparison.Ordinal));
    }

    private sealed class FixedClock : Behaviour
    {
        public List<float> times = [];

        /// <summary>
        /// Records the clock as seen from inside the fixed step, which is the step's time and not
        /// the frame's.
        /// </summary>
        protected override void FixedUpdate() => times.Add(Time.time);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws in each frame it runs; the message is what the test looks for in the log.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("boom in update");
    }
}
