using System.Numerics;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>The window library's input state after its last poll.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] sButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // The library key last seen for each game key (Return has two), to ask whether it is still held.
    private readonly Dictionary<KeyCode, KeyboardKey> mKeys = [];

    public Vector2 pointer
    {
        get
        {
            var m = Raylib.GetMousePosition();
            return new Vector2(m.X, Math.Max(1, Raylib.GetScreenHeight()) - m.Y);
        }
    }

    public float wheel => Raylib.GetMouseWheelMove();

    public bool ButtonHeld(int button) => Raylib.IsMouseButtonDown(sButtons[button]);

    // The queue sees presses shorter than a poll, which the per-key state misses.
    public KeyCode? NextKeyPressed()
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.From(k) is { } code)
            {
                mKeys[code] = k;
                return code;
            }
        }
        return null;
    }

    public bool KeyHeld(KeyCode key) => mKeys.TryGetValue(key, out var k) && Raylib.IsKeyDown(k);
}
