namespace Rummy.Platform;

/// <summary>Where frames come from and go to: a window or the headless stand-in.</summary>
internal interface IBackend : IDisposable
{
    IDrawTarget target { get; }

    /// <summary>
    /// Reads the pointer, the keys, the window's size and focus since the last frame and says how
    /// long the last frame took. False when the window was asked to close.
    /// </summary>
    bool PollFrame(InputFrame input, out float deltaTime, out int width, out int height, out bool focused);

    /// <summary>
    /// Takes in the window's events now, in the middle of the frame, and keeps them for the next
    /// frame: a press and its release that both come during one long frame are then told apart.
    /// </summary>
    void TakeInEvents();

    /// <summary>
    /// Draws <paramref name="frame"/>; <paramref name="previous"/> is the frame drawn before it, null when
    /// the screen may not show it.
    /// </summary>
    void Draw(DrawList frame, DrawList? previous) => frame.Replay(target);

    /// <summary>Shows what was drawn.</summary>
    void Present();

    /// <summary>
    /// The frame draws what the screen shows already: nothing is drawn, and the backend waits out the
    /// frame's time and takes in the events that come meanwhile, as presenting would have.
    /// </summary>
    void Skip();

    /// <summary>The screen must be drawn again even if nothing changed (the window system may have lost it).</summary>
    bool redrawDue { get; }
}
