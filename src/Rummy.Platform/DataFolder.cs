namespace Rummy.Platform;

/// <summary>
/// Where the program keeps its files: $XDG_DATA_HOME/&lt;name&gt; (or ~/.local/share/&lt;name&gt;) on
/// Linux and macOS, %APPDATA%\&lt;Windows name&gt; on Windows. The program names its folder
/// (<see cref="Application.SetDataFolderNames"/>) before it touches a file.
/// </summary>
internal static class DataFolder
{
    internal static string Name = "gin-rummy";
    internal static string WindowsName = "GinRummy";

    internal static string Path => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string Resolve(Func<string, string?> env, bool windows) => Resolve(env, windows, Name, WindowsName);

    /// <summary>
    /// Null when a path in the data folder is a full path; otherwise why it is not (no home folder at all), in
    /// one line, so that the program can refuse to start instead of writing under the current folder.
    /// </summary>
    internal static string? Problem(string path) =>
        System.IO.Path.IsPathRooted(path)
            ? null
            : "no data folder: HOME is not set and the user has no home folder; set HOME or XDG_DATA_HOME";

    internal static string Resolve(Func<string, string?> env, bool windows, string name, string windowsName,
        Func<Environment.SpecialFolder, string>? systemFolder = null)
    {
        systemFolder ??= Environment.GetFolderPath;
        if (windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData))
            {
                appData = systemFolder(Environment.SpecialFolder.ApplicationData);
            }
            return System.IO.Path.Combine(appData, windowsName);
        }
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, name);
        }
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            // The platform's fallback: on Unix the user's entry in the password database.
            home = systemFolder(Environment.SpecialFolder.UserProfile);
        }
        return System.IO.Path.Combine(home, ".local", "share", name);
    }
}
