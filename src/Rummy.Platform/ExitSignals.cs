using System.Runtime.InteropServices;

namespace Rummy.Platform;

/// <summary>
/// The signals that would end the program without a word (hang-up, interrupt, quit, terminate, the
/// user signals, timers, resource limits, power failure), caught so that the game saves and quits
/// cleanly instead. SIGKILL and SIGSTOP cannot be caught; nothing can save on those.
/// </summary>
internal static class ExitSignals
{
    private static readonly PosixSignal[] sNamed = [PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM];

    // The same signals have different numbers on Linux and macOS, and the runtime names only a few.
    private static readonly int[] sLinux = [10, 12, 14, 24, 25, 26, 27, 30]; // USR1 USR2 ALRM XCPU XFSZ VTALRM PROF PWR
    private static readonly int[] sMac = [30, 31, 14, 24, 25, 26, 27]; // USR1 USR2 ALRM XCPU XFSZ VTALRM PROF

    /// <summary>The signals caught on this platform.</summary>
    internal static IEnumerable<PosixSignal> All
    {
        get
        {
            if (OperatingSystem.IsWindows())
            {
                return [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT, PosixSignal.SIGHUP];
            }
            int[] raw = OperatingSystem.IsMacOS() ? sMac : OperatingSystem.IsLinux() ? sLinux : [];
            return sNamed.Concat(raw.Select(n => (PosixSignal)n));
        }
    }

    /// <summary>
    /// Calls <paramref name="onSignal"/> (on a runtime thread) instead of ending the program, for every
    /// signal of <see cref="All"/>, until the returned registrations are disposed.
    /// </summary>
    internal static List<PosixSignalRegistration> Listen(Action<PosixSignal> onSignal)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in All)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    onSignal(ctx.Signal);
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException)
            {
                Debug.LogWarning($"signal {(int)signal} cannot be caught here: {e.Message}");
            }
        }
        return registrations;
    }
}
