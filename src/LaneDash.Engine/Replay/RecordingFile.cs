using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Time;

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

    /// <summary>Reads a recording, or says in a few words why it cannot be played.</summary>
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
        try
        {
            return (ReadPayload(file, length, version), null);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException)
        {
            return (null, $"it is damaged ({e.Message})");
        }
    }

    /// <summary>Reads a recording from disk; a missing or unreadable file is a problem like a damaged one.</summary>
    public static (Recording? Recording, string? Problem) Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) return (null, "it is a folder, not a file");
            if (!info.Exists) return (null, "there is no such file");
            if (info.Length > int.MaxValue / 2) return (null, "it is far too large to be a recording");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"it cannot be read ({e.Message})");
        }
        return Read(bytes);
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
        var temporary = full + ".tmp";
        try
        {
            files.CreateDirectory(folder);
            if (files.Exists(temporary)) files.Delete(temporary);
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
                // Left for the next save, which deletes it first.
            }
            return e.Message;
        }
    }

    /// <summary>Reads the payload where it lies in the file, without a copy of it.</summary>
    private static Recording ReadPayload(byte[] file, int length, ushort version)
    {
        using var r = new BinaryReader(new MemoryStream(file, HeaderBytes, length, writable: false), Encoding.UTF8);
        var started = DateTimeOffset.FromUnixTimeMilliseconds(r.ReadInt64());
        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle());
        if (!double.IsFinite(clock.Time) || !double.IsFinite(clock.UnscaledTime) || clock.Frame < -1 || !float.IsFinite(clock.TimeScale) || clock.TimeScale < 0f)
        {
            throw new FormatException("its clock is out of range");
        }
        if (version == FormatWithFrontEndState) r.ReadInt32();
        var seeds = new int[Count(r, length, 4)];
        for (var i = 0; i < seeds.Length; i++) seeds[i] = r.ReadInt32();
        var ads = ReadAds(r, length);
        var prefs = ReadStore(r, length);
        var settings = ReadStore(r, length);
        var frameCount = Count(r, length, 1);
        var frameBytes = Count(r, length, 1);
        var frames = r.ReadBytes(frameBytes);
        if (frames.Length != frameBytes) throw new FormatException("its frames are cut short");
        CheckFrames(frames, frameCount);
        var trail = new TrailPoint[Count(r, length, 20)];
        for (var i = 0; i < trail.Length; i++)
        {
            trail[i] = new TrailPoint(r.ReadSingle(), new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), r.ReadInt32());
        }
        if (r.BaseStream.Position != length) throw new FormatException("it has bytes after its end");
        return new Recording
        {
            Started = started,
            Clock = clock,
            Seeds = seeds,
            Ads = ads,
            Prefs = prefs,
            Settings = settings,
            FrameCount = frameCount,
            Frames = frames,
            Trail = trail,
        };
    }

    /// <summary>Every frame must decode and end exactly with the bytes, so a replay never stops on bad data midway.</summary>
    private static void CheckFrames(byte[] frames, int count)
    {
        var frame = new FrameInput();
        var position = 0;
        for (var i = 0; i < count; i++)
        {
            FrameCodec.Read(frames, ref position, frame);
            if (!float.IsFinite(frame.Seconds) || frame.Seconds < 0f) throw new FormatException($"frame {i} has a bad time step");
        }
        if (position != frames.Length) throw new FormatException("its frames do not match their count");
    }

    private static int Count(BinaryReader r, int limit, int bytesEach)
    {
        var count = r.ReadInt32();
        if (count < 0 || (long)count * bytesEach > limit) throw new FormatException("a count is out of range");
        return count;
    }

    private static AdNetworkState? ReadAds(BinaryReader r, int limit)
    {
        if (!r.ReadBoolean()) return null;
        var initialized = r.ReadBoolean();
        var gameId = r.ReadString();
        var testMode = r.ReadBoolean();
        var shows = r.ReadInt32();
        var placements = new PlacementProgress[Count(r, limit, 6)];
        for (var i = 0; i < placements.Length; i++) placements[i] = new PlacementProgress(r.ReadString(), r.ReadSingle(), r.ReadBoolean());
        return new AdNetworkState(initialized, gameId.Length == 0 ? null : gameId, testMode, shows, placements);
    }

    private static Dictionary<string, PreferenceValue> ReadStore(BinaryReader r, int limit)
    {
        var count = Count(r, limit, 6);
        var store = new Dictionary<string, PreferenceValue>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            store[key] = r.ReadBoolean() ? PreferenceValue.OfInt(r.ReadInt32()) : PreferenceValue.OfFloat(r.ReadSingle());
        }
        return store;
    }
}
