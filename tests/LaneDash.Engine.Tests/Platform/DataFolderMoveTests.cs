/*
 * Runs DataFolderMove.Run on a temporary tree with a config and a data folder, and checks which
 * files end up where. Reset puts the old files back in the config folder and leaves no data
 * folder, so each test, and each pass of the stopping loop, starts from the same state.
 * StoppingFileSystem breaks a run off at a chosen step, FaultyFileSystem refuses one write, and
 * DiskFileSystem stands for a normal launch. A second Run over the same folders plays the next
 * launch. AssertMovedWhole checks the finished state of both folders, comparing files byte for
 * byte through Holds.
 */
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>Recordings and the board move from beside the preferences to the data folder, whatever stops the move.</summary>
public sealed class DataFolderMoveTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lanedash-move-").FullName;
    private readonly string config;
    private readonly string data;

    /// <summary>What an older version left beside its preferences, by path under the config folder.</summary>
    private readonly Dictionary<string, byte[]> moved = new()
    {
        ["replays/run-20260101-101010-7.ldreplay"] = [1, 2, 3, 4],
        ["replays/run-20260102-111111-9.ldreplay"] = [5, 6, 7, 8, 9],
        ["best-runs.json.corrupt-20260101-000000"] = "{\"ints\":"u8.ToArray(),
        ["best-runs.json"] = "{\"ints\":{\"Best0\":1200}}"u8.ToArray(),
    };

    private readonly Dictionary<string, byte[]> staying = new()
    {
        ["prefs.json"] = "{\"ints\":{\"Coins\":50}}"u8.ToArray(),
        ["settings.json"] = "{\"ints\":{\"Ghost\":1}}"u8.ToArray(),
    };

    public DataFolderMoveTests()
    {
        config = Path.Combine(root, "config", "LaneDash");
        data = Path.Combine(root, "data", "LaneDash");
        Reset();
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Stopped_at_any_step_the_move_loses_nothing_and_the_next_launch_finishes_it()
    {
        var steps = 0;
        // The loop has no bound of its own: it stops one step later each time until a run finishes
        // undisturbed. If the move takes 20 steps, passes 1 to 20 are stopped and pass 21
        // completes, leaving steps at 20.
        for (var stopAt = 1; ; stopAt++)
        {
            Reset();
            var stopping = new StoppingFileSystem(stopAt);
            try
            {
                DataFolderMove.Run(config, data, stopping, TextWriter.Null);
                steps = stopAt - 1;
                break;
            }
            catch (StoppedException)
            {
            }
            // After a stop a file may be in either folder or in both, but a half-written copy does
            // not count, since Holds wants all the bytes under the final name.
            foreach (var (path, bytes) in moved)
            {
                Assert.True(Holds(config, path, bytes) || Holds(data, path, bytes), $"stopped at step {stopAt}: {path} is whole nowhere");
            }

            // There is no Reset before this run, so it has to cope with whatever the stop left
            // behind, and do so without logging anything.
            var log = new StringWriter();
            var boardFolder = DataFolderMove.Run(config, data, DiskFileSystem.Instance, log);

            Assert.Equal(data, boardFolder);
            Assert.Equal("", log.ToString());
            AssertMovedWhole($"stopped at step {stopAt}, then launched again");
        }
        // Each file takes several steps: the stops above fell inside every one of them.
        Assert.True(steps >= 4 * moved.Count, $"the whole move took {steps} steps");
        AssertMovedWhole("not stopped");
    }

    [Fact]
    public void A_file_already_in_the_data_folder_is_never_overwritten_and_the_old_one_is_kept_aside_when_they_differ()
    {
        var board = Path.Combine(data, "best-runs.json");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(board, "{\"ints\":{\"Best0\":900}}"u8.ToArray());
        Directory.CreateDirectory(Path.Combine(data, "replays"));
        File.WriteAllBytes(Path.Combine(data, "replays", "run-20260101-101010-7.ldreplay"), moved["replays/run-20260101-101010-7.ldreplay"]);
        var log = new StringWriter();

        DataFolderMove.Run(config, data, DiskFileSystem.Instance, log);

        Assert.Equal("{\"ints\":{\"Best0\":900}}", File.ReadAllText(board));
        Assert.Equal(moved["best-runs.json"], File.ReadAllBytes(Path.Combine(config, "best-runs.json.old")));
        Assert.False(File.Exists(Path.Combine(config, "best-runs.json")));
        // The same recording in both places is one recording.
        Assert.False(Directory.Exists(Path.Combine(config, "replays")));
        Assert.Equal($"LaneDash: kept {Path.Combine(config, "best-runs.json.old")}: {board} already holds another{Environment.NewLine}", log.ToString());
    }

    [Fact]
    public void A_board_that_cannot_be_moved_stays_in_use_where_it_is_and_moves_at_a_later_launch()
    {
        // Only writes to a path containing best-runs.json.moving fail. The name of the corrupt
        // board does not match, so the fault hits the board alone.
        var failing = new FaultyFileSystem { FailWrite = p => p.Contains("best-runs.json.moving", StringComparison.Ordinal) ? new IOException("No space left on device") : null };
        var log = new StringWriter();

        var boardFolder = DataFolderMove.Run(config, data, failing, log);

        Assert.Equal(config, boardFolder);
        Assert.Equal(moved["best-runs.json"], File.ReadAllBytes(Path.Combine(config, "best-runs.json")));
        Assert.False(File.Exists(Path.Combine(data, "best-runs.json")));
        Assert.StartsWith($"LaneDash: {Path.Combine(config, "best-runs.json")} stays where it is for now", log.ToString());
        Assert.Single(log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(data, DataFolderMove.Run(config, data, DiskFileSystem.Instance, TextWriter.Null));
        AssertMovedWhole("moved at the second launch");
    }

    [Fact]
    public void A_preference_file_whose_data_is_kept_beside_it_moves_nothing()
    {
        // The suffix gives the same folder a different spelling, so comparing the two strings as
        // they are would not show that source and destination are one.
        Assert.Equal(config, DataFolderMove.Run(config, config + "/.", DiskFileSystem.Instance, TextWriter.Null));

        foreach (var (path, bytes) in moved) Assert.True(Holds(config, path, bytes), path);
    }

    /// <summary>
    /// Needs root to exist, as Directory.Delete throws otherwise. Only the config side is rebuilt,
    /// so the data folder is missing until a test or the move creates it.
    /// </summary>
    private void Reset()
    {
        Directory.Delete(root, recursive: true);
        foreach (var (path, bytes) in moved.Concat(staying))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(config, path))!);
            File.WriteAllBytes(Path.Combine(config, path), bytes);
        }
    }

    private void AssertMovedWhole(string when)
    {
        foreach (var (path, bytes) in moved)
        {
            Assert.True(Holds(data, path, bytes), $"{when}: {path} is not whole in the data folder");
            Assert.False(File.Exists(Path.Combine(config, path)), $"{when}: {path} is still in the config folder");
        }
        foreach (var (path, bytes) in staying) Assert.True(Holds(config, path, bytes), $"{when}: {path} left the config folder");
        Assert.False(Directory.Exists(Path.Combine(config, "replays")), $"{when}: the old replays folder is still there");
        // Nothing else may remain in the data folder, such as a half-written copy that a stopped
        // run left under a temporary name.
        Assert.DoesNotContain(Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories), f => !moved.ContainsKey(Path.GetRelativePath(data, f)));
    }

    private static bool Holds(string folder, string path, byte[] bytes)
    {
        var file = Path.Combine(folder, path);
        return File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);
    }

    /// <summary>
    /// A type of its own lets the loop catch the planned stop alone; any other exception leaves the
    /// test and fails it.
    /// </summary>
    private sealed class StoppedException : Exception;

    /// <summary>
    /// The real file system, stopped for good at one step as a killed process is: a write stopped there leaves half
    /// its bytes, and nothing after it happens.
    /// </summary>
    private sealed class StoppingFileSystem(int stopAt) : IPreferenceFileSystem
    {
        /// <summary>
        /// Counts, from 1, the calls that change the disk or sync it; reads and existence checks
        /// are not steps. It is not reset, so each run needs a new instance.
        /// </summary>
        private int steps;

        public bool Exists(string path) => File.Exists(path);

        public long Length(string path) => new FileInfo(path).Length;

        public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

        public void CreateDirectory(string path)
        {
            Step();
            Directory.CreateDirectory(path);
        }

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            // Counts for itself instead of calling Step, because a stopped write must leave its
            // first half before throwing: 2 of 5 bytes for the second recording.
            if (++steps == stopAt)
            {
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new StoppedException();
            }
            DiskFileSystem.Instance.WriteDurably(path, bytes);
        }

        public void Replace(string from, string to)
        {
            Step();
            File.Move(from, to, overwrite: true);
        }

        public void Delete(string path)
        {
            Step();
            File.Delete(path);
        }

        /// <summary>
        /// Changes nothing on the disk here but still counts, so a run can also be stopped at a
        /// sync.
        /// </summary>
        public void SyncDirectory(string path) => Step();

        private void Step()
        {
            if (++steps == stopAt) throw new StoppedException();
        }
    }
}
