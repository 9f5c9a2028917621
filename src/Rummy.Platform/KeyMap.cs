/*
 * Translates Raylib keys to KeyCode values through one dictionary, built when the class is
 * initialised and only read afterwards. Build lists the irregular names by hand and derives
 * digits, letters and function keys by parsing enum names, so a name missing from either enum
 * throws at run time, on initialisation, not at compile time.
 */
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>The window library's keys as the game's key codes.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, KeyCode> sMap = Build();

    /// <summary>
    /// Null means the key has no entry. Enter and KpEnter both give Return, so the mapping cannot
    /// be reversed one to one.
    /// </summary>
    internal static KeyCode? From(KeyboardKey key) => sMap.TryGetValue(key, out var code) ? code : null;

    internal static IEnumerable<KeyboardKey> Keys => sMap.Keys;

    private static Dictionary<KeyboardKey, KeyCode> Build()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Escape] = KeyCode.Escape,
            [KeyboardKey.Enter] = KeyCode.Return,
            [KeyboardKey.KpEnter] = KeyCode.Return,
            [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.Backspace] = KeyCode.Backspace,
            [KeyboardKey.Tab] = KeyCode.Tab,
            [KeyboardKey.Delete] = KeyCode.Delete,
            [KeyboardKey.Left] = KeyCode.LeftArrow,
            [KeyboardKey.Right] = KeyCode.RightArrow,
            [KeyboardKey.Up] = KeyCode.UpArrow,
            [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End,
            [KeyboardKey.PageUp] = KeyCode.PageUp,
            [KeyboardKey.PageDown] = KeyCode.PageDown,
            [KeyboardKey.LeftShift] = KeyCode.LeftShift,
            [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl,
            [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
            [KeyboardKey.RightAlt] = KeyCode.RightAlt,
        };
        // The index is the digit: entry 7, "Seven", pairs with Alpha7.
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (int i = 0; i < 10; i++)
        {
            map[Enum.Parse<KeyboardKey>(digits[i])] = Enum.Parse<KeyCode>("Alpha" + i);
        }
        // Letters have the same name in both enums, so one string parses to both sides.
        for (char c = 'A'; c <= 'Z'; c++)
        {
            map[Enum.Parse<KeyboardKey>(c.ToString())] = Enum.Parse<KeyCode>(c.ToString());
        }
        // Starts at 1 and includes 12, giving F1 to F12.
        for (int i = 1; i <= 12; i++)
        {
            map[Enum.Parse<KeyboardKey>("F" + i)] = Enum.Parse<KeyCode>("F" + i);
        }
        return map;
    }
}
