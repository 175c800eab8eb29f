using System.Runtime.InteropServices;

namespace LaneDash.Bench;

/// <summary>
/// The calling thread's own CPU time (Linux): it stands still while the thread waits for a core, so on a busy machine
/// it tells a frame's work from the scheduler's delays. NaN where the platform has no such clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuTime, out var now) == 0 ? now.Seconds * 1e3 + now.Nanoseconds / 1e6 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
