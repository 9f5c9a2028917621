namespace Rummy.Platform;

/// <summary>
/// Keeps the log file from growing without end: at start a log above the limit becomes
/// log.old.txt (replacing the older one) and a new log begins.
/// </summary>
internal static class LogFile
{
    internal const long Limit = 4 * 1024 * 1024;

    internal static string Prepare(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > Limit)
            {
                File.Move(path, Path.ChangeExtension(path, ".old.txt"), true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Out.WriteLine($"the log {path} could not be rotated: {e.Message}");
        }
        return path;
    }
}
