namespace Rummy.Platform;

/// <summary>A window with its frame loop, driven frame by frame (the game's run and the windowed smoke test).</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly RaylibBackend mBackend;
    private readonly FrameLoop mLoop;

    internal WindowSession(string title, int width, int height)
    {
        EngineReset.All();
        mBackend = new RaylibBackend(title, width, height);
        Audio.UseOutput(new RaylibAudio());
        Screen.SetSize(width, height);
        mLoop = new FrameLoop(mBackend);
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
}
