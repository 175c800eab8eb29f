/*
 * Plays whole sessions on a live host, records the runs in them and replays each recording on a
 * new host to compare the two. Live.Play sets up the host, the ReactivePlayer that supplies the
 * input and the RunRecorder between them, and Live itself is the archive that the recorder hands
 * its recordings to. After each recorded frame RunState.Of turns the host into a string; Replay
 * does the same, so the comparison goes index by index. Recordings[n] belongs to States[n].
 */
using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Replays;

/// <summary>
/// Runs played live (frame times from a seeded jitter with the odd stall, steering and jumps at seeded moments,
/// continues by advertisement and by coins) are recorded, written to a file and read back, and replayed on a host of
/// their own: the state at the end of every frame must be the live one.
/// </summary>
public sealed class ReplayTests
{
    public static TheoryData<int, string[]> Sessions => new()
    {
        { 11, ["InitializeRewAdsForLife", "CoinsForLife", "BackToMainMenu"] },
        { 23, ["InitializeRewAdsForCoins", "InitializeRewAdsForLife", "CoinsForLife", "PlayAgain"] },
        { 42, [] },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_replay_reaches_the_live_state_at_every_frame(int seed, string[] deathChoices)
    {
        var live = Live.Play(seed, deathChoices);
        // PlayAgain starts a second run inside the session, so that session yields two recordings
        // and the others one.
        Assert.True((deathChoices.Contains("PlayAgain") ? 2 : 1) == live.Recordings.Count, $"runs recorded: {live.Recordings.Count}, pressed: {string.Join(", ", live.Player.Pressed)}");

        for (var run = 0; run < live.Recordings.Count; run++)
        {
            // The replay gets what came back from the written bytes, so anything it needs that the
            // file format dropped shows up as a differing frame.
            var recording = RoundTrip(live.Recordings[run]);
            var replayed = Replay(recording);
            var states = live.States[run];
            // A frame missing on one side would shift the later indices, so the lengths are
            // compared first.
            Assert.Equal(states.Count, recording.FrameCount);
            for (var i = 0; i < states.Count; i++)
            {
                Assert.True(states[i] == replayed[i], $"frame {i} of run {run} differs:\n live   {states[i]}\n replay {replayed[i]}");
            }
        }
    }

    [Fact]
    public void The_recorded_runs_took_the_offers_they_were_meant_to()
    {
        var live = Live.Play(11, "InitializeRewAdsForLife", "CoinsForLife", "BackToMainMenu");

        Assert.Equal(["Play", "InitializeRewAdsForLife", "CoinsForLife", "BackToMainMenu"], live.Player.Pressed);
        Assert.Contains(live.States[0], s => s.Contains("dead=False") && s.Contains("coins=0 "));
        // The last recorded state is already in the menu, so the frame that leaves the run still
        // belongs to the recording.
        Assert.StartsWith("MenuScene", live.States[0][^1]);
    }

    [Fact]
    public void Watching_a_replay_leaves_the_player_s_stores_alone()
    {
        var live = Live.Play(11, "CoinsForLife", "BackToMainMenu");
        var recording = live.Recordings[0];
        var banked = live.Host.Prefs.GetInt(PrefKeys.Coins);
        var (prefsBefore, settingsBefore) = (live.Host.Prefs.Snapshot(), live.Host.Settings.Snapshot());

        var (host, input) = ReplayHost.Start(GameScenes.Create(), SceneIndex.RunScene, recording);
        while (input.TryNext(out var seconds)) host.RunFrame(seconds);

        Assert.Equal(prefsBefore, live.Host.Prefs.Snapshot());
        Assert.Equal(settingsBefore, live.Host.Settings.Snapshot());
        // The replay starts from the balance held in the recording, 300 coins, and must reach the
        // live player's final balance in a store of its own.
        Assert.Equal(banked, host.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(300, recording.Prefs[PrefKeys.Coins].Int);
        Assert.NotSame(live.Host.Prefs, host.Prefs);
    }

    private static Recording RoundTrip(Recording recording)
    {
        var (read, problem) = RecordingFile.Read(RecordingFile.Write(recording));
        Assert.Null(problem);
        return read!;
    }

    private static List<string> Replay(Recording recording)
    {
        var (host, input) = ReplayHost.Start(GameScenes.Create(), SceneIndex.RunScene, recording);
        var states = new List<string>();
        while (input.TryNext(out var seconds))
        {
            host.RunFrame(seconds);
            states.Add(RunState.Of(host));
        }
        return states;
    }

    /// <summary>A live session from the main menu, with its recordings and the state after every recorded frame.</summary>
    private sealed class Live : IRunArchive
    {
        private Live(GameHost host, ReactivePlayer player)
        {
            Host = host;
            Player = player;
        }

        public GameHost Host { get; }

        public ReactivePlayer Player { get; }

        public List<Recording> Recordings { get; } = [];

        /// <summary>The state after each frame of each recorded run.</summary>
        public List<List<string>> States { get; } = [[]];

        public static Live Play(int seed, params string[] deathChoices)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.Coins, 300);
            prefs.SetInt(PrefKeys.RareCoins, 10);
            // The seed drives the player and the frame times, and seed * 7 the game, so a session
            // plays the same way each time.
            var host = new GameHost(GameScenes.Create(), new HostOptions { Prefs = prefs, RandomFactory = () => new SeededRandom(seed * 7) });
            var player = new ReactivePlayer(host, seed, deathChoices);
            var live = new Live(host, player);
            var recorder = new RunRecorder(host, player, SceneIndex.RunScene, live);
            // The recorder stands between the player and the host as the input source, and is put
            // there before the first frame.
            host.Input.Source = recorder;
            host.Start(SceneIndex.MenuScene);
            var jitter = new Random(seed);
            for (var frame = 0; frame < 60 * 100; frame++)
            {
                // Mostly 40 to 100 fps, with a stall now and then (longer than the clock lets a frame be).
                var seconds = frame % 241 == 240 ? 0.5f : (0.6f + 0.9f * jitter.NextSingle()) / 60f;
                // Ordinary frames last from 0.01 s (0.6 / 60) to 0.025 s (1.5 / 60); frames 240,
                // 481, 722 and so on are the stalls.
                host.RunFrame(seconds);
                if (recorder.IsRecording) live.States[^1].Add(RunState.Of(host));
            }
            // Ends a recording still open when the 6000 frames are over, so that it reaches Keep
            // as well.
            recorder.Finish();
            return live;
        }

        public IRecordingTracks Tracks { get; } = new TrailTrack();

        public void Keep(Recording recording)
        {
            Recordings.Add(recording);
            // States starts with one empty list and gains another with each recording kept, so the
            // last list is the one being filled and there is one more list than there are
            // recordings.
            States.Add([]);
        }
    }
}
