namespace Rummy.Platform;

/// <summary>Runs the game: opens the window, loads the first scene and runs frames until the game ends.</summary>
public static class App
{
    /// <summary>The runtime's list of the methods compiled at start-up, kept beside the preferences.</summary>
    public const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Opens the window and runs the frame loop until the window is closed, a signal asks the
    /// program to end, or <see cref="Application.Quit"/> is called; then saves and closes.
    /// Returns the process's exit code: 0, or 2 when no window can be opened or there is no data folder.
    /// <paramref name="prepare"/> runs on a worker while the window opens: work the first frames need
    /// that needs no window, so that they need not wait for it.
    /// </summary>
    public static int Run(string title, string firstScene, Action? prepare = null, int width = 1280, int height = 800)
    {
        if ((DisplayCheck.Problem() ?? DataFolder.Problem(PlayerPrefs.FilePath)) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(PlayerPrefs.FilePath))!;
        Debug.logFilePath = LogFile.Prepare(Path.Combine(folder, "log.txt"));
        // The methods the last run compiled while it started are compiled again ahead of need, on a
        // background thread, from the list the runtime keeps here (and writes anew as this run ends).
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
        using var window = new WindowSession(title, width, height, prepare);
        window.Load(firstScene);
        while (window.Step())
        {
        }
        return 0;
    }
}
