using LaneDash.Engine.Platform.Systems;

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
        using var handle = PlatformFiles.Running.OpenOutsideFile(path);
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
}

/// <summary>A file refused or failed by <see cref="BoundedRead"/>; the message is the reason in plain words, without the path.</summary>
public sealed class UnreadableFileException(string reason) : IOException(reason);
