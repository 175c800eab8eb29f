using LaneDash.Content.RunScene;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform;
using LaneDash.Desktop.Window;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Desktop.Session;

/// <summary>
/// The one frame loop of a launch, in the window or headless: frames of the game until the window closes, a signal
/// comes, the game or the script quits or the frame budget runs out. Watching a run from the best-runs board is a mode
/// of it: its frames go to the recording's host until the recording ends or Esc stops it, then to the game again, which
/// waited in its menu meanwhile; an input script goes on through the watch. A <c>--replay</c> launch is the loop with
/// only a recording to play.
/// </summary>
internal sealed class FrameLoop
{
    private readonly LaunchOptions options;
    private readonly WindowDevices devices;
    private readonly SessionReports reports;
    private readonly ClosingSignals signals;
    private readonly ScriptRun? script;
    private readonly TextWriter log;
    private readonly Action? firstFrameShown;
    private readonly UiLayout layout = new();
    private readonly Action<Scene> draw;
    private Played shown = null!;
    private string? shot;
    private bool toldNoScreenshots;

    /// <param name="firstFrame">The frame count to start at: a recording's frames count as in the session it was recorded in.</param>
    public FrameLoop(LaunchOptions options, WindowDevices devices, SessionReports reports, ClosingSignals signals, ScriptRun? script, TextWriter log,
        Action? firstFrameShown, long firstFrame = 0)
    {
        Frames = firstFrame;
        this.options = options;
        this.devices = devices;
        this.reports = reports;
        this.signals = signals;
        this.script = script;
        this.log = log;
        this.firstFrameShown = firstFrameShown;
        // One delegate for every frame: a lambda in the loop would be a new closure each time.
        draw = Draw;
    }

    /// <summary>Frames run so far, counted from the number the launch starts at.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Runs frames of <paramref name="game"/> until the launch ends; a run the <paramref name="archive"/> asks to watch
    /// is played in between.
    /// </summary>
    public void Run(Played game, SceneRegistry scenes, RunArchive? archive)
    {
        if (devices.Window == null && (options.Screenshot != null || options.ScreenshotsAt.Count > 0)) TellNoScreenshots();
        Played? watched = null;
        var firstShown = false;
        while (true)
        {
            shown = watched ?? game;
            if (Done(shown.Host)) break;
            if (NextFrame(shown) is not { } seconds)
            {
                if (watched == null) break;
                watched = null;
                script?.EndWatch();
                continue;
            }
            RunFrame(shown.Host, seconds);
            if (!firstShown && devices.Window != null)
            {
                firstShown = true;
                firstFrameShown?.Invoke();
            }
            if (watched == null && archive?.TakeWatchRequest() is { } recording) watched = Watch(recording, game.Host, scenes);
        }
    }

    /// <summary>The <c>--screenshot</c> at exit, of <paramref name="host"/>'s scene, while the window is still there.</summary>
    public void ExitScreenshot(GameHost host)
    {
        if (options.Screenshot == null || devices.Window is not { LostReason: null } || devices.Renderer is not { } renderer) return;
        layout.Build(host, devices.Size);
        renderer.Draw(host.ActiveScene, host.RenderSettings, layout, () => Screenshot.Save(options.Screenshot, log));
    }

    private bool Done(GameHost host) =>
        signals.Received || host.Device.QuitRequested || script?.IsDone == true || (options.Frames is { } budget && Frames >= budget)
        || devices.Window?.CloseRequested == true;

    /// <summary>The next frame's time step: the recorded one when playing a recording (null once it is over or stopped).</summary>
    private float? NextFrame(Played played)
    {
        if (played.Recording == null)
        {
            var measured = devices.Window?.LastFrameSeconds ?? 0f;
            return options.FixedDt ?? (measured > 0f ? measured : 1f / 60f);
        }
        if (played.Controls?.StopRequested == true) return null;
        return played.Recording.TryNext(out var recorded) ? recorded : null;
    }

    private void RunFrame(GameHost host, float seconds)
    {
        shot = ScreenshotDue(Frames + 1);
        (host.Device as DesktopDevice)?.Recheck();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(seconds, devices.Renderer != null ? draw : null);
        if (devices.Window != null) reports.FrameAllocations.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        Frames++;
        if (devices.Window is not { } window)
        {
            if (script?.TakeScreenshot() != null) TellNoScreenshots();
            reports.WriteDue(host, devices.Size, Frames);
            return;
        }
        reports.WriteDue(host, window.Size, Frames);
        if (Frames > 1) reports.FrameRates.Add(window.LastFrameSeconds);
        devices.Audio?.Update(host.Audio.Music);
        if (host.Input.Current.WentDown(Key.F11)) window.ToggleFullscreen();
    }

    private void Draw(Scene scene)
    {
        var screenshot = shot ?? script?.TakeScreenshot();
        layout.Build(shown.Host, devices.Size);
        devices.Renderer!.Draw(scene, shown.Host.RenderSettings, layout, screenshot == null ? null : SaveAction(screenshot));
    }

    // Apart from Draw: a lambda there would capture its local, and the closure is made at every frame, screenshot or not.
    private Action SaveAction(string screenshot) => () => Screenshot.Save(screenshot, log);

    /// <summary>
    /// The recording the board asked for, on a host of its own (so it banks nothing and writes no score), drawn in the
    /// picture the game is drawing now; Esc on the window's own devices, or the script's, stops it.
    /// </summary>
    private Played Watch(Recording recording, GameHost live, SceneRegistry scenes)
    {
        var (host, input) = ReplayHost.Start(scenes, SceneIndex.RunScene, recording, devices.Audio, forgiveFaults: true);
        host.Faults.Log = log;
        host.RenderSettings.CopyFrom(live.RenderSettings);
        var controls = new ReplayControls(input, script?.Watch(host) ?? (devices.Window != null ? devices.Input : null));
        ReplayBanner.Build(host, "Replay: Esc to stop");
        host.Input.Source = controls;
        return new Played(host, input, controls);
    }

    private string? ScreenshotDue(long frame)
    {
        foreach (var screenshot in options.ScreenshotsAt)
        {
            if (screenshot.Frame == frame) return screenshot.Path;
        }
        return null;
    }

    private void TellNoScreenshots()
    {
        if (toldNoScreenshots) return;
        toldNoScreenshots = true;
        log.WriteLine("LaneDash: screenshots need a window; none are taken with --headless");
    }
}

/// <summary>A host the loop runs frames of and, when it plays a recording, where its frames' times come from.</summary>
internal sealed record Played(GameHost Host, ReplayInput? Recording = null, ReplayControls? Controls = null);
