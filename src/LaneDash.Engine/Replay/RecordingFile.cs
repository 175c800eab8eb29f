using System.Buffers.Binary;
using System.IO.Hashing;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Replay;

/// <summary>
/// The file of a recording: the magic "LDREPLAY", the format version (2 bytes), the payload's length (4 bytes), the
/// payload, and its CRC-32 (4 bytes), all little-endian. A later version reads the first ten bytes to decide.
/// </summary>
public static class RecordingFile
{
    public const string Extension = ".ldreplay";

    internal const int HeaderBytes = 8 + 2 + 4;
    internal static readonly byte[] Magic = "LDREPLAY"u8.ToArray();
    private const ushort FormatWithFrontEndState = 1;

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
        if (version is not (Recording.FormatVersion or FormatWithFrontEndState))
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
            recording = RecordingPayload.Read(file, HeaderBytes, length, withFrontEndWord: version == FormatWithFrontEndState);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            return (null, $"it is damaged ({(e is EndOfStreamException ? "it ends inside its payload" : e.Message)})");
        }
        return RecordingCheck.Problem(recording) is { } problem ? (null, $"it is damaged ({problem})") : (recording, null);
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
