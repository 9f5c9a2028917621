using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The engine without a window, driven step by step: for tests and simulations.
/// Creating one starts a fresh engine (no objects, clock at 0) with a screen of the given size and
/// a preferences file in a new temporary folder; disposing it puts back the preferences path and
/// forgets every object. Pointer positions are window pixels with y upwards, as in
/// <see cref="Input.mousePosition"/>. Events take effect in the next frame that is stepped.
/// </summary>
public sealed class HeadlessApp : IDisposable
{
    private readonly HeadlessBackend mBackend;
    private readonly FrameLoop mLoop;
    private readonly string mOldPrefsPath;
    private readonly string mTempFolder;
    private bool mDisposed;

    private HeadlessApp(int width, int height, float frameTime)
    {
        EngineReset.All();
        mOldPrefsPath = PlayerPrefs.FilePath;
        mTempFolder = Path.Combine(Path.GetTempPath(), "rummy-headless-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.FilePath = Path.Combine(mTempFolder, "prefs.json");
        mBackend = new HeadlessBackend(width, height, frameTime);
        Screen.SetSize(width, height);
        mLoop = new FrameLoop(mBackend);
    }

    /// <summary>A fresh engine with a screen of that size whose frames each last <paramref name="frameTime"/> seconds.</summary>
    public static HeadlessApp Create(int width = 1280, int height = 800, float frameTime = 1f / 60f) =>
        new(width, height, frameTime);

    /// <summary>Seconds per stepped frame.</summary>
    public float frameTime
    {
        get => mBackend.frameTime;
        set => mBackend.frameTime = value;
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int spritesDrawn => FrameRenderer.spritesDrawn;

    /// <summary>Frames drawn so far; a frame that would look like the one before is not drawn.</summary>
    public int framesDrawn => mLoop.framesDrawn;

    /// <summary>The text pieces the UI drew in the last frame, in drawing order.</summary>
    public IReadOnlyList<string> textsDrawn => mBackend.headlessTarget.texts;

    /// <summary>The names of the sounds played since the engine started, oldest first (the last 64).</summary>
    public IReadOnlyList<string> soundsPlayed => Audio.silentlyPlayed;

    /// <summary>Set when the last frame asked the program to end.</summary>
    public bool quitRequested => Application.quitRequested;

    /// <summary>Builds a registered scene now (no frame needs to pass).</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        SceneManager.ApplyPendingLoad();
    }

    /// <summary>Runs frames one after another.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            mLoop.Step();
        }
    }

    /// <summary>Runs as many frames as it takes for the clock to advance by at least that many seconds.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end - 1e-6f)
        {
            mLoop.Step();
        }
    }

    public void Resize(int width, int height)
    {
        mBackend.width = width;
        mBackend.height = height;
    }

    public void SetFocus(bool focused) => mBackend.focused = focused;

    public void MovePointer(float x, float y) => mBackend.MovePointer(new Vector2(x, y));

    /// <summary>Moves the pointer onto a world point as the main camera shows it.</summary>
    public void MovePointerToWorld(Vector2 world)
    {
        var s = Camera.main.WorldToScreenPoint(new Vector3(world, 0));
        mBackend.MovePointer(new Vector2(s.X, s.Y));
    }

    public void PressPointer(int button = 0) => mBackend.Press(button);

    public void ReleasePointer(int button = 0) => mBackend.Release(button);

    /// <summary>Press in one frame, release in the next (two frames are stepped).</summary>
    public void Click(float x, float y)
    {
        MovePointer(x, y);
        PressPointer();
        Step();
        ReleasePointer();
        Step();
    }

    /// <summary>Two clicks at one point with <paramref name="framesBetween"/> frames between them.</summary>
    public void DoubleClick(float x, float y, int framesBetween = 2)
    {
        Click(x, y);
        Step(framesBetween);
        Click(x, y);
    }

    /// <summary>
    /// Press at one point, move to another in <paramref name="steps"/> frames (one frame per move),
    /// release there; the press and the release take a frame each.
    /// </summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 8)
    {
        MovePointer(fromX, fromY);
        PressPointer();
        Step();
        for (int i = 1; i <= steps; i++)
        {
            float f = (float)i / Math.Max(steps, 1);
            MovePointer(fromX + (toX - fromX) * f, fromY + (toY - fromY) * f);
            Step();
        }
        ReleasePointer();
        Step();
    }

    /// <summary>A key pressed and released in the next frame (GetKeyDown sees it there).</summary>
    public void PressKey(KeyCode key)
    {
        mBackend.Key(key, true);
        mBackend.Key(key, false);
    }

    public void KeyDown(KeyCode key) => mBackend.Key(key, true);

    public void KeyUp(KeyCode key) => mBackend.Key(key, false);

    public void Scroll(float dy) => mBackend.Scroll(new Vector2(0, dy));

    /// <summary>Runs the quit sequence as the window would (OnApplicationQuit, preferences written).</summary>
    public void Quit() => FrameLoop.Shutdown();

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }
        mDisposed = true;
        EngineReset.All();
        PlayerPrefs.FilePath = mOldPrefsPath;
        try
        {
            if (Directory.Exists(mTempFolder))
            {
                Directory.Delete(mTempFolder, true);
            }
        }
        catch (IOException)
        {
        }
    }
}
