using System.Globalization;

namespace Rummy.Platform;

/// <summary>
/// For the frame-rate and start-up benchmarks: with RUMMY_FRAME_STATS naming a file, the window
/// writes into it the number of frames it has drawn, the scene of the last one and the seconds since
/// the process started; four times a second, and at once when the scene drawn is a new one.
/// </summary>
internal sealed class FrameStatsFile(string path)
{
    private readonly DateTime mProcessStart = System.Diagnostics.Process.GetCurrentProcess().StartTime;
    private int mDrawn;
    private double mWritten;
    private string mScene = "";

    internal static FrameStatsFile? FromEnvironment() =>
        Environment.GetEnvironmentVariable("RUMMY_FRAME_STATS") is { Length: > 0 } path ? new FrameStatsFile(path) : null;

    internal void Drawn(double now)
    {
        mDrawn++;
        string scene = SceneManager.GetActiveScene().name;
        if (now - mWritten < 0.25 && scene == mScene)
        {
            return;
        }
        mWritten = now;
        mScene = scene;
        double sinceStart = (DateTime.Now - mProcessStart).TotalSeconds;
        try
        {
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"{mDrawn} {scene} {sinceStart:F3}"));
        }
        catch (IOException)
        {
            // A benchmark aid only: a file that cannot be written changes nothing in the game.
        }
    }
}
