/*
 * Plays one seeded launch over and over, with a simulated process death one write later each time,
 * and checks what is left on disk. The theory makes a new folder and a DyingFileSystem for each
 * pass, PlayAndLeave plays the run and leaves it by the given exit, and the preference file is
 * then read back through a separate store. The stores and the archive of a launch share the one
 * DyingFileSystem, so its count spans the files of them all. The loop ends at the first pass in
 * which nothing died.
 */
using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>
/// A launch whose process dies at one write after another, the whole launch played again for each: once anything
/// but the preference file has been written, the banked run is in prefs.json.
/// </summary>
public sealed class KilledAtEveryWriteTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lanedash-killed-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string> Exits => new() { "close at the death menu", "Main menu", "Play again" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_kill_at_any_write_after_the_preference_file_s_keeps_the_banked_run(string exit)
    {
        // The loop has no upper bound: it ends once kill is larger than the number of writes in
        // the launch. With five writes, passes 1 to 5 die and pass 6 runs to its end.
        for (var kill = 1; ; kill++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, $"{exit}-{kill}")).FullName;
            var prefsPath = Path.Combine(folder, "prefs.json");
            // The opening balance tells a banked run from a lost one: a run that earned 40 coins
            // reads 1040 if banked and 1000 if not.
            File.WriteAllText(prefsPath, """{"ints": {"Coins": 1000}}""");
            var files = new DyingFileSystem(kill);

            var coins = PlayAndLeave(exit, prefsPath, files);

            // This store is not given the dying file system, so it can still read after the death.
            var banked = new FilePreferenceStore(prefsPath).GetInt(PrefKeys.Coins) == 1000 + coins;
            if (files.DiedAt is not { } died)
            {
                Assert.True(banked, $"{exit}: with no kill the run should be banked");
                Assert.True(kill > 3, $"{exit}: only {kill - 1} writes: the board, the recording and the settings should each have been written");
                return;
            }
            var beforePrefs = files.Done.TakeWhile(p => !IsPrefs(p)).ToList();
            // Either no finished write went to the preference file, or the very first one did.
            Assert.True(beforePrefs.Count == files.Done.Count || beforePrefs.Count == 0,
                $"{exit}: {string.Join(", ", beforePrefs.Select(Path.GetFileName))} written before prefs.json");
            if (!IsPrefs(died)) Assert.True(banked, $"{exit}: killed writing {Path.GetFileName(died)}, yet the run is not in prefs.json");
        }
    }

    /// <summary>Plays seed 1's run to its crash and leaves it as <paramref name="exit"/> says, then closes; returns the run's coins.</summary>
    private static int PlayAndLeave(string exit, string prefsPath, DyingFileSystem files)
    {
        var prefs = new FilePreferenceStore(prefsPath, files) { Settle = PrefConflicts.Settle };
        var settings = new FilePreferenceStore(UserFolders.SettingsFileBeside(prefsPath), files);
        var host = new GameHost(GameScenes.Create(), new HostOptions { Prefs = prefs, Settings = settings, RandomFactory = () => new SeededRandom(1) });
        var archive = new RunArchive(host, UserFolders.ReplaysFolder(Path.GetDirectoryName(prefsPath)!), new FilePreferenceStore(UserFolders.BestRunsFile(Path.GetDirectoryName(prefsPath)!), files),
            TextWriter.Null, files);
        var recorder = new RunRecorder(host, new Runner.TestInput(), SceneIndex.RunScene, archive);
        host.Input.Source = recorder;
        host.Start(SceneIndex.RunScene);
        var driver = new HeadlessDriver(host, TestGame.FrameSeconds);
        var player = host.ActiveScene.FindOne<PlayerControl>()!;
        Assert.True(driver.StepUntil(() => player.isDead, 60 * 60), "the runner should crash");
        driver.Step(5);
        var coins = player.earnedCoins;
        Assert.True(coins > 0, "the run should have earned coins");
        // The exit that closes at the death menu matches neither condition and goes straight to
        // the closing saves.
        if (exit == "Main menu") player.GoToMainMenuWhenSkipFinished();
        if (exit == "Play again") player.PlayAgainWhenSkipFinished();
        driver.Step(3);
        // Nothing in this method catches the IOException of a dead file system, so the test also
        // fails if the game lets one out.
        ClosingSaves.Run(host, recorder);
        return coins;
    }

    /// <summary>
    /// A prefix match, so a neighbouring file whose name begins the same way counts as the
    /// preference file too.
    /// </summary>
    private static bool IsPrefs(string path) => Path.GetFileName(path).StartsWith("prefs.json", StringComparison.Ordinal);

    /// <summary>The disk, until the process "dies" at its n-th write (a file written or renamed): that one and every later operation fail.</summary>
    private sealed class DyingFileSystem(int dieAt) : IPreferenceFileSystem
    {
        private int writes;

        /// <summary>The writes done, by the file each went to.</summary>
        public List<string> Done { get; } = [];

        public string? DiedAt { get; private set; }

        public bool Exists(string path) => Alive(() => File.Exists(path));

        public long Length(string path) => Alive(() => new FileInfo(path).Length);

        public byte[] ReadAllBytes(string path) => Alive(() => File.ReadAllBytes(path));

        public void CreateDirectory(string path) => Alive(() => Directory.CreateDirectory(path));

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            Write(path);
            DiskFileSystem.Instance.WriteDurably(path, bytes);
        }

        public void Replace(string from, string to)
        {
            Write(to);
            DiskFileSystem.Instance.Replace(from, to);
        }

        /// <summary>
        /// Deletes do not count as writes, but they too fail once the process is dead.
        /// </summary>
        public void Delete(string path) => Alive(() => { File.Delete(path); return 0; });

        public void SyncDirectory(string path) => Alive(() => 0);

        private void Write(string path)
        {
            // The first check refuses writes after the death before they are counted. The second
            // stops the fatal write itself, so it reaches neither the disk nor Done. With dieAt 2,
            // the first write lands in Done, the second sets DiedAt and throws, and the counter
            // stays at 2.
            Alive(() => 0);
            if (++writes == dieAt) DiedAt = path;
            Alive(() => 0);
            Done.Add(path);
        }

        private T Alive<T>(Func<T> operation) => DiedAt == null ? operation() : throw new IOException("the process was killed");
    }
}
