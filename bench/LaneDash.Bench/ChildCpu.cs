using System.Runtime.InteropServices;

namespace LaneDash.Bench;

/// <summary>
/// CPU time (user and system, every thread, the rasteriser's included) of the children this process has waited for,
/// as the kernel adds them up: read before and after one child runs, the difference is that child's.
/// </summary>
internal static unsafe partial class ChildCpu
{
    private const int Children = -1;

    public static TimeSpan Spent()
    {
        if (GetRusage(Children, out var usage) != 0) throw new InvalidOperationException("getrusage failed");
        return TimeSpan.FromSeconds(usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Usage usage);

    // struct rusage on 64-bit Linux begins with two struct timevals; the rest is not read, but must have room.
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public fixed long Rest[14];
    }
}
