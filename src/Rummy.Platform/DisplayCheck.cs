using System.Runtime.InteropServices;

namespace Rummy.Platform;

/// <summary>
/// Opening a window with no X display crashes the native library outright, so on Linux the
/// display is tried first through libX11 and the program can leave with a message instead.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, otherwise the reason in one line.</summary>
    internal static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display: DISPLAY is not set (run under an X session or xvfb-run)";
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"no display: cannot open X display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no display: libX11 is not installed";
        }
    }
}
