using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Keeps every change of the buttons, keys and wheel that a window's polls report, in order, and
/// hands them to the frames. The window is polled many times a frame, so a press and its release
/// inside one slow frame are both kept (the frame sees the button down and up) where a look at the
/// state once a frame would see nothing. A frame takes changes in order up to the first one it
/// cannot show beside the others (a second press of a button or key, a press after its release, or
/// a release far from its press, which is a drag); the rest wait for the next frame, so a double
/// click inside one frame still arrives as two clicks. A frame with a press sees the pointer where
/// the press was made.
/// </summary>
internal sealed class InputQueue(IInputSource source)
{
    /// <summary>A release further than this from its press (pixels) ends a drag, so it waits for a frame of its own.</summary>
    private const float DragSlop = 4;

    private const int ButtonCount = 3;
    private readonly List<InputEvent> mEvents = [];
    private readonly bool[] mSourceHeld = new bool[ButtonCount];
    private readonly HashSet<KeyCode> mSourceKeys = [];
    private readonly bool[] mFrameHeld = new bool[ButtonCount];
    private readonly Vector2?[] mPressedAt = new Vector2?[ButtonCount];
    private readonly bool[] mReleasedNow = new bool[ButtonCount];
    private readonly HashSet<KeyCode> mKeysNow = [];
    private readonly List<KeyCode> mLetGo = [];
    private Vector2 mPointer;

    /// <summary>
    /// Reads what the source shows after a poll and keeps each change since the read before; true
    /// when anything changed, the pointer's position included.
    /// </summary>
    internal bool Read()
    {
        int before = mEvents.Count;
        var pointer = source.pointer;
        bool moved = pointer != mPointer;
        mPointer = pointer;
        for (int b = 0; b < ButtonCount; b++)
        {
            bool held = source.ButtonHeld(b);
            if (held != mSourceHeld[b])
            {
                mSourceHeld[b] = held;
                mEvents.Add(new InputEvent(held ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, b, mPointer));
            }
        }
        while (source.NextKeyPressed() is { } key)
        {
            // Released and pressed again since the last poll: the release was never seen.
            if (!mSourceKeys.Add(key))
            {
                mEvents.Add(new InputEvent(InputEventKind.KeyUp, (int)key, mPointer));
            }
            mEvents.Add(new InputEvent(InputEventKind.KeyDown, (int)key, mPointer));
        }
        foreach (var key in mSourceKeys)
        {
            if (!source.KeyHeld(key))
            {
                mLetGo.Add(key);
            }
        }
        foreach (var key in mLetGo)
        {
            mSourceKeys.Remove(key);
            mEvents.Add(new InputEvent(InputEventKind.KeyUp, (int)key, mPointer));
        }
        mLetGo.Clear();
        float wheel = source.wheel;
        if (wheel != 0)
        {
            mEvents.Add(new InputEvent(InputEventKind.Wheel, 0, mPointer, wheel));
        }
        return moved || mEvents.Count != before;
    }

    /// <summary>Hands the next frame its share of the changes; the frame's events must be cleared.</summary>
    internal void Fill(InputFrame frame)
    {
        Array.Clear(mPressedAt);
        Array.Clear(mReleasedNow);
        mKeysNow.Clear();
        Vector2? pressAt = null;
        Vector2? releaseAt = null;
        Vector2 lastAt = mPointer;
        int taken = 0;
        while (taken < mEvents.Count && Take(mEvents[taken], frame, ref pressAt, ref releaseAt))
        {
            lastAt = mEvents[taken].at;
            taken++;
        }
        mEvents.RemoveRange(0, taken);
        Array.Copy(mFrameHeld, frame.held, ButtonCount);
        frame.pointer = pressAt ?? releaseAt ?? (mEvents.Count > 0 ? lastAt : mPointer);
    }

    // Adds one change to the frame, or says that it must wait for the next one.
    private bool Take(InputEvent e, InputFrame frame, ref Vector2? pressAt, ref Vector2? releaseAt)
    {
        switch (e.kind)
        {
            case InputEventKind.ButtonDown:
                if (mPressedAt[e.id] is not null || mReleasedNow[e.id])
                {
                    return false;
                }
                mPressedAt[e.id] = e.at;
                pressAt ??= e.at;
                frame.pressed[e.id] = true;
                mFrameHeld[e.id] = true;
                return true;
            case InputEventKind.ButtonUp:
                if (mReleasedNow[e.id] || (mPressedAt[e.id] is { } from && Vector2.Distance(from, e.at) > DragSlop))
                {
                    return false;
                }
                mReleasedNow[e.id] = true;
                releaseAt ??= e.at;
                frame.released[e.id] = true;
                mFrameHeld[e.id] = false;
                return true;
            case InputEventKind.KeyDown:
                if (!mKeysNow.Add((KeyCode)e.id))
                {
                    return false;
                }
                frame.keysPressed.Add((KeyCode)e.id);
                return true;
            case InputEventKind.KeyUp:
                if (frame.keysReleased.Contains((KeyCode)e.id))
                {
                    return false;
                }
                mKeysNow.Add((KeyCode)e.id);
                frame.keysReleased.Add((KeyCode)e.id);
                return true;
            default:
                frame.scroll += new Vector2(0, e.amount);
                return true;
        }
    }
}
