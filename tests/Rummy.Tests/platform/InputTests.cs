/*
 * Checks what a component sees through Input when pointer and key actions are scripted, and also
 * the camera's coordinate conversion and the clock. A test scripts actions on the app and steps
 * it; InputLog then adds one string per Update, so its list reads as one entry per frame, empty
 * when nothing it watches happened. Actions scripted between two steps land in the same frame. The
 * 1000 by 500 app size is what the conversion numbers are based on.
 */
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class InputTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create(1000, 500);
    private readonly InputLog mLog;

    /// <summary>
    /// Field initialisers run before this body, so the app already exists when the log object is
    /// created in it.
    /// </summary>
    public InputTests() => mLog = new GameObject("log").AddComponent<InputLog>();

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void APressIsDownInOneFrameHeldUntilReleasedAndUpInTheReleaseFrame()
    {
        mApp.MovePointer(10, 20);
        mApp.PressPointer();
        mApp.Step();
        // No action is scripted before this step, which is what gives the plain "held" entry.
        mApp.Step();
        mApp.ReleasePointer();
        mApp.Step();
        mApp.Step();
        Assert.Equal(["down held", "held", "up", ""], mLog.frames);
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsSeenAsBoth()
    {
        mApp.PressPointer();
        // The button is already up again when the frame runs, so the entry has both edges but no
        // "held".
        mApp.ReleasePointer();
        mApp.Step();
        Assert.Equal(["down up"], mLog.frames);
    }

    [Fact]
    public void ScriptedDragsAndDoubleClicksGiveTheirFrames()
    {
        var path = new List<float>();
        // The log calls this in each frame with the button held, so the path collects one x per
        // held frame.
        mLog.onHeld = () => path.Add(Input.mousePosition.X);
        // Four moves of 10 pixels follow the press frame at 0, giving five held frames, and the
        // release takes a sixth.
        mApp.Drag(0, 0, 40, 0, steps: 4);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], path);
        Assert.Equal(["down held", "held", "held", "held", "held", "up"], mLog.frames);
        mLog.frames.Clear();
        // The single frame between the clicks is the empty entry in the middle of the expected
        // list.
        mApp.DoubleClick(5, 5, framesBetween: 1);
        Assert.Equal(["down held", "up", "", "down held", "up"], mLog.frames);
    }

    [Fact]
    public void AKeyIsDownForExactlyOneFrame()
    {
        mApp.PressKey(KeyCode.Escape);
        mApp.Step();
        mApp.Step();
        Assert.Equal(["Escape", ""], mLog.frames);
        // Unlike PressKey above, this key stays held until KeyUp. The log does not watch A, so the
        // state is asked for directly.
        mApp.KeyDown(KeyCode.A);
        mApp.Step();
        mApp.Step();
        Assert.True(Input.GetKey(KeyCode.A));
        mApp.KeyUp(KeyCode.A);
        mApp.Step();
        Assert.False(Input.GetKey(KeyCode.A));
    }

    [Theory]
    // screen pixels (y up) on a 1000 x 500 screen -> world point; the camera shows 10 units high, 20 wide
    [InlineData(500, 250, 0, 0)]
    [InlineData(0, 0, -10, -5)]
    [InlineData(1000, 500, 10, 5)]
    [InlineData(750, 125, 5, -2.5f)]
    public void ScreenAndWorldPointsConvertBothWays(float sx, float sy, float wx, float wy)
    {
        var cam = Camera.main;
        // 500 pixels show 10 units, so 50 pixels make one unit from the screen centre: (750 - 500)
        // / 50 = 5 and (125 - 250) / 50 = -2.5. The depth of 10 is what brings the result to z =
        // 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(new Vector3(wx, wy, 0), world);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(new Vector2(sx, sy), new Vector2(back.X, back.Y));
        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(new Vector2(sx / 1000, sy / 500), new Vector2(viewport.X, viewport.Y));
    }

    [Fact]
    public void TheClockAdvancesByTheScriptedFrameTime()
    {
        mApp.frameTime = 0.25f;
        mApp.Step(3);
        Assert.Equal(0.75f, Time.time, 4);
        Assert.Equal(0.25f, Time.deltaTime);
        Assert.Equal(3, Time.frameCount);
        // One second is four more frames of 0.25 s, taking the clock from 0.75 to 1.75.
        mApp.StepSeconds(1);
        Assert.Equal(1.75f, Time.time, 4);
        // The clock cannot read -1 here, so a match proves the worker thread read the same time as
        // the test thread. Join makes sure its write is done before the comparison.
        float seenFromWorker = -1;
        var worker = new Thread(() => seenFromWorker = Time.time);
        worker.Start();
        worker.Join();
        Assert.Equal(Time.time, seenFromWorker);
    }

    private sealed class InputLog : Behaviour
    {
        public List<string> frames = [];
        public Action? onHeld;

        protected override void Update()
        {
            // The callback runs before this frame's entry is added to the list.
            if (Input.GetMouseButton(0))
            {
                onHeld?.Invoke();
            }
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0))
            {
                parts.Add("down");
            }
            if (Input.GetMouseButton(0))
            {
                parts.Add("held");
            }
            if (Input.GetMouseButtonUp(0))
            {
                parts.Add("up");
            }
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                parts.Add("Escape");
            }
            // Added even when no part was found, since the tests count on one entry per frame.
            frames.Add(string.Join(' ', parts));
        }
    }
}
