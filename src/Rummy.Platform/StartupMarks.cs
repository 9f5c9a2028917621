using System.Diagnostics;
using System.Globalization;

namespace Rummy.Platform;

/// <summary>
/// For the start-up benchmark (bench/scripts/startup.sh --marks): with RUMMY_STARTUP_MARKS naming a
/// file, the steps of the start (the window opening, the preparation worker, scenes built, fonts
/// loaded, pictures painted, frames drawn) append a line each to it: the seconds since the process
/// started, the thread, and the step. Only the first <see cref="MaxMarks"/> are written. Without the
/// variable a mark costs one field read.
/// </summary>
public static class StartupMarks
{
    private const int MaxMarks = 80;

    private static readonly Lock sLock = new();
    private static readonly string? sPath = Environment.GetEnvironmentVariable("RUMMY_STARTUP_MARKS") is { Length: > 0 } p ? p : null;
    private static readonly DateTime sProcessStart = sPath is null ? default : Process.GetCurrentProcess().StartTime;
    private static int sWritten;

    /// <summary>Whether marks are still being written.</summary>
    public static bool on => sPath is not null && sWritten < MaxMarks;

    public static void Mark(string step)
    {
        if (!on)
        {
            return;
        }
        double since = (DateTime.Now - sProcessStart).TotalSeconds;
        lock (sLock)
        {
            if (sWritten++ >= MaxMarks)
            {
                return;
            }
            try
            {
                File.AppendAllText(sPath!, string.Create(CultureInfo.InvariantCulture,
                    $"{since:F3} s  [thread {Environment.CurrentManagedThreadId}] {step}\n"));
            }
            catch (IOException)
            {
                // A benchmark aid only: a file that cannot be written changes nothing in the game.
            }
        }
    }
}
