using System.Globalization;
using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// The window is polled many times a frame; the queue keeps what each poll saw and hands it to the
/// frames so that nothing a slow frame spans is merged away. Scripts: one word per poll, "/" where a
/// frame takes its input. Frames: "down", "held", "up" (left button), "+K"/"-K" (key K pressed or
/// released), "wheel N", then "@x,y" (the pointer the frame sees).
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class InputQueueTests
{
    [Theory]
    // A click inside one frame, its press and release in two polls: the frame sees both, where the press was.
    [InlineData("press@5,5 release@5,5 /", "down up @5,5")]
    // A double click inside one frame arrives as two clicks, one a frame.
    [InlineData("press@5,5 release@5,5 press@5,5 release@5,5 / / /", "down up @5,5 | down up @5,5 | @5,5")]
    [InlineData("press@5,5 / release@5,5 /", "down held @5,5 | up @5,5")]
    // Released and pressed again in one frame: the release first, then the new press with its own place.
    [InlineData("press@5,5 / release@5,5 press@8,8 / /", "down held @5,5 | up @5,5 | down held @8,8")]
    // A drag made inside one frame still drops where it was released, a frame later.
    [InlineData("press@10,10 move@40,10 release@60,10 / /", "down held @10,10 | up @60,10")]
    // A click that wobbles a pixel or two stays a click.
    [InlineData("press@10,10 release@12,11 /", "down up @10,10")]
    // A frame without a press sees the pointer where it is now.
    [InlineData("move@3,4 move@7,8 /", "@7,8")]
    [InlineData("press@5,5 move@9,9 / move@20,20 /", "down held @5,5 | held @20,20")]
    [InlineData("tap:A tap:A / /", "+A -A @0,0 | +A -A @0,0")]
    [InlineData("keydown:A / keyup:A /", "+A @0,0 | -A @0,0")]
    // Changes keep their order: a key after one that has to wait waits too.
    [InlineData("keydown:A keyup:A keydown:A keydown:B / /", "+A -A @0,0 | +A +B @0,0")]
    // A key seen pressed again while it was held was released in between.
    [InlineData("keydown:A / keydown:A / /", "+A @0,0 | -A @0,0 | +A @0,0")]
    [InlineData("wheel:1 wheel:2 / /", "wheel 3 @0,0 | @0,0")]
    public void EachFrameGetsWhatThePollsSawInOrder(string script, string frames)
    {
        var source = new ScriptedSource();
        var queue = new InputQueue(source);
        var frame = new InputFrame();
        var seen = new List<string>();
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "/")
            {
                frame.ClearEvents();
                queue.Fill(frame);
                seen.Add(Describe(frame));
            }
            else
            {
                source.Apply(word);
                queue.Read();
            }
        }
        Assert.Equal(frames, string.Join(" | ", seen));
    }

    [Fact]
    public void AReadSaysWhetherAnythingChangedThePointerIncluded()
    {
        var source = new ScriptedSource();
        var queue = new InputQueue(source);
        Assert.False(queue.Read());
        source.Apply("move@1,2");
        Assert.True(queue.Read());
        Assert.False(queue.Read());
        source.Apply("keydown:B");
        Assert.True(queue.Read());
    }

    [Fact]
    public void AButtonDoubleClickedInsideOneFrameIsClickedTwice()
    {
        using var app = HeadlessApp.Create(800, 600);
        var source = new ScriptedSource();
        var queue = new InputQueue(source);
        var loop = new FrameLoop(new QueueBackend(queue));
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("button", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 100);
        rt.sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        loop.Step();

        foreach (var poll in new[] { "press@150,150", "release@150,150", "press@150,150", "release@150,150" })
        {
            source.Apply(poll);
            queue.Read();
        }
        loop.Step();
        Assert.Equal(1, clicks);
        loop.Step();
        Assert.Equal(2, clicks);
    }

    private static string Describe(InputFrame f)
    {
        var parts = new List<string>();
        if (f.pressed[0])
        {
            parts.Add("down");
        }
        if (f.held[0])
        {
            parts.Add("held");
        }
        if (f.released[0])
        {
            parts.Add("up");
        }
        parts.AddRange(f.keysPressed.Select(k => "+" + k));
        parts.AddRange(f.keysReleased.Select(k => "-" + k));
        if (f.scroll.Y != 0)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"wheel {f.scroll.Y}"));
        }
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"@{f.pointer.X},{f.pointer.Y}"));
        return string.Join(' ', parts);
    }

    /// <summary>The window's state after each poll, as a script sets it.</summary>
    private sealed class ScriptedSource : IInputSource
    {
        private readonly bool[] mButtons = new bool[3];
        private readonly HashSet<KeyCode> mHeld = [];
        private readonly Queue<KeyCode> mPressed = new();
        private float mWheel;

        public Vector2 pointer { get; private set; }

        public float wheel => mWheel;

        public bool ButtonHeld(int button) => mButtons[button];

        public KeyCode? NextKeyPressed() => mPressed.TryDequeue(out var k) ? k : null;

        public bool KeyHeld(KeyCode key) => mHeld.Contains(key);

        /// <summary>What happens before one poll: press@x,y, release@x,y, move@x,y, keydown:K, keyup:K, tap:K, wheel:N.</summary>
        internal void Apply(string word)
        {
            mWheel = 0;
            var (what, arg) = (word.Split(['@', ':'])[0], word.Split(['@', ':'])[1]);
            switch (what)
            {
                case "press" or "release" or "move":
                    var xy = arg.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    pointer = new Vector2(xy[0], xy[1]);
                    if (what != "move")
                    {
                        mButtons[0] = what == "press";
                    }
                    break;
                case "keydown":
                    mPressed.Enqueue(Enum.Parse<KeyCode>(arg));
                    mHeld.Add(Enum.Parse<KeyCode>(arg));
                    break;
                case "keyup":
                    mHeld.Remove(Enum.Parse<KeyCode>(arg));
                    break;
                case "tap":
                    mPressed.Enqueue(Enum.Parse<KeyCode>(arg));
                    break;
                default:
                    mWheel = float.Parse(arg, CultureInfo.InvariantCulture);
                    break;
            }
        }
    }

    /// <summary>A window stand-in whose frames take their input from the queue.</summary>
    private sealed class QueueBackend(InputQueue queue) : IBackend
    {
        private readonly HeadlessDrawTarget mTarget = new();

        public IDrawTarget target => mTarget;

        public bool redrawDue => false;

        public bool PollFrame(InputFrame input, out float deltaTime, out int width, out int height, out bool focused)
        {
            queue.Fill(input);
            (deltaTime, width, height, focused) = (1f / 60, 800, 600, true);
            return true;
        }

        public void TakeInEvents()
        {
        }

        public void Present()
        {
        }

        public void Skip()
        {
        }

        public void Dispose()
        {
        }
    }
}
