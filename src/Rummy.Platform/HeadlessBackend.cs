/*
 * Collects scripted input in one pending frame until the next PollFrame copies it into the
 * caller's frame. Several calls before a poll therefore merge: the last pointer position wins,
 * scrolling adds up, and a press and release arrive together. Time is not measured; each poll
 * reports the configured frameTime.
 */
using System.Numerics;

namespace Rummy.Platform;

/// <summary>The stand-in for a window: a scripted clock, pointer, keys, size and focus; no native code.</summary>
internal sealed class HeadlessBackend(int width, int height, float frameTime) : IBackend
{
    private readonly HeadlessDrawTarget mTarget = new();
    private readonly InputFrame mPending = new();

    internal int width = width;
    internal int height = height;
    internal float frameTime = frameTime;
    internal bool focused = true;
    internal bool closeRequested;

    public IDrawTarget target => mTarget;

    internal HeadlessDrawTarget headlessTarget => mTarget;

    internal void MovePointer(Vector2 p) => mPending.pointer = p;

    internal void Press(int button)
    {
        mPending.pressed[button] = true;
        // Stays set over later polls until Release, so a drag needs only one Press.
        mPending.held[button] = true;
    }

    internal void Release(int button)
    {
        mPending.released[button] = true;
        mPending.held[button] = false;
    }

    internal void Key(KeyCode key, bool down)
    {
        (down ? mPending.keysPressed : mPending.keysReleased).Add(key);
    }

    internal void Scroll(Vector2 delta) => mPending.scroll += delta;

    public bool PollFrame(InputFrame input, out float deltaTime, out int w, out int h, out bool hasFocus)
    {
        input.pointer = mPending.pointer;
        input.scroll = mPending.scroll;
        // Buttons 0 to 2 are the ones handed over.
        for (int b = 0; b < 3; b++)
        {
            input.pressed[b] = mPending.pressed[b];
            input.released[b] = mPending.released[b];
            input.held[b] = mPending.held[b];
        }
        input.keysPressed.AddRange(mPending.keysPressed);
        input.keysReleased.AddRange(mPending.keysReleased);
        // Must follow the copying above, or the events would be lost before the frame saw them.
        mPending.ClearEvents();
        deltaTime = frameTime;
        w = width;
        h = height;
        hasFocus = focused;
        return !closeRequested;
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

    /// <summary>
    /// There is no screen whose contents could be lost, so a redraw is never forced.
    /// </summary>
    public bool redrawDue => false;

    public void Dispose()
    {
    }
}
