using System.Numerics;
using System.Runtime.InteropServices;
using LaneDash.Desktop.Audio;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Window;
using LaneDash.Content.Kit;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;

namespace LaneDash.Desktop;

/// <summary>Watching recordings: one given on the command line, or one the best-runs board asks for.</summary>
internal sealed partial class GameSession
{
    /// <summary>Plays a recording (in the window or headless) on a host of its own; the player's files are not touched.</summary>
    public static int Watch(LaunchOptions options, SceneRegistry scenes, Recording recording, TextWriter log, Action? firstFrameShown = null) =>
        new GameSession(options, log, firstFrameShown).Watch(scenes, recording);

    private int Watch(SceneRegistry scenes, Recording recording)
    {
        using var interrupt = OnSignal(PosixSignal.SIGINT);
        using var terminate = OnSignal(PosixSignal.SIGTERM);
        using var window = options.Headless ? null : GameWindow.Open(options);
        if (!options.Headless && window == null)
        {
            log.WriteLine("LaneDash: the window could not be opened (no usable OpenGL 3.3 display?)");
            return 1;
        }
        var audio = AudioStartup.Open(wanted: window != null && !options.NoAudio, options.Headless ? "headless" : "--no-audio", log);
        try
        {
            var (host, input) = ReplayHost.Start(scenes, SceneIndex.RunScene, recording, audio, forgiveFaults: true);
            host.Input.Source = new ReplayControls(input, live: null);
            ReplayBanner.Build(host, $"Replay of a run of {recording.Started.UtcDateTime:d MMM yyyy HH:mm} UTC");
            replay = input;
            // Frames count as in the session the run was recorded in, so a frame number names the same moment in both.
            frames = recording.Clock.Frame + 1;
            X11Errors.ConnectionLost = () => ReplayEnded(X11Errors.ConnectionLostReason);
            if (window == null)
            {
                RunHeadless(host);
            }
            else
            {
                using var renderer = new FrameRenderer(log);
                window.Show(null);
                RunWindowed(host, window, audio, renderer);
            }
            var exitReport = options.ReportPath == null || WriteReport(host, window?.Size ?? new Vector2(options.Width, options.Height), options.ReportPath);
            if (window?.LostReason is { } lost) return ReplayEnded(lost);
            return exitReport && !scheduledReportFailed ? 0 : 1;
        }
        finally
        {
            AudioStartup.Close(audio);
        }
    }

    private int ReplayEnded(string lost)
    {
        log.WriteLine($"LaneDash: {lost}; the replay ended");
        return Program.ExitWindowLost;
    }

    /// <summary>
    /// Plays the recording the board asked for, in the same window, on a host of its own (so it banks nothing and
    /// writes no score); the live game waits in its menu meanwhile. Esc or the recording's end returns to it.
    /// </summary>
    private void WatchIfAsked(GameHost live, GameWindow? window, RaylibAudioBackend? audio, FrameRenderer? renderer)
    {
        if (archive?.TakeWatchRequest() is not { } path || replay != null) return;
        var (recording, problem) = RecordingFile.Load(path);
        if (recording == null)
        {
            log.WriteLine($"LaneDash: cannot play the recording {ScriptText.Path(path)}: {problem}");
            return;
        }
        var (host, input) = ReplayHost.Start(scenes, SceneIndex.RunScene, recording, audio, forgiveFaults: true);
        // Watched in the picture the game is drawing now, not in the renderer's defaults.
        host.RenderSettings.CopyFrom(live.RenderSettings);
        watching = new ReplayControls(input, window != null ? devices : null);
        ReplayBanner.Build(host, "Replay: Esc to stop");
        host.Input.Source = watching;
        replay = input;
        try
        {
            if (window == null) HeadlessFrames(host);
            else WindowedFrames(host, window, audio, renderer!);
        }
        finally
        {
            replay = null;
            watching = null;
        }
    }

    /// <summary>The next frame's time step: the recorded one when watching (null once the recording is over), else <paramref name="live"/>.</summary>
    private float? NextFrame(float live)
    {
        if (replay == null) return live;
        if (watching?.StopRequested == true) return null;
        return replay.TryNext(out var recorded) ? recorded : null;
    }
}
