using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// What a window reports after one poll of its events: the pointer, the buttons and keys held now,
/// the keys pressed and the wheel turned since the poll before. Anything that happens and undoes
/// itself between two polls is invisible here, so the window is polled often (<see cref="InputQueue"/>).
/// </summary>
internal interface IInputSource
{
    /// <summary>The pointer in window pixels, y up.</summary>
    Vector2 pointer { get; }

    /// <summary>The wheel movement since the last poll (y: away from the user is positive).</summary>
    float wheel { get; }

    bool ButtonHeld(int button);

    /// <summary>The next key pressed since the last poll, oldest first; null when there is none left.</summary>
    KeyCode? NextKeyPressed();

    bool KeyHeld(KeyCode key);
}
