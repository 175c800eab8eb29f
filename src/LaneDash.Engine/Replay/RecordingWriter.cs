using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Writes recordings in the layout <see cref="RecordingFile"/> reads, into buffers that it keeps from write to
/// write: a long run's payload is hundreds of KiB, and buffers grown once for the longest run so far write every
/// later one without new large arrays. What <see cref="Write"/> returns is valid until the next write.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "a memory stream and its writer hold nothing but the array")]
public sealed class RecordingWriter
{
    private readonly MemoryStream payload = new();
    private readonly MemoryStream file = new();
    private readonly BinaryWriter w;

    public RecordingWriter() => w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true);

    public ReadOnlySpan<byte> Write(Recording recording)
    {
        payload.SetLength(0);
        WritePayload(recording);
        w.Flush();

        file.SetLength(0);
        Span<byte> header = stackalloc byte[RecordingFile.HeaderBytes + 4];
        RecordingFile.Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], Recording.FormatVersion);
        // header[10..14], the stored length, is filled in once it is known; the payload's own length leads the stored bytes.
        BinaryPrimitives.WriteInt32LittleEndian(header[RecordingFile.HeaderBytes..], (int)payload.Length);
        file.Write(header);
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(payload.GetBuffer(), 0, (int)payload.Length);
        }
        var stored = file.GetBuffer().AsSpan(RecordingFile.HeaderBytes, (int)file.Length - RecordingFile.HeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(file.GetBuffer().AsSpan(10), stored.Length);
        Span<byte> checksum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, Crc32.HashToUInt32(stored));
        file.Write(checksum);
        return file.GetBuffer().AsSpan(0, (int)file.Length);
    }

    private void WritePayload(Recording recording)
    {
        w.Write(recording.Started.ToUnixTimeMilliseconds());
        w.Write(recording.Clock.Time);
        w.Write(recording.Clock.UnscaledTime);
        w.Write(recording.Clock.Frame);
        w.Write(recording.Clock.TimeScale);
        w.Write(recording.Seeds.Count);
        foreach (var seed in recording.Seeds) w.Write(seed);
        WriteAds(recording.Ads);
        WriteStore(recording.Prefs);
        WriteStore(recording.Settings);
        w.Write(recording.FrameCount);
        w.Write(recording.Frames.Length);
        w.Write(recording.Frames);
        w.Write(recording.Tracks);
    }

    private void WriteAds(AdNetworkState? ads)
    {
        w.Write(ads != null);
        if (ads == null) return;
        w.Write(ads.IsInitialized);
        w.Write(ads.GameId ?? "");
        w.Write(ads.TestMode);
        w.Write(ads.Shows);
        w.Write(ads.Placements.Count);
        foreach (var p in ads.Placements)
        {
            w.Write(p.Placement);
            w.Write(p.Loaded);
            w.Write(p.IsLoaded);
        }
    }

    private void WriteStore(IReadOnlyDictionary<string, PreferenceValue> store)
    {
        w.Write(store.Count);
        foreach (var (key, value) in store.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value.IsInt);
            if (value.IsInt) w.Write(value.Int);
            else w.Write(value.Float);
        }
    }
}
