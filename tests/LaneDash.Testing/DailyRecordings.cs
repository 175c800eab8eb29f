using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Autoplay;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Testing;

/// <summary>
/// Daily runs recorded as the game records them, on the headless host at 60 frames a second: the autopilot at the
/// keys (or nobody, so the runner meets the first obstacle in its lane), ended at the crash or after a number of frames.
/// </summary>
public static class DailyRecordings
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The recording of a daily run of <paramref name="day"/> and the score its runner had at its end.</summary>
    /// <param name="variant">Coins the player starts with: recordings that differ by it are different runs of one track.</param>
    public static (byte[] File, int Score) Play(int day, int frames = 600, bool steer = true, int variant = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Coins, variant);
        var settings = new MemoryPreferenceStore();
        settings.SetInt(SettingKeys.DailyRun, day);
        var seed = DailyRun.SeedOf(day);
        var host = new GameHost(GameScenes.Create(), new HostOptions { Prefs = prefs, Settings = settings, RandomFactory = () => new SeededRandom(seed) });
        var kept = new MemoryRunArchive();
        IInputSource input = steer ? new Autopilot(host, new NoInput()) : new NoInput();
        var recorder = new RunRecorder(host, input, SceneIndex.RunScene, kept);
        host.Input.Source = recorder;
        host.Start(SceneIndex.RunScene);
        for (var frame = 0; frame < frames && kept.Runner.Player is not { isDead: true }; frame++) host.RunFrame(FrameSeconds);
        recorder.Finish();
        return (RecordingFile.Write(kept.Recording!), kept.Runner.Player!.scorerRun);
    }

    /// <summary>Today's UTC day as the daily run names it.</summary>
    public static int Today => DailyRun.DayOf(DateTime.UtcNow);
}
