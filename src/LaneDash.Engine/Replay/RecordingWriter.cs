using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Writes recordings in the layout <see cref="RecordingFile"/> reads, into one buffer that it keeps from write to
/// write: a long run's recording is hundreds of KiB, and a buffer grown once for the longest run so far writes every
/// later one without new large arrays. What <see cref="Write"/> returns is valid until the next write.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "a memory stream and its writer hold nothing but the array")]
public sealed class RecordingWriter
{
    private readonly MemoryStream file = new();
    private readonly BinaryWriter w;

    public RecordingWriter() => w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);

    public ReadOnlySpan<byte> Write(Recording recording)
    {
        file.SetLength(0);
        w.Write(RecordingFile.Magic);
        w.Write(Recording.FormatVersion);
        // The payload's length, filled in once it is known.
        w.Write(0);
        WritePayload(recording);
        w.Flush();
        var payloadLength = (int)file.Length - RecordingFile.HeaderBytes;
        var written = file.GetBuffer();
        BinaryPrimitives.WriteInt32LittleEndian(written.AsSpan(10), payloadLength);
        w.Write(Crc32.HashToUInt32(written.AsSpan(RecordingFile.HeaderBytes, payloadLength)));
        w.Flush();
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
