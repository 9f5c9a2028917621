namespace Rummy.Platform;

/// <summary>
/// Where the program keeps its files: $XDG_DATA_HOME/gin-rummy (or ~/.local/share/gin-rummy) on
/// Linux and macOS, %APPDATA%\GinRummy on Windows.
/// </summary>
internal static class DataFolder
{
    internal static string Path => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string Resolve(Func<string, string?> env, bool windows)
    {
        if (windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData))
            {
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            }
            return System.IO.Path.Combine(appData, "GinRummy");
        }
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "gin-rummy");
        }
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return System.IO.Path.Combine(home, ".local", "share", "gin-rummy");
    }
}
