using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The pointer and the keyboard as seen in the current frame.
/// <see cref="mousePosition"/> is in pixels with the origin at the bottom-left corner of the
/// window and y growing upwards (the same space as <see cref="Camera.ScreenToWorldPoint"/>).
///
/// UI presses never reach the table: when a press lands on a UI element that is a raycast
/// target, the UI takes that press. From the press until the button is released (the release
/// frame included) GetMouseButtonDown, GetMouseButton and GetMouseButtonUp report false for that
/// button, so world components never see it; the UI's own buttons, toggles and sliders get it.
/// </summary>
public static class Input
{
    private const int ButtonCount = 3;
    private static readonly bool[] sHeld = new bool[ButtonCount];
    private static readonly bool[] sDown = new bool[ButtonCount];
    private static readonly bool[] sUp = new bool[ButtonCount];
    private static readonly bool[] sCapturedByUI = new bool[ButtonCount];
    private static readonly HashSet<KeyCode> sKeysHeld = [];
    private static readonly HashSet<KeyCode> sKeysDown = [];
    private static readonly HashSet<KeyCode> sKeysUp = [];

    public static Vector3 mousePosition { get; private set; }

    /// <summary>The wheel movement of this frame (y: away from the user is positive).</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>True while the press of the main button belongs to the UI.</summary>
    public static bool isPointerCapturedByUI => sCapturedByUI[0];

    public static bool anyKeyDown => sKeysDown.Count > 0 || (sDown[0] && !sCapturedByUI[0]);

    public static bool GetMouseButtonDown(int button) => Valid(button) && sDown[button] && !sCapturedByUI[button];

    public static bool GetMouseButtonUp(int button) => Valid(button) && sUp[button] && !sCapturedByUI[button];

    public static bool GetMouseButton(int button) => Valid(button) && sHeld[button] && !sCapturedByUI[button];

    public static bool GetKeyDown(KeyCode key) => sKeysDown.Contains(key);

    public static bool GetKeyUp(KeyCode key) => sKeysUp.Contains(key);

    public static bool GetKey(KeyCode key) => sKeysHeld.Contains(key);

    /// <summary>The raw state of a button, whether or not the UI owns the press; for the UI itself.</summary>
    internal static bool RawDown(int button) => sDown[button];

    internal static bool RawUp(int button) => sUp[button];

    internal static bool RawHeld(int button) => sHeld[button];

    /// <summary>Takes a key press out of this frame: the UI has used it.</summary>
    internal static void UseKey(KeyCode key) => sKeysDown.Remove(key);

    internal static void CaptureForUI(int button) => sCapturedByUI[button] = true;

    /// <summary>
    /// Takes the state the backend read for this frame. A button pressed and released between two
    /// frames counts as down and up in the same frame.
    /// </summary>
    internal static void BeginFrame(InputFrame frame)
    {
        for (int b = 0; b < ButtonCount; b++)
        {
            // A capture ends after the frame that reported the release.
            if (sUp[b] || !sHeld[b])
            {
                sCapturedByUI[b] = false;
            }
            sDown[b] = frame.pressed[b];
            sUp[b] = frame.released[b];
            sHeld[b] = frame.held[b];
        }
        mousePosition = new Vector3(frame.pointer, 0);
        mouseScrollDelta = frame.scroll;
        sKeysDown.Clear();
        sKeysUp.Clear();
        foreach (var k in frame.keysPressed)
        {
            sKeysDown.Add(k);
            sKeysHeld.Add(k);
        }
        foreach (var k in frame.keysReleased)
        {
            sKeysUp.Add(k);
            sKeysHeld.Remove(k);
        }
    }

    internal static void Reset()
    {
        Array.Clear(sHeld);
        Array.Clear(sDown);
        Array.Clear(sUp);
        Array.Clear(sCapturedByUI);
        sKeysHeld.Clear();
        sKeysDown.Clear();
        sKeysUp.Clear();
        mousePosition = Vector3.Zero;
        mouseScrollDelta = Vector2.Zero;
    }

    private static bool Valid(int button) => button is >= 0 and < ButtonCount;
}
