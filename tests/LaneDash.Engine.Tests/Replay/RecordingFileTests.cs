using System.Buffers.Binary;
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Tests.Replay;

public sealed class RecordingFileTests
{
    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        var written = Sample();

        var (read, problem) = RecordingFile.Read(RecordingFile.Write(written));

        Assert.Null(problem);
        Assert.Equal(written.Started, read!.Started);
        Assert.Equal(written.Clock, read.Clock);
        Assert.Equal(written.Seeds, read.Seeds);
        Assert.Equal(written.Ads!.Placements, read.Ads!.Placements);
        Assert.Equal((written.Ads.IsInitialized, written.Ads.GameId, written.Ads.Shows), (read.Ads.IsInitialized, read.Ads.GameId, read.Ads.Shows));
        Assert.Equal(written.Prefs, read.Prefs);
        Assert.Equal(written.Settings, read.Settings);
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Tracks, read.Tracks);
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", static _ => [], "not a LaneDash recording" },
        { "another file", static _ => "{\"ints\":{}}"u8.ToArray(), "not a LaneDash recording" },
        { "a later version", static f => WithVersion(f, Recording.FormatVersion + 1), $"format version {Recording.FormatVersion + 1}; this game plays version {Recording.FormatVersion}" },
        { "only the header", static f => f[..12], "cut short" },
        { "half of it", static f => f[..(f.Length / 2)], "cut short" },
        { "all but the checksum's last byte", static f => f[..^1], "cut short" },
        { "a flipped frame byte", static f => Flipped(f, f.Length - 30), "damaged" },
        { "a flipped checksum", static f => Flipped(f, f.Length - 1), "damaged" },
        { "a payload length past the end", static f => WithLength(f, int.MaxValue), "cut short" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_not_a_whole_recording_of_this_version_is_refused_with_its_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var (recording, problem) = RecordingFile.Read(damage(RecordingFile.Write(Sample())));

        Assert.Null(recording);
        Assert.True(problem != null && problem.Contains(reason), $"{what}: '{problem}' should say '{reason}'");
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_recording_of_the_first_version_with_its_front_end_word_still_reads()
    {
        var written = Sample();
        var current = RecordingFile.Write(written);
        // Version 1 held one more word after the clock, which is read past.
        const int afterClock = 14 + 36;
        byte[] body = [.. current.AsSpan(14, afterClock - 14), 5, 0, 0, 0, .. current.AsSpan(afterClock, current.Length - 4 - afterClock)];
        var first = new byte[14 + body.Length + 4];
        current.AsSpan(0, 8).CopyTo(first);
        BinaryPrimitives.WriteUInt16LittleEndian(first.AsSpan(8), 1);
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(10), body.Length);
        body.CopyTo(first, 14);
        BinaryPrimitives.WriteUInt32LittleEndian(first.AsSpan(14 + body.Length), System.IO.Hashing.Crc32.HashToUInt32(body));

        var (read, problem) = RecordingFile.Read(first);

        Assert.Null(problem);
        Assert.Equal(written.Clock, read!.Clock);
        Assert.Equal(written.Seeds, read.Seeds);
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Tracks, read.Tracks);
    }

    [Fact]
    public void A_payload_that_checks_out_but_holds_nonsense_is_refused_not_thrown()
    {
        var file = RecordingFile.Write(Sample());
        var body = file.AsSpan(14, file.Length - 18);
        body[39] = 0x7F; // the high byte of the count of seeds
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(body));

        var (recording, problem) = RecordingFile.Read(file);

        Assert.Null(recording);
        Assert.StartsWith("it is damaged", problem);
    }

    public static TheoryData<string, Func<byte[]>, string> OutOfRange => new()
    {
        { "a time scale of a million, which would run a million steps a frame", static () => RecordingFile.Write(With(clock: new ClockState(1, 1, 5, 1e6f))), "its clock is out of range (time scale 1000000)" },
        { "a clock that is not a number", static () => RecordingFile.Write(With(clock: new ClockState(double.NaN, 1, 5, 1f))), "its clock is out of range" },
        { "a start after the year 9999", static () => Patched(RecordingFile.Write(Sample()), 0, BitConverter.GetBytes(long.MaxValue)), "its start time is out of range" },
        { "a frame of ten seconds", static () => RecordingFile.Write(With(frames: Frames(f => f.Seconds = 10f))), "frame 0 has a time step out of range" },
        { "a pointer that is not a number", static () => RecordingFile.Write(With(frames: Frames(f => f.MousePosition = new Vector2(float.NaN, 0)))), "frame 0 has a pointer out of range" },
        { "too many seeds", static () => RecordingFile.Write(With(seeds: new int[RecordingCheck.MaxSeeds + 1])), "it has too many random seeds" },
        // The game id's length, where 7-bit groups of ones make it -1: a reader that trusts it throws, or allocates gigabytes.
        { "a text of length -1", static () => Patched(RecordingFile.Write(Sample()), 50, [0xFF, 0xFF, 0xFF, 0xFF, 0x0F]), "a text is out of range" },
        { "a text longer than the file", static () => Patched(RecordingFile.Write(Sample()), 50, [0xFF, 0xFF, 0xFF, 0xFF, 0x07]), "a text is out of range" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_checksummed_recording_with_a_value_the_game_cannot_make_is_refused_in_one_line(string what, Func<byte[]> file, string reason)
    {
        var (recording, problem) = RecordingFile.Read(file());

        Assert.True(recording == null, $"{what}: read as a recording");
        Assert.Equal($"it is damaged ({reason})", problem);
    }

    [Fact]
    public void A_writer_kept_from_a_longer_recording_writes_a_shorter_one_as_a_fresh_writer_does()
    {
        var shorter = Sample();
        var longer = Sample();
        longer = new Recording
        {
            Started = longer.Started,
            Clock = longer.Clock,
            Seeds = [.. longer.Seeds, 11, 12],
            Ads = longer.Ads,
            Prefs = longer.Prefs,
            Settings = longer.Settings,
            FrameCount = longer.FrameCount,
            Frames = [.. longer.Frames, .. new byte[5000]],
            Tracks = [.. Enumerable.Repeat(longer.Tracks[1], 60000)],
        };
        var writer = new RecordingWriter();

        writer.Write(longer);
        var written = writer.Write(shorter).ToArray();

        Assert.Equal(RecordingFile.Write(shorter), written);
        Assert.Null(RecordingFile.Read(written).Problem);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-recording-").FullName;
        try
        {
            var path = Path.Combine(folder, "deep", "run.ldreplay");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Assert.Null(RecordingFile.Save(Sample(), path));
            Assert.Null(RecordingFile.Save(Sample(), path));

            Assert.Null(RecordingFile.Load(path).Problem);
            Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            Assert.Equal("there is no such file", RecordingFile.Load(Path.Combine(folder, "none.ldreplay")).Problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static Recording Sample()
    {
        var frames = new ChunkedBytes(1);
        var previous = new FrameInput();
        var frame = new FrameInput();
        var snapshot = new InputSnapshot();
        for (var i = 0; i < 40; i++)
        {
            snapshot.BeginNextFrame();
            snapshot.SetKey(Key.D, isHeld: i % 3 == 0, wentDown: i % 3 == 0);
            snapshot.MousePosition = new Vector2(i, 2 * i);
            frame.Read(1f / 60f + i % 2 * 0.001f, reachable: i < 20, snapshot);
            FrameCodec.Write(frame, previous, frames);
            frame.CopyTo(previous);
        }
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 300);
        prefs.SetFloat("Vol", 0.5f);
        return new Recording
        {
            Started = DateTimeOffset.FromUnixTimeMilliseconds(1_766_620_800_123),
            Clock = new ClockState(12.25, 13.5, 700, 1f),
            Seeds = [7, -3],
            Ads = new AdNetworkState(true, "game", false, 3, [new PlacementProgress("video", 0.5f, false), new PlacementProgress("mainMenu", 1f, true)]),
            Prefs = prefs.Snapshot(),
            Settings = new Dictionary<string, PreferenceValue> { ["Ghost"] = PreferenceValue.OfInt(1) },
            FrameCount = 40,
            Frames = frames.ToArray(),
            // The game's tracks, which the engine carries without reading.
            Tracks = [2, 0, 0, 0, 7, 1, 9],
        };
    }

    private static Recording With(ClockState? clock = null, (byte[] Bytes, int Count)? frames = null, int[]? seeds = null)
    {
        var sample = Sample();
        return new Recording
        {
            Started = sample.Started,
            Clock = clock ?? sample.Clock,
            Seeds = seeds ?? sample.Seeds,
            Ads = sample.Ads,
            Prefs = sample.Prefs,
            Settings = sample.Settings,
            FrameCount = frames?.Count ?? sample.FrameCount,
            Frames = frames?.Bytes ?? sample.Frames,
            Tracks = sample.Tracks,
        };
    }

    /// <summary>Two frames, the first changed by <paramref name="change"/>.</summary>
    private static (byte[] Bytes, int Count) Frames(Action<FrameInput> change)
    {
        var bytes = new ChunkedBytes(1);
        var previous = new FrameInput();
        var frame = new FrameInput { Seconds = 1f / 60f, WindowSize = new Vector2(540, 960) };
        change(frame);
        FrameCodec.Write(frame, previous, bytes);
        frame.CopyTo(previous);
        FrameCodec.Write(frame, previous, bytes);
        return (bytes.ToArray(), 2);
    }

    /// <summary>The file with <paramref name="bytes"/> written into its payload at <paramref name="at"/>, its checksum made to match.</summary>
    private static byte[] Patched(byte[] file, int at, byte[] bytes)
    {
        bytes.CopyTo(file, 14 + at);
        var body = file.AsSpan(14, file.Length - 18);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(body));
        return file;
    }

    private static byte[] WithVersion(byte[] file, int version)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), (ushort)version);
        return file;
    }

    private static byte[] WithLength(byte[] file, int length)
    {
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), length);
        return file;
    }

    private static byte[] Flipped(byte[] file, int at)
    {
        file[at] ^= 0x40;
        return file;
    }
}
