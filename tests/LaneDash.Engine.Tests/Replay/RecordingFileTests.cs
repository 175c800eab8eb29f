/*
 * Checks that a recording survives being written and read back, in memory and on disk, and that a
 * bad file yields a null recording with a one-line reason instead of an exception. Sample builds
 * the shared recording, which With and Frames vary. Patched, Compressed, Uncompressed and Envelope
 * assemble file bytes with a matching checksum, so that a bad value gets past the checksum to the
 * check under test. The offsets count from this layout: 8 bytes of magic, a 2-byte version, a
 * 4-byte stored length, the stored bytes and a 4-byte CRC-32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Tests.Replay;

public sealed class RecordingFileTests
{
    /// <summary>
    /// Compares member by member, so that a failure names the part that was lost. Frames and Tracks
    /// are compared as raw bytes and are not decoded here.
    /// </summary>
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

    /// <summary>
    /// The damage is a function run on a file written inside the test, as some cases change the
    /// array in place. Twelve bytes end inside the length field, which takes bytes 10 to 13. A
    /// length of int.MaxValue turns negative if 14 is added to it in 32-bit arithmetic, so it also
    /// tests how the reader compares the length with the file's size.
    /// </summary>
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
        // The reason has to fit on one line, whatever the damage.
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// The version is read from offset 8, just after the magic. The size is compared with the
    /// fixture, which holds the same clock, seeds, preferences and frames without compression.
    /// </summary>
    [Fact]
    public void Recordings_are_written_compressed_in_the_current_version()
    {
        var file = RecordingFile.Write(Sample());

        Assert.Equal(Recording.FormatVersion, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(8)));
        Assert.True(file.Length < VersionTwo().Length, $"{file.Length} bytes compressed, {VersionTwo().Length} as the uncompressed version 2 wrote them");
    }

    [Fact]
    public void Recordings_of_the_older_versions_still_read()
    {
        var written = Sample();
        // The payload lies between the 14 bytes of header and the 4 of checksum, hence the 18
        // taken off the length.
        var second = VersionTwo();
        // Version 1 held one more word after the clock, which is read past.
        var payload = second.AsSpan(14, second.Length - 18);
        // Covers the start time as well as the clock: the payload opens with both, and the count
        // of seeds follows at 36.
        const int clockBytes = 36;
        // Version 1 is made from the version 2 payload by putting four bytes in at offset 36.
        // Envelope then computes a new length and checksum, without which the reader would refuse
        // the file as damaged.
        var first = Uncompressed([.. payload[..clockBytes], 5, 0, 0, 0, .. payload[clockBytes..]], version: 1);

        foreach (var (version, file) in new[] { (2, second), (1, first) })
        {
            var (read, problem) = RecordingFile.Read(file);

            Assert.True(problem == null, $"version {version}: {problem}");
            Assert.Equal(written.Clock, read!.Clock);
            Assert.Equal(written.Seeds, read.Seeds);
            Assert.Equal(written.Prefs, read.Prefs);
            Assert.Equal(written.Frames, read.Frames);
            // What version 2 wrote after the frames (the runner's trail then) is the game's tracks now, carried unread.
            Assert.Equal(TrailAsVersionTwoWroteIt, read.Tracks);
        }
    }

    /// <summary>
    /// Both versions get the same broken payload, stored plainly for 2 and deflated for 3, so both
    /// ways of reading must refuse it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_payload_that_checks_out_but_holds_nonsense_is_refused_not_thrown(int version)
    {
        var second = VersionTwo();
        var payload = second.AsSpan(14, second.Length - 18).ToArray();
        // The count is a little-endian int at 36 to 39, so two seeds become 0x7F000002, over two
        // thousand million. The checksum is made afterwards and matches, which leaves the refusal
        // to the parsing.
        payload[39] = 0x7F; // the high byte of the count of seeds
        var file = version == 2 ? Uncompressed(payload, version: 2) : Compressed(payload, payload.Length);

        var (recording, problem) = RecordingFile.Read(file);

        Assert.Null(recording);
        Assert.StartsWith("it is damaged", problem);
    }

    /// <summary>
    /// Each file is whole and its checksum matches; one value in it is out of range. Offset 0 is
    /// the start time and offset 50 the game id's length byte. The five bytes patched there cover
    /// that byte and the four letters of "game". Ending in 0x0F they give 32 one bits, which is -1;
    /// ending in 0x07 they give 31, which is int.MaxValue.
    /// </summary>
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
        // Compares the whole message, so a change of wording in the reader has to be made in the
        // table too.
        Assert.Equal($"it is damaged ({reason})", problem);
    }

    /// <summary>
    /// The zeros deflate to very little, so the size of the file says nothing of what it inflates
    /// to. A claim of 101 for 100 bytes is the nearest miss on one side; 16 MB that claim 1000
    /// bytes test that inflating stops at the claim.
    /// </summary>
    public static TheoryData<string, int, int, string> LyingPayloads => new()
    {
        // what, the size of the payload compressed (zeros), the length the file gives it, the reason
        { "a length past the most a recording may hold", 100, RecordingFile.MaxPayloadBytes + 1, "says it is" },
        { "a length far beyond what its few bytes inflate to", 100, 50 << 20, "says it is" },
        { "a negative length", 100, -1, "says it is" },
        { "a length longer than the payload", 100, 101, "ends too soon" },
        { "16 MB of zeros that say they are 1000 bytes", 16 << 20, 1000, "longer than it says" },
    };

    [Theory]
    [MemberData(nameof(LyingPayloads))]
    public void A_compressed_payload_that_lies_about_its_size_is_refused_without_inflating_past_what_it_claims(string what, int size, int claimed, string reason)
    {
        var file = Compressed(new byte[size], claimed);

        // Counted only after the file is built, so that the 16 MB array is left out. The counter
        // is per thread, so tests running beside this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (recording, problem) = RecordingFile.Read(file);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(recording);
        Assert.True(problem != null && problem.StartsWith("it is damaged") && problem.Contains(reason), $"{what}: '{problem}' should say '{reason}'");
        // The limit is 1 MiB. A reader that set aside the claimed 50 MB before checking it, or
        // inflated all 16 MB, would go over it.
        Assert.True(allocated < 1 << 20, $"{what}: reading it took {allocated} bytes");
    }

    /// <summary>
    /// Covers a writer used more than once. The longer recording has more seeds, frame bytes and
    /// tracks, so anything the writer kept from it would show in the shorter file. The longer one
    /// is never read back, so its FrameCount need not match the bytes added to Frames.
    /// </summary>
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
            // The second save finds the file already there, which is the case where it has to be
            // replaced.
            Assert.Null(RecordingFile.Save(Sample(), path));

            Assert.Null(RecordingFile.Load(path).Problem);
            // The folder must hold this one name and no other, so a temporary file left by either
            // save fails the test.
            Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            Assert.Equal("there is no such file", RecordingFile.Load(Path.Combine(folder, "none.ldreplay")).Problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The version 2 fixture holds the same clock, seeds, preferences and frames, and the patches
    /// at offset 50 count on two seeds standing before the game id. Changing those values here
    /// breaks the tests that use them. The start time has 123 odd milliseconds, so rounding it to
    /// seconds would be noticed.
    /// </summary>
    internal static Recording Sample()
    {
        var frames = new ChunkedBytes(1);
        var previous = new FrameInput();
        var frame = new FrameInput();
        var snapshot = new InputSnapshot();
        // The frames differ on purpose: D is down on every third one, the pointer moves on each,
        // the time step alternates, and the last 20 are not reachable.
        for (var i = 0; i < 40; i++)
        {
            snapshot.BeginNextFrame();
            snapshot.SetKey(Key.D, isHeld: i % 3 == 0, wentDown: i % 3 == 0);
            snapshot.MousePosition = new Vector2(i, 2 * i);
            frame.Read(1f / 60f + i % 2 * 0.001f, reachable: i < 20, snapshot);
            FrameCodec.Write(frame, previous, frames);
            // Each frame is written against the one before it, so previous has to be brought up to
            // date after the write. Copying sooner would compare the frame with itself.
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

    /// <summary>
    /// An argument left null keeps the sample's value, so each case differs from a good recording
    /// in one part only.
    /// </summary>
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
        // Runs before the first write, so the changed value belongs to frame 0, the frame the
        // expected messages name. The second frame repeats it.
        change(frame);
        FrameCodec.Write(frame, previous, bytes);
        frame.CopyTo(previous);
        FrameCodec.Write(frame, previous, bytes);
        return (bytes.ToArray(), 2);
    }

    /// <summary>The file with <paramref name="bytes"/> written into its payload at <paramref name="at"/>, compressed and checksummed again.</summary>
    private static byte[] Patched(byte[] file, int at, byte[] bytes)
    {
        // In version 3 the stored bytes open with the payload's length at 14, and the deflated
        // data starts at 18. The 22 taken off below are those 18 bytes and the 4 of checksum.
        var payload = new byte[BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(14))];
        using (var deflate = new DeflateStream(new MemoryStream(file, 18, file.Length - 22), CompressionMode.Decompress)) deflate.ReadExactly(payload);
        bytes.CopyTo(payload, at);
        return Compressed(payload, payload.Length);
    }

    /// <summary>The two trail points version 2 wrote after the fixture's frames: a count, then time, x, y, z and score each.</summary>
    private static readonly byte[] TrailAsVersionTwoWroteIt = TrailBytes((0f, 0f, 0.01f, 0f, 49), (0.05f, 0.1f, 0.01f, 0.3f, 49));

    private static byte[] TrailBytes(params (float Time, float X, float Y, float Z, int Score)[] points)
    {
        using var bytes = new MemoryStream();
        // Disposing the writer also closes the stream, but ToArray still works on a closed
        // MemoryStream. Two points give 4 + 2 * 20 = 44 bytes.
        using (var w = new BinaryWriter(bytes))
        {
            w.Write(points.Length);
            foreach (var p in points)
            {
                w.Write(p.Time);
                w.Write(p.X);
                w.Write(p.Y);
                w.Write(p.Z);
                w.Write(p.Score);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The sample recording as version 2 wrote it, uncompressed: kept as the game wrote it then.</summary>
    private static byte[] VersionTwo() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", "version-2.ldreplay"));

    /// <summary>
    /// Versions 1 and 2 store the payload as it is, with no inner length before it.
    /// </summary>
    private static byte[] Uncompressed(ReadOnlySpan<byte> payload, int version) => Envelope(payload, version);

    /// <summary>
    /// The claimed length goes in front of the deflated data and may differ from the payload's real
    /// one, which is how the lying files are made. The version is fixed at 3 and does not follow
    /// Recording.FormatVersion.
    /// </summary>
    private static byte[] Compressed(byte[] payload, int claimedLength)
    {
        using var stored = new MemoryStream();
        stored.Write(BitConverter.GetBytes(claimedLength));
        // Disposing the stream writes the last deflate block, so this has to end before the bytes
        // are taken.
        using (var deflate = new DeflateStream(stored, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(payload);
        return Envelope(stored.ToArray(), 3);
    }

    /// <summary>The magic, the version, the stored bytes' length, the stored bytes and their checksum.</summary>
    private static byte[] Envelope(ReadOnlySpan<byte> stored, int version)
    {
        var file = new byte[14 + stored.Length + 4];
        "LDREPLAY"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), (ushort)version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), stored.Length);
        stored.CopyTo(file.AsSpan(14));
        // The checksum covers the stored bytes only, not the magic, version or length. WithVersion
        // and WithLength can therefore change the header and leave the checksum matching.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14 + stored.Length), System.IO.Hashing.Crc32.HashToUInt32(stored));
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

    /// <summary>
    /// Flips one bit in place, so the byte differs from what it was whatever its value.
    /// </summary>
    private static byte[] Flipped(byte[] file, int at)
    {
        file[at] ^= 0x40;
        return file;
    }
}
