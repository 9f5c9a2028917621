using System.Runtime.InteropServices;

namespace Rummy.Platform;

/// <summary>
/// When the connection to the X server breaks (the server dies, the session ends), Xlib ends the
/// process from inside its next call, and the frame loop never gets to save. Its fatal-error hook
/// runs first: there the game runs its quit sequence, so the store reaches the disk, and then lets
/// Xlib end the process as it would have.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static bool sWatching;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    /// <summary>Installs the hook once; on systems without Xlib there is nothing to watch.</summary>
    internal static void Watch()
    {
        if (sWatching || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
            sWatching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The quit sequence, for a display that is gone; nothing may escape into Xlib.</summary>
    internal static void SaveBeforeExit()
    {
        try
        {
            Debug.LogWarning("the display connection was lost; saving before the program ends");
            FrameLoop.Shutdown();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            PlayerPrefs.SaveBeforeExit();
        }
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        SaveBeforeExit();
        return 0;
    }
}
