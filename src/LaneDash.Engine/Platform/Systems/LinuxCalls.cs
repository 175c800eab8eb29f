using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// The few Linux calls .NET does not offer: opening without blocking (a FIFO would hang the launch), the type of what
/// was opened, and advisory locks that no environment variable turns off.
/// </summary>
[SupportedOSPlatform("linux")]
internal static partial class LinuxCalls
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int SetOpenFileLock = 37;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndMode = 0x3;
    private const int TypeMask = 0xF000;
    public const int RegularFile = 0x8000;
    public const int Folder = 0x4000;

    /// <summary>Opens a file for reading without waiting for a writer; throws unless it is a regular file.</summary>
    public static SafeFileHandle OpenRegularForReading(string path)
    {
        var fd = UnixFiles.Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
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
        var fd = UnixFiles.Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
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
        var fd = UnixFiles.Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0) return Directory.Exists(path);
        try
        {
            return !IsRegular(fd);
        }
        finally
        {
            _ = UnixFiles.Close(fd);
        }
    }

    public enum LockOutcome
    {
        Taken,
        HeldByAnother,
        NotLockable,
    }

    /// <summary>
    /// Takes an exclusive lock on what stands at the path: a file (created when <paramref name="create"/> says so, else
    /// opened read-only, as is one this user may not write) or a folder. <paramref name="error"/> says why it is not lockable.
    /// </summary>
    public static LockOutcome TryLock(string path, bool create, out SafeFileHandle? handle, out string? error)
    {
        handle = null;
        error = null;
        var fd = create ? UnixFiles.Open(path, ReadWrite | Create | CloseOnExec, 0x1A4 /* 0644 */) : -1;
        if (fd < 0) fd = UnixFiles.Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0)
        {
            error = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return LockOutcome.NotLockable;
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            handle = opened;
            return LockOutcome.Taken;
        }
        var failure = Marshal.GetLastPInvokeError();
        opened.Dispose();
        if (failure == WouldBlock) return LockOutcome.HeldByAnother;
        error = Marshal.GetPInvokeErrorMessage(failure);
        return LockOutcome.NotLockable;
    }

    /// <summary>
    /// Takes an exclusive record lock on the whole of a file this user may write (an open file description's own,
    /// apart from the flock locks .NET takes to share files, so other readers are not stopped), for the file itself
    /// whatever name it is reached by.
    /// </summary>
    public static LockOutcome TryLockRecord(string path, out SafeFileHandle? handle)
    {
        handle = null;
        var fd = UnixFiles.Open(path, ReadWrite | NonBlocking | CloseOnExec, 0);
        if (fd < 0) return LockOutcome.NotLockable;
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> record = stackalloc byte[32];
        record.Clear();
        // struct flock: l_type (short) F_WRLCK, l_whence (short) SEEK_SET, l_start 0, l_len 0 (to the end), l_pid 0.
        BitConverter.TryWriteBytes(record, (short)1);
        if (Fcntl(fd, SetOpenFileLock, ref MemoryMarshal.GetReference(record)) == 0)
        {
            handle = opened;
            return LockOutcome.Taken;
        }
        var failure = Marshal.GetLastPInvokeError();
        opened.Dispose();
        return failure is WouldBlock or 13 /* EACCES */ ? LockOutcome.HeldByAnother : LockOutcome.NotLockable;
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

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, ref byte argument);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte status);
}
