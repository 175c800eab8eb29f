/*
 * Plays runs on the headless host with a RunArchive attached and checks the board, the saved
 * recordings, the ghost and the daily run that come of them. Session.Start wires host, archive and
 * recorder together, PlayUntilDead or TrailUntilDead plays to the crash, and Press clicks a
 * visible button as a player would and then finishes the recorder. Sessions of one test share its
 * folder and the board file beside it but have new preference and setting stores, so a second
 * session finds the best run of the first and shows it as the ghost.
 */
using System.Numerics;
using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Replays;

/// <summary>Runs played on the headless host with an archive in a temporary folder: what is kept, where, and what the ghost and the daily run make of it.</summary>
public sealed class RunArchiveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-archive-").FullName;
    /// <summary>
    /// The archive reports trouble here, so an empty log is how the tests see that it had nothing
    /// to report.
    /// </summary>
    private readonly StringWriter log = new();

    [Fact]
    public void A_finished_run_is_saved_and_put_on_the_board_and_recordings_off_the_board_are_pruned()
    {
        // A balance banked before: the board keeps the run's own coins, not the balance the exit shows after banking.
        var session = Session.Start(folder, log, storedCoins: 500);
        // Three more than the archive keeps, with names that count up in seconds, so old[0] is the
        // earliest by name.
        var old = Enumerable.Range(0, RunArchive.KeptRecent + 3).Select(i => Path.Combine(folder, $"run-20200101-0000{i:D2}-000-1.ldreplay")).ToList();
        foreach (var path in old) File.WriteAllBytes(path, [1]);

        var player = session.PlayUntilDead();
        var coins = player.earnedCoins;
        session.Press("BackToMainMenu");

        var entry = Assert.Single(session.Archive.Board.Top);
        Assert.True(coins > 0, "the run should have earned coins");
        Assert.Equal((player.scorerRun, coins, 1), (entry.Score, entry.Coins, entry.Seed));
        Assert.Equal(500 + coins, session.Host.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(player.Entity.Position.Z, entry.Distance);
        Assert.Null(RecordingFile.Load(session.Archive.PathOf(entry)).Problem);
        // The old files and the new recording make KeptRecent + 4 together. Three have to go,
        // which leaves room for the recording on the board besides the recent ones.
        Assert.Equal(RunArchive.KeptRecent + 1, Directory.GetFiles(folder).Length);
        Assert.False(File.Exists(old[0]), "the oldest recordings off the board go");
        Assert.Equal("", log.ToString());
    }

    [Theory]
    [InlineData("PauseGame.GoToMainMenu")]
    [InlineData("PauseGame.Restart")]
    public void A_run_thrown_away_from_the_pause_menu_leaves_no_board_line_and_no_ghost(string leave)
    {
        var session = Session.Start(folder, log);
        session.Driver.Step(600);
        session.Press("PauseGame.PauseMenuActive");
        session.Press(leave);

        Assert.Empty(session.Archive.Board.Top);
        Assert.Equal(0, session.Host.Prefs.GetInt(PrefKeys.Score));
        // The second session reads the same board, so a run kept by mistake would turn up here as
        // a ghost.
        var next = Session.Start(folder, log);
        next.Host.RunFrame(TestGame.FrameSeconds);
        Assert.False(next.Host.ActiveScene.FindOne<Ghost>()!.model.ActiveSelf, "a thrown-away run should have no ghost");
    }

    [Fact]
    public void Sharing_an_entry_writes_its_recording_where_the_archive_shares_to_and_a_lost_one_says_so()
    {
        var session = Session.Start(folder, log);
        session.PlayUntilDead();
        session.Press("BackToMainMenu");
        var entry = session.Archive.Board.Top[0];
        session.Archive.ShareFolder = Path.Combine(folder, "shared");

        var (path, problem) = session.Archive.Share(entry);

        Assert.Null(problem);
        Assert.Equal(Path.Combine(folder, "shared", "LaneDash-" + entry.FileName), path);
        Assert.Equal(RecordingFile.Load(session.Archive.PathOf(entry)).Recording!.FrameCount, RecordingFile.Load(path!).Recording!.FrameCount);
        // Only the archive's own file is deleted. The copy shared before is still there, so the
        // second Share has to miss the source and give no path.
        File.Delete(session.Archive.PathOf(entry));
        Assert.Equal((null, "there is no such file"), session.Archive.Share(entry));
    }

    [Fact]
    public void The_ghost_is_where_the_best_run_was_at_the_same_moment_and_the_setting_hides_it()
    {
        var first = Session.Start(folder, log);
        // The test notes the positions itself, frame by frame, so the ghost is compared with what
        // happened and not with the trail the archive saved.
        var trail = first.TrailUntilDead();
        var bestScore = first.Host.ActiveScene.FindOne<PlayerControl>()!.scorerRun;
        first.Press("BackToMainMenu");

        // The same track, run the same way: the ghost is where the runner is, so it must not be drawn over it.
        var second = Session.Start(folder, log);
        var ghost = second.Host.ActiveScene.FindOne<Ghost>()!;
        var runner = second.Host.ActiveScene.FindOne<PlayerControl>()!;
        var checkedFrames = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            second.Host.RunFrame(TestGame.FrameSeconds);
            if (frame % 50 != 49) continue;
            var time = (float)(second.Host.Clock.Time - second.RunStart);
            // The newest point not later than this moment; the extra 1e-4 s makes up for rounding
            // when the times are narrowed to float.
            var expected = trail.Last(p => p.Time <= time + 1e-4f);
            Assert.True(Vector3.Distance(expected.Position, ghost.Entity.Position) < 0.3f, $"at {time:0.00} s the ghost should be near {expected.Position}, not {ghost.Entity.Position}");
            Assert.False(ghost.model.ActiveSelf || ghost.score.Entity.ActiveSelf, $"at {time:0.00} s the ghost is level with the runner and should not show");
            checkedFrames++;
        }
        // Frames 49, 99, 149, 199, 249 and 299 are checked, which makes six; without the count, a
        // loop that skipped the checks would pass.
        Assert.Equal(6, checkedFrames);

        // Left behind, the player sees the best run ahead, labelled with its final score.
        runner.Entity.Position -= new Vector3(0f, 0f, 6f);
        // The runner is now about six units behind the ghost, beyond the distance at which it is
        // fully visible.
        second.Host.RunFrame(TestGame.FrameSeconds);
        Assert.Equal(1f, ghost.Visibility);
        Assert.True(ghost.model.ActiveSelf && ghost.score.Entity.ActiveSelf);
        Assert.Equal($"Best {bestScore}", ghost.score.Text);
        Assert.Equal(ghost.score.Text, ghost.score19_9.Text);

        // Ahead of it, the player crashes while the best run still goes on: nothing of it shows under the death menu.
        runner.Entity.Position += new Vector3(0f, 0f, 12f);
        // Twelve units forward from six behind puts the runner about six ahead of the ghost.
        second.Host.RunFrame(TestGame.FrameSeconds);
        Assert.False(ghost.model.ActiveSelf, "a ghost behind the runner stands between it and the camera");
        second.PlayUntilDead();
        // Rules out that the ghost is gone only because its trail has run out.
        Assert.True(second.Host.Clock.Time - second.RunStart < trail[^1].Time, "the best run should outlast this one");
        Assert.True(runner.deathMenu.ActiveSelf);
        Assert.False(ghost.model.ActiveSelf || ghost.score.Entity.ActiveSelf || ghost.score18_9.Entity.ActiveSelf || ghost.score19_9.Entity.ActiveSelf);

        var off = Session.Start(folder, log, ghostOff: true);
        off.Host.RunFrame(TestGame.FrameSeconds);
        Assert.False(off.Host.ActiveScene.FindOne<Ghost>()!.model.ActiveSelf);
    }

    /// <summary>
    /// The rows give the ghost's offset from the runner. With no sideways offset it is hidden when
    /// level and at 0.8 ahead, half visible at 2.25 and fully visible at 3.5. A sideways offset of
    /// 1.15 is enough to show it when level, but not when it is 4 behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -2f, 0f)]
    [InlineData(1.15f, -4f, 0f)]
    [InlineData(0f, 0.8f, 0f)]
    [InlineData(0f, 2.25f, 0.5f)]
    [InlineData(0f, 3.5f, 1f)]
    [InlineData(1.15f, 0f, 1f)]
    [InlineData(2.3f, 20f, 1f)]
    public void The_ghost_shows_beside_or_ahead_of_the_runner_and_fades_out_on_it_or_toward_the_camera(float beside, float ahead, float visibility)
    {
        var first = Session.Start(folder, log);
        first.TrailUntilDead();
        first.Press("BackToMainMenu");

        var second = Session.Start(folder, log);
        var ghost = second.Host.ActiveScene.FindOne<Ghost>()!;
        var runner = second.Host.ActiveScene.FindOne<PlayerControl>()!;
        second.Driver.Step(120);
        // The runner is moved and not the ghost, whose place comes from its trail. With ahead at
        // 2.25 the runner is put 2.25 behind the ghost, and the tolerances below leave room for
        // what the next frame changes.
        runner.Entity.Position = runner.Entity.Position with { X = ghost.Entity.Position.X - beside, Z = ghost.Entity.Position.Z - ahead };
        second.Host.RunFrame(TestGame.FrameSeconds);

        Assert.InRange(ghost.Visibility, visibility - 0.05f, visibility + 0.05f);
        Assert.Equal(visibility > 0f, ghost.model.ActiveSelf);
        // Full visibility is an alpha of 0.38, so the half-visible row expects 0.19, give or take
        // 0.03.
        Assert.InRange(ghost.look.Color.A, 0.38f * visibility - 0.03f, 0.38f * visibility + 0.03f);
    }

    [Fact]
    public void The_ghost_kept_from_run_to_run_follows_its_file_when_it_is_replaced_or_lost()
    {
        var session = Session.Start(folder, log);
        session.PlayUntilDead();
        session.Press("BackToMainMenu");
        var entry = session.Archive.Board.Top[0];
        var path = session.Archive.PathOf(entry);
        var saved = RecordingFile.Load(path).Recording!;
        var savedTrail = RunTrail.Read(saved).Trail!;
        // This first call gives the archive a trail to hold on to; without it the later calls
        // would not show that a trail already read is given up.
        Assert.Equal(savedTrail, session.Archive.TrailOf(entry));

        // One point longer than the saved trail and with only its last point set, so it cannot
        // pass for the old one.
        var replaced = new TrailPoint[savedTrail.Count + 1];
        replaced[^1] = new TrailPoint(99f, new Vector3(1f, 2f, 3f), 7);
        // Only the tracks differ from the saved recording, and the path is the same, so the
        // unchanged entry now leads to new content.
        Assert.Null(RecordingFile.Save(new Recording
        {
            Started = saved.Started,
            Clock = saved.Clock,
            Seeds = saved.Seeds,
            Ads = saved.Ads,
            Prefs = saved.Prefs,
            Settings = saved.Settings,
            FrameCount = saved.FrameCount,
            Frames = saved.Frames,
            Tracks = RunTrail.Encode(replaced),
        }, path));
        Assert.Equal(replaced, session.Archive.TrailOf(entry));
        Assert.Equal("", log.ToString());

        File.Delete(path);
        Assert.Null(session.Archive.TrailOf(entry));
        Assert.Contains("no ghost", log.ToString());
    }

    [Fact]
    public void A_daily_run_is_laid_on_the_day_s_seed_and_kept_apart_from_the_ten_best()
    {
        var session = Session.Start(folder, log, fromMenu: true);
        var daily = session.Host.ActiveScene.FindOne<DailyRun>()!;
        // A fixed clock makes the day's seed predictable; SeedOf takes the day as one number, with
        // year, month and day in a row.
        daily.utcNow = static () => new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc);
        session.Press("DailyRun.Prepare");
        session.Host.RunFrame(TestGame.FrameSeconds);
        Assert.True(session.Driver.StepUntil(() => session.Host.ActiveScene.BuildIndex == SceneIndex.RunScene, 600));

        session.PlayUntilDead();
        // Playing again after a daily run leads to an ordinary one, which is why the board ends up
        // with one daily best and one entry with seed 1.
        session.Press("PlayAgain");
        Assert.True(session.Driver.StepUntil(() => session.Host.ActiveScene.BuildIndex == SceneIndex.RunScene, 600));
        session.PlayUntilDead();
        session.Press("BackToMainMenu");

        var day = session.Archive.Board.DailyBests.Single();
        Assert.Equal(DailyRun.SeedOf(20261225), day.Seed);
        Assert.Equal(1, Assert.Single(session.Archive.Board.Top).Seed);
        Assert.Equal(0, session.Host.Settings.GetInt(SettingKeys.DailyRun));
        Assert.NotEqual(DailyRun.SeedOf(20261225), DailyRun.SeedOf(20261226));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A host on real content with a recorder and an archive in the test's folder, in a run (or the menu).</summary>
    private sealed class Session
    {
        private readonly RunRecorder recorder;
        private readonly Runner.TestInput input;

        private Session(GameHost host, RunArchive archive, RunRecorder recorder, Runner.TestInput input)
        {
            Host = host;
            Archive = archive;
            this.recorder = recorder;
            this.input = input;
            Driver = new HeadlessDriver(host, TestGame.FrameSeconds);
        }

        public GameHost Host { get; }

        public RunArchive Archive { get; }

        public HeadlessDriver Driver { get; }

        public double RunStart { get; private set; }

        public static Session Start(string folder, TextWriter log, int seed = 1, bool ghostOff = false, bool fromMenu = false, int storedCoins = 0)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.Coins, storedCoins);
            var settings = new MemoryPreferenceStore();
            if (ghostOff) settings.SetInt(SettingKeys.GhostOff, 1);
            var input = new Runner.TestInput();
            var host = new GameHost(GameScenes.Create(), new HostOptions { Prefs = prefs, Settings = settings, RandomFactory = () => new SeededRandom(seed) });
            // The board file lies beside the folder and not in it, so a count of the folder's
            // files is not thrown off by it.
            var archive = new RunArchive(host, folder, new FilePreferenceStore(Path.Combine(folder, "..", Path.GetFileName(folder) + "-board.json")), log);
            var recorder = new RunRecorder(host, input, SceneIndex.RunScene, archive);
            host.Input.Source = recorder;
            host.Start(fromMenu ? SceneIndex.MenuScene : SceneIndex.RunScene);
            var session = new Session(host, archive, recorder, input);
            // Clock time once the scene has started and before the first test frame; trail times
            // are measured from here, which makes moments of two sessions comparable.
            session.RunStart = host.Clock.Time;
            return session;
        }

        public PlayerControl PlayUntilDead()
        {
            // The player is looked up again at each step, because the active scene can change
            // along the way.
            Assert.True(Driver.StepUntil(() => Host.ActiveScene.FindOne<PlayerControl>() is { isDead: true }, 60 * 60), "the runner should crash");
            Driver.Step(5);
            return Host.ActiveScene.FindOne<PlayerControl>()!;
        }

        public List<TrailPoint> TrailUntilDead()
        {
            var trail = new List<TrailPoint>();
            var player = Host.ActiveScene.FindOne<PlayerControl>()!;
            // The point is noted before the frame runs, so the first is at time 0 and the position
            // at the crash itself is left out.
            while (!player.isDead)
            {
                trail.Add(new TrailPoint((float)(Host.Clock.Time - RunStart), player.Entity.Position, player.scorerRun));
                Host.RunFrame(TestGame.FrameSeconds);
            }
            return trail;
        }

        /// <summary>Calls the visible button's operation through a click, then runs the frames until the scene it leads to.</summary>
        public void Press(string operation)
        {
            var buttons = new List<Engine.Ui.VisibleButton>();
            // Layout comes before the buttons are collected, since the click is aimed at the
            // rectangles it works out.
            Host.Ui.Layout(Host.Input.Current.WindowSize);
            Host.Ui.CollectVisibleButtons(buttons);
            // First throws when no visible button has the operation, so pressing a hidden button
            // fails the test.
            var button = buttons.First(b => b.IsBoundTo(operation));
            // The button rectangles and the mouse position measure height from opposite edges of
            // the window.
            var at = Engine.Ui.CanvasLayout.FlipY(button.WindowRect.Center, Host.Input.Current.WindowSize);
            // The click is spread over two frames, held in the first and released in the second.
            input.Next = s =>
            {
                s.MousePosition = at;
                s.SetButton(Engine.Input.MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
            };
            Host.RunFrame(TestGame.FrameSeconds);
            input.Next = s => s.SetButton(Engine.Input.MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true);
            Host.RunFrame(TestGame.FrameSeconds);
            Driver.Step(3);
            // The tests read the board and the files right after a press, so the recorder is
            // finished before control returns to them.
            recorder.Finish();
        }
    }
}
