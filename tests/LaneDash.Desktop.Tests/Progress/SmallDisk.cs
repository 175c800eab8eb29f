using System.Diagnostics;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// A tmpfs of its own, mounted in a test's folder, that can be filled to within a few bytes of full: the disk a player's
/// game meets when it fills up. Mounting needs root (or the right to mount); where it is refused, the tests that need
/// one are skipped and say why.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(Probe);

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? NoDiskReason => Refusal.Value;

    public static SmallDisk Mount(string folder, int megabytes = 1)
    {
        var path = Directory.CreateDirectory(System.IO.Path.Combine(folder, "disk")).FullName;
        var (ok, errors) = Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}M", "tmpfs", path);
        Assert.True(ok, $"mount failed: {errors}");
        return new SmallDisk(path);
    }

    /// <summary>Fills the disk with a file of real blocks until only <paramref name="bytes"/> are free.</summary>
    public void LeaveFree(long bytes)
    {
        var free = new DriveInfo(Path).AvailableFreeSpace;
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.CreateNew);
        var block = new byte[4096];
        Array.Fill(block, (byte)1);
        for (var left = free - bytes; left > 0; left -= block.Length) filler.Write(block, 0, (int)Math.Min(block.Length, left));
        filler.Flush();
        Assert.Equal(bytes, new DriveInfo(Path).AvailableFreeSpace);
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small tmpfs disk needs Linux";
        var folder = Directory.CreateTempSubdirectory("lanedash-disk-probe-").FullName;
        try
        {
            var (ok, errors) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
            if (!ok) return $"cannot mount a small tmpfs disk here (not root, or no right to mount): {errors.Trim()}";
            Run("umount", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static (bool Ok, string Errors) Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode == 0, errors);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }
}
