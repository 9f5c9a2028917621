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

    internal static string Resolve(Func<string, string?> env, bool windows, string name, string windowsName)
    {
        if (windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData))
            {
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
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
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return System.IO.Path.Combine(home, ".local", "share", name);
    }
}
