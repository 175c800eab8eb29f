using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>What Linux and macOS do alike: a file's mode bits, and a folder synced through the C library.</summary>
[UnsupportedOSPlatform("windows")]
internal static partial class UnixFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A player's 0600 file stays 0600 when a save is renamed over it.</summary>
    public static void KeepMode(string from, string to) => File.SetUnixFileMode(from, File.GetUnixFileMode(to));

    /// <summary>Mode 0600, set again once open: a file left at the name keeps its own mode through a create.</summary>
    public static FileStream CreateOwnerOnly(string path)
    {
        var file = new FileStream(path, new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
        File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
        return file;
    }

    public static void SyncFolder(string path)
    {
        var fd = Open(path, 0 /* O_RDONLY */, 0);
        if (fd < 0) return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    internal static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    internal static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);
}
