using System.Diagnostics;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>
/// Pipes and devices made inside a test's own folder. A test never points the game at the machine's /dev/null or
/// /dev/zero: a store that wrongly keeps such a file aside would rename the real device.
/// </summary>
public static class OddFiles
{
    public static void MakeFifo(string path) => Assert.True(Run("mkfifo", path), $"mkfifo {path} failed");

    /// <summary>Makes a character device reading as zeros (as /dev/zero); false where this user may not make devices.</summary>
    public static bool TryMakeZeroDevice(string path) => TryMakeDevice(path, 1, 5);

    /// <summary>Makes a character device (1, 9 reads as /dev/urandom does); false where this user may not make devices.</summary>
    public static bool TryMakeDevice(string path, int major, int minor) => Run("mknod", path, "c", $"{major}", $"{minor}");

    private static bool Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
