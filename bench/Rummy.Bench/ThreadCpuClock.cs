using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rummy.Bench;

/// <summary>
/// The processor time the calling thread has used, in microseconds: what a decision costs on one
/// core, whatever else the machine runs at the time. Off Linux it falls back to the wall clock.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clockGetTime(int clock, out TimeSpec time);

    public static long microseconds()
    {
        if (OperatingSystem.IsLinux() && clockGetTime(ThreadCpuTimeId, out TimeSpec time) == 0)
        {
            return time.seconds * 1_000_000 + time.nanoseconds / 1000;
        }
        return (long)Stopwatch.GetElapsedTime(0).TotalMicroseconds;
    }
}
