using System.Numerics;

namespace Rummy.Platform;

/// <summary>What a backend read from the pointer and the keyboard since the last frame.</summary>
internal sealed class InputFrame
{
    internal Vector2 pointer;
    internal Vector2 scroll;
    internal readonly bool[] pressed = new bool[3];
    internal readonly bool[] released = new bool[3];
    internal readonly bool[] held = new bool[3];
    internal readonly List<KeyCode> keysPressed = [];
    internal readonly List<KeyCode> keysReleased = [];

    /// <summary>Clears the events of a frame; the held buttons and the pointer stay.</summary>
    internal void ClearEvents()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        keysPressed.Clear();
        keysReleased.Clear();
        scroll = Vector2.Zero;
    }
}
