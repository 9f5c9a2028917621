namespace Rummy.Platform;

/// <summary>A window with its frame loop, driven frame by frame (the game's run and the windowed smoke test).</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly RaylibBackend mBackend;
    private readonly FrameLoop mLoop;

    /// <summary>
    /// Opens the window. <paramref name="prepare"/>, work that the first frames need but that needs no
    /// window (reading the store, making sounds), runs on a worker meanwhile: opening the window takes
    /// a few hundred milliseconds on a software renderer, most of it waiting on the window system.
    /// </summary>
    internal WindowSession(string title, int width, int height, Action? prepare = null)
    {
        EngineReset.All();
        if (prepare is not null)
        {
            new Thread(() => Prepare(prepare)) { IsBackground = true, Name = "start-up preparation" }.Start();
        }
        // The sound device opens beside the window: on a desktop it can take as long again.
        var audio = Task.Run(() => new RaylibAudio());
        mBackend = new RaylibBackend(title, width, height);
        Audio.UseOutput(audio.Result);
        Screen.SetSize(width, height);
        mLoop = new FrameLoop(mBackend);
        StartupMarks.Mark("window ready");
    }

    internal void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        SceneManager.ApplyPendingLoad();
    }

    /// <summary>One frame; false when the game should end.</summary>
    internal bool Step() => mLoop.Step();

    internal void SaveScreenshot(string path) => mBackend.SaveScreenshot(path);

    public void Dispose()
    {
        FrameLoop.Shutdown();
        Audio.UseOutput(new SilentAudio());
        mBackend.Dispose();
        EngineReset.All();
    }

    private static void Prepare(Action prepare)
    {
        try
        {
            prepare();
            StartupMarks.Mark("prepared");
        }
        catch (Exception e)
        {
            // Logged: the frames then meet the same fault where they first need the work, as they would without this.
            Debug.LogException(e);
        }
    }
}
