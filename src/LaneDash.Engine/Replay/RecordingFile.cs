using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Replay;

/// <summary>
/// The file of a recording (docs/recording-format.md): the magic "LDREPLAY", the format version (2 bytes), the
/// stored bytes' length (4 bytes), the stored bytes, and their CRC-32 (4 bytes), all little-endian. Since version 3
/// the stored bytes are the payload's length (4 bytes) and the payload compressed with Deflate; before, the payload
/// itself. A later version reads the first ten bytes to decide.
/// </summary>
public static class RecordingFile
{
    public const string Extension = ".ldreplay";

    /// <summary>
    /// The most a payload may say it inflates to: an hour's run is about 2 MB, so a file claiming more is damaged or
    /// hostile, and is refused before anything is allocated for it.
    /// </summary>
    public const int MaxPayloadBytes = 64 << 20;

    internal const int HeaderBytes = 8 + 2 + 4;
    internal static readonly byte[] Magic = "LDREPLAY"u8.ToArray();
    private const ushort FormatWithFrontEndState = 1;
    private const ushort FormatUncompressed = 2;

    /// <summary>Deflate makes at most about 1032 bytes of one, so a tiny file cannot claim a huge payload.</summary>
    private const int MaxInflation = 1032;

    /// <summary>The file's bytes, in a new array; a <see cref="RecordingWriter"/> kept for many writes saves the arrays.</summary>
    public static byte[] Write(Recording recording) => new RecordingWriter().Write(recording).ToArray();

    /// <summary>
    /// Reads a recording, or says in a few words why it cannot be played: the header and checksum first, then the
    /// payload of its version, then every value against the ranges of <see cref="RecordingCheck"/>.
    /// </summary>
    public static (Recording? Recording, string? Problem) Read(byte[] file)
    {
        if (file.Length < 10 || !file.AsSpan(0, 8).SequenceEqual(Magic)) return (null, "it is not a LaneDash recording");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(8));
        if (version is not (Recording.FormatVersion or FormatUncompressed or FormatWithFrontEndState))
        {
            return (null, $"it was recorded in format version {version}; this game plays version {Recording.FormatVersion}");
        }
        if (file.Length < HeaderBytes) return (null, "it is cut short");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(10));
        if (length < 0 || (long)HeaderBytes + length + 4 > file.Length) return (null, "it is cut short");
        if (Crc32.HashToUInt32(file.AsSpan(HeaderBytes, length)) != BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(HeaderBytes + length)))
        {
            return (null, "it is damaged (its checksum does not match)");
        }
        Recording recording;
        try
        {
            var stored = new ArraySegment<byte>(file, HeaderBytes, length);
            var payload = version >= Recording.FormatVersion ? Inflate(stored) : stored;
            recording = RecordingPayload.Read(payload.Array!, payload.Offset, payload.Count, withFrontEndWord: version == FormatWithFrontEndState);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException)
        {
            return (null, $"it is damaged ({(e is EndOfStreamException ? "it ends inside its payload" : e.Message)})");
        }
        return RecordingCheck.Problem(recording) is { } problem ? (null, $"it is damaged ({problem})") : (recording, null);
    }

    /// <summary>The payload of stored bytes that checked out, inflated to exactly the length they give and no further.</summary>
    private static ArraySegment<byte> Inflate(ArraySegment<byte> stored)
    {
        if (stored.Count < 4) throw new FormatException("its payload's length is missing");
        var length = BinaryPrimitives.ReadInt32LittleEndian(stored);
        if (length < 0 || length > MaxPayloadBytes || length > (long)(stored.Count - 4) * MaxInflation)
        {
            throw new FormatException($"its payload says it is {length} bytes");
        }
        var payload = new byte[length];
        using var deflate = new DeflateStream(new MemoryStream(stored.Array!, stored.Offset + 4, stored.Count - 4, writable: false), CompressionMode.Decompress);
        if (deflate.ReadAtLeast(payload, length, throwOnEndOfStream: false) != length) throw new FormatException("its payload ends too soon");
        if (deflate.ReadByte() != -1) throw new FormatException("its payload is longer than it says");
        return payload;
    }

    /// <summary>Reads a recording from disk, bounded (<see cref="BoundedRead"/>); a missing or unreadable file is a problem like a damaged one.</summary>
    public static (Recording? Recording, string? Problem) Load(string path)
    {
        try
        {
            return Read(BoundedRead.AllBytes(path, RecordingCheck.MaxFileBytes));
        }
        catch (UnreadableFileException e)
        {
            return (null, e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            return (null, "this user may not read it");
        }
    }

    /// <summary>
    /// Writes the file atomically (a temporary file beside it, flushed, renamed over it, the folder synced) and
    /// creates its folder; returns why it failed, or null. A <paramref name="writer"/> kept for many saves spares
    /// each its own buffer.
    /// </summary>
    public static string? Save(Recording recording, string path, IPreferenceFileSystem? files = null, RecordingWriter? writer = null) =>
        SaveBytes((writer ?? new RecordingWriter()).Write(recording), path, files);

    /// <summary>As <see cref="Save"/>, for the bytes of a recording already written.</summary>
    public static string? SaveBytes(ReadOnlySpan<byte> bytes, string path, IPreferenceFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = TemporaryFiles.For(full);
        try
        {
            files.CreateDirectory(folder);
            files.WriteDurably(temporary, bytes);
            files.Replace(temporary, full);
            files.SyncDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (files.Exists(temporary)) files.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left for the next start, which removes what a process that is gone left behind.
            }
            return ScriptText.Unquoted(TemporaryFiles.Reason(e, temporary, Path.GetFileName(full)));
        }
    }
}
