using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform;

/// <summary>
/// Reads a file that comes from outside the game's control (a recording, a script): a regular file only, opened
/// without waiting for a writer (a pipe never hangs the game), its size checked before a byte is read (a device or a
/// sparse giant is refused at once), and never more than the cap read, however the file grows meanwhile.
/// </summary>
public static class BoundedRead
{
    /// <summary>The file's bytes.</summary>
    /// <exception cref="UnreadableFileException">The file is missing, is not a regular file, is too large or cannot be read; the message says which in plain words.</exception>
    public static byte[] AllBytes(string path, long maxBytes)
    {
        using var handle = Open(path);
        long length;
        try
        {
            length = RandomAccess.GetLength(handle);
        }
        catch (IOException e)
        {
            throw new UnreadableFileException($"it cannot be read ({e.Message})");
        }
        if (length > maxBytes) throw TooLarge(length);
        var bytes = new byte[length];
        var read = 0;
        try
        {
            while (read < bytes.Length)
            {
                var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            // A file that grew since its size was taken is read no further than the cap.
            Span<byte> more = stackalloc byte[1];
            if (read == bytes.Length && RandomAccess.Read(handle, more, read) > 0) throw TooLarge(length + 1);
        }
        catch (IOException e) when (e is not UnreadableFileException)
        {
            throw new UnreadableFileException($"it cannot be read ({e.Message})");
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    private static UnreadableFileException TooLarge(long length) => new($"it is far too large ({length} bytes)");

    private static SafeFileHandle Open(string path)
    {
        if (!NativeFiles.Available) return OpenPortably(path);
        var handle = NativeFiles.TryOpenForReading(path, out var error);
        if (handle == null)
        {
            throw new UnreadableFileException(error switch
            {
                2 or 20 => "there is no such file",
                13 or 1 => "this user may not read it",
                36 => "its path is too long",
                40 => "its links go round in a circle",
                _ => $"it cannot be read ({Marshal.GetPInvokeErrorMessage(error)})",
            });
        }
        var type = NativeFiles.TypeOf(handle);
        if (type == NativeFiles.RegularFile) return handle;
        handle.Dispose();
        throw new UnreadableFileException(type == NativeFiles.Folder ? "it is a folder, not a file" : "it is not a regular file (a pipe or a device?)");
    }

    private static SafeFileHandle OpenPortably(string path)
    {
        if (Directory.Exists(path)) throw new UnreadableFileException("it is a folder, not a file");
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new UnreadableFileException("there is no such file");
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnreadableFileException("this user may not read it");
        }
        catch (IOException e)
        {
            throw new UnreadableFileException($"it cannot be read ({e.Message})");
        }
    }
}

/// <summary>A file refused or failed by <see cref="BoundedRead"/>; the message is the reason in plain words, without the path.</summary>
public sealed class UnreadableFileException(string reason) : IOException(reason);
