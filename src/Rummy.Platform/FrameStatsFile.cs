namespace Rummy.Platform;

/// <summary>
/// For the frame-rate benchmark: with RUMMY_FRAME_STATS naming a file, the window writes the number
/// of frames it has drawn into it, four times a second.
/// </summary>
internal sealed class FrameStatsFile(string path)
{
    private int mDrawn;
    private double mWritten;

    internal static FrameStatsFile? FromEnvironment() =>
        Environment.GetEnvironmentVariable("RUMMY_FRAME_STATS") is { Length: > 0 } path ? new FrameStatsFile(path) : null;

    internal void Drawn(double now)
    {
        mDrawn++;
        if (now - mWritten < 0.25)
        {
            return;
        }
        mWritten = now;
        try
        {
            File.WriteAllText(path, mDrawn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (IOException)
        {
            // A benchmark aid only: a file that cannot be written changes nothing in the game.
        }
    }
}
