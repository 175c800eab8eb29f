using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform;

/// <summary>
/// The few Linux calls .NET does not offer: opening without blocking (a FIFO would hang the launch), the type of what
/// was opened, an advisory lock that no environment variable turns off, and syncing a folder.
/// </summary>
internal static partial class NativeFiles
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndMode = 0x3;
    private const int TypeMask = 0xF000;
    public const int RegularFile = 0x8000;
    public const int Folder = 0x4000;

    /// <summary>Whether these calls exist here (Linux); <see cref="SyncDirectory"/> works on every Unix.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Opens a file for reading without waiting for a writer; throws unless it is a regular file.</summary>
    public static SafeFileHandle OpenRegularForReading(string path)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0) throw ErrorFor(path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!IsRegular(fd))
        {
            handle.Dispose();
            throw new IOException($"{path} is not a regular file");
        }
        return handle;
    }

    /// <summary>Opens what stands at the path for reading without waiting for a writer; null with the error number when it cannot.</summary>
    public static SafeFileHandle? TryOpenForReading(string path, out int error)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The type bits of what an open handle stands for (regular file 0x8000, folder 0x4000, ...); regular when it cannot be told.</summary>
    public static int TypeOf(SafeFileHandle handle)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return TypeOf((int)handle.DangerousGetHandle());
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Whether the path (links followed) is something other than a regular file: a folder, a pipe, a device.</summary>
    public static bool IsSpecial(string path)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0) return Directory.Exists(path);
        try
        {
            return !IsRegular(fd);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Takes an exclusive lock on the file, creating it; null when another process holds it.</summary>
    /// <exception cref="IOException">The file cannot be opened or locked at all.</exception>
    public static SafeFileHandle? TryLock(string path)
    {
        var fd = Open(path, ReadWrite | Create | CloseOnExec, 0x1A4 /* 0644 */);
        if (fd < 0) throw ErrorFor(path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return handle;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == WouldBlock) return null;
        throw new IOException($"cannot lock {path}: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    public static void SyncDirectory(string path)
    {
        var fd = Open(path, ReadOnly, 0);
        if (fd < 0) return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    private static bool IsRegular(int fd) => TypeOf(fd) == RegularFile;

    private static int TypeOf(int fd)
    {
        Span<byte> status = stackalloc byte[256];
        // statx's layout is the same on every architecture; the mode is the 16 bits at offset 28.
        if (Statx(fd, "", EmptyPath, TypeAndMode, ref MemoryMarshal.GetReference(status)) != 0) return RegularFile;
        return BitConverter.ToUInt16(status[28..]) & TypeMask;
    }

    private static IOException ErrorFor(string path)
    {
        var error = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error is 2 /* ENOENT */ ? new FileNotFoundException(message, path) : new IOException(message);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte status);
}
