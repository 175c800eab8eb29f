using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Reads the payload of a recording (versions 1 and 2 share it; version 1 held one more word after the clock). What
/// the bytes cannot hold throws <see cref="FormatException"/>: no count or text is trusted beyond the bytes that are
/// there, so a hostile file costs no more memory than its own size. The ranges of the values are
/// <see cref="RecordingCheck"/>'s.
/// </summary>
internal static class RecordingPayload
{
    public static Recording Read(byte[] file, int offset, int length, bool withFrontEndWord)
    {
        using var r = new BinaryReader(new MemoryStream(file, offset, length, writable: false), Encoding.UTF8);
        var startedMs = r.ReadInt64();
        if (startedMs is < RecordingCheck.EarliestStartMs or > RecordingCheck.LatestStartMs) throw new FormatException("its start time is out of range");
        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle());
        if (withFrontEndWord) r.ReadInt32();
        var seeds = new int[Count(r, 4)];
        for (var i = 0; i < seeds.Length; i++) seeds[i] = r.ReadInt32();
        var ads = ReadAds(r);
        var prefs = ReadStore(r);
        var settings = ReadStore(r);
        var frameCount = Count(r, 1);
        var frames = r.ReadBytes(Count(r, 1));
        // The game's tracks are the rest of the payload.
        var tracks = r.ReadBytes((int)Left(r));
        return new Recording
        {
            Started = DateTimeOffset.FromUnixTimeMilliseconds(startedMs),
            Clock = clock,
            Seeds = seeds,
            Ads = ads,
            Prefs = prefs,
            Settings = settings,
            FrameCount = frameCount,
            Frames = frames,
            Tracks = tracks,
        };
    }

    /// <summary>A count of things of at least <paramref name="bytesEach"/> bytes, which the bytes left must be able to hold.</summary>
    private static int Count(BinaryReader r, int bytesEach)
    {
        var count = r.ReadInt32();
        if (count < 0 || (long)count * bytesEach > Left(r)) throw new FormatException("a count is out of range");
        return count;
    }

    /// <summary>A text as <see cref="BinaryWriter"/> writes it (its UTF-8 length, then its bytes), no longer than the bytes left.</summary>
    private static string Text(BinaryReader r)
    {
        var length = r.Read7BitEncodedInt();
        if (length < 0 || length > Left(r)) throw new FormatException("a text is out of range");
        return Encoding.UTF8.GetString(r.ReadBytes(length));
    }

    private static long Left(BinaryReader r) => r.BaseStream.Length - r.BaseStream.Position;

    private static AdNetworkState? ReadAds(BinaryReader r)
    {
        if (!r.ReadBoolean()) return null;
        var initialized = r.ReadBoolean();
        var gameId = Text(r);
        var testMode = r.ReadBoolean();
        var shows = r.ReadInt32();
        var placements = new PlacementProgress[Count(r, 6)];
        for (var i = 0; i < placements.Length; i++) placements[i] = new PlacementProgress(Text(r), r.ReadSingle(), r.ReadBoolean());
        return new AdNetworkState(initialized, gameId.Length == 0 ? null : gameId, testMode, shows, placements);
    }

    private static Dictionary<string, PreferenceValue> ReadStore(BinaryReader r)
    {
        var count = Count(r, 6);
        var store = new Dictionary<string, PreferenceValue>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = Text(r);
            store[key] = r.ReadBoolean() ? PreferenceValue.OfInt(r.ReadInt32()) : PreferenceValue.OfFloat(r.ReadSingle());
        }
        return store;
    }
}
