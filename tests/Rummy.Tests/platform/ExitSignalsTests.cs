using System.Runtime.InteropServices;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// Real signals sent to this process reach the game's handler instead of ending the process, so the
/// game can save and quit. A signal that is not caught ends the whole test run.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ExitSignalsTests
{
#pragma warning disable SYSLIB1054 // the test project has no unsafe code, which the generated form needs
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
#pragma warning restore SYSLIB1054

    // Linux numbers: HUP, INT, QUIT, TERM, USR1, USR2, ALRM, XCPU, XFSZ, VTALRM, PROF, PWR.
    public static TheoryData<int> Signals => new() { 1, 2, 3, 15, 10, 12, 14, 24, 25, 26, 27, 30 };

    [Theory]
    [MemberData(nameof(Signals))]
    public void EveryCatchableSignalAsksTheGameToSaveAndQuit(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            // The numbers in the table are Linux's.
            return;
        }
        if (IgnoredByThisProcess(signal))
        {
            // A signal the process was started ignoring (INT and QUIT of a job a shell runs in the
            // background) can neither end the game nor reach a handler: there is nothing to save.
            return;
        }
        using var heard = new SemaphoreSlim(0);
        var got = new List<int>();
        List<PosixSignalRegistration> registrations = ExitSignals.Listen(s =>
        {
            lock (got)
            {
                got.Add((int)s);
            }
            heard.Release();
        });
        try
        {
            Assert.Equal(0, Kill(Environment.ProcessId, signal));
            // The runtime hands the signal over on a thread of its own; this waits for it, it does not time it.
            Assert.True(heard.Wait(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            registrations.ForEach(r => r.Dispose());
        }
        lock (got)
        {
            Assert.Equal(signal, RawNumber(got.Single()));
        }
    }

    /// <summary>Whether the kernel drops <paramref name="signal"/> for this process (its ignored-signal mask).</summary>
    private static bool IgnoredByThisProcess(int signal)
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        ulong mask = line is null ? 0 : Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    /// <summary>The runtime reports the named signals by its own negative numbers.</summary>
    private static int RawNumber(int reported) => reported switch
    {
        (int)PosixSignal.SIGHUP => 1,
        (int)PosixSignal.SIGINT => 2,
        (int)PosixSignal.SIGQUIT => 3,
        (int)PosixSignal.SIGTERM => 15,
        _ => reported,
    };
}
