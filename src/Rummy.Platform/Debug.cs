namespace Rummy.Platform;

/// <summary>
/// The log output: whole lines, safe to call from any thread. Lines go to standard output and,
/// once <see cref="logFilePath"/> is set (the window does so: log.txt next to the preferences),
/// are appended to that file too.
/// </summary>
public static class Debug
{
    private static readonly Lock sLock = new();
    private static StreamWriter? sFile;
    private static string? sLogFilePath;

    /// <summary>Every line written, as it is written (tests listen here).</summary>
    public static event Action<string>? lineWritten;

    /// <summary>The log file; null writes to standard output only.</summary>
    public static string? logFilePath
    {
        get => sLogFilePath;
        set
        {
            lock (sLock)
            {
                sFile?.Dispose();
                sFile = null;
                sLogFilePath = value;
                if (value is null)
                {
                    return;
                }
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(value))!);
                    sFile = new StreamWriter(new FileStream(value, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                    {
                        AutoFlush = true,
                    };
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Out.WriteLine($"the log file {value} cannot be written: {e.Message}");
                }
            }
        }
    }

    public static void Log(object? message) => Write(message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write("Warning: " + message);

    public static void LogError(object? message) => Write("Error: " + message);

    public static void LogException(Exception e) => Write("Exception: " + e);

    private static void Write(string line)
    {
        Action<string>? listeners;
        lock (sLock)
        {
            Console.Out.WriteLine(line);
            try
            {
                sFile?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; standard output still has the line.
            }
            listeners = lineWritten;
        }
        listeners?.Invoke(line);
    }
}
