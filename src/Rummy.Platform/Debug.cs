namespace Rummy.Platform;

/// <summary>The log output: whole lines, safe to call from any thread.</summary>
public static class Debug
{
    private static readonly object sLock = new();

    /// <summary>Writes one line to standard output.</summary>
    public static void Log(string line)
    {
        lock (sLock)
        {
            Console.Out.WriteLine(line);
        }
    }
}
