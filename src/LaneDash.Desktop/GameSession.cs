/*
 * Carries one launch from the progress lock to the exit code. Run takes the lock, builds the host
 * on a worker while its own thread opens the window, drives the windowed or headless loop, and
 * leaves the ending to Finish. Both loops ask Done whether to stop and NextFrame for the time
 * step, then run the frame, count it and write the reports due. A recording asked for from the
 * board runs the same loop again, nested inside the live one, so the two share the frame count,
 * the script and the layout.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using LaneDash.Desktop.Audio;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Report;
using LaneDash.Desktop.Ui;
using LaneDash.Desktop.Window;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.Replays;
using LaneDash.Game.State;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Desktop;

/// <summary>
/// One launch of the game: the host with the desktop's services, driven frame by frame in a window (or without one),
/// until the window closes, the game quits or the frame budget runs out; then the store is saved and the exit
/// screenshot and report are written.
/// </summary>
internal sealed partial class GameSession
{
    private readonly LaunchOptions options;
    private readonly TextWriter log;
    private readonly Action? firstFrameShown;
    private readonly UiLayout layout = new();
    private readonly FrameRateLog frameRates = new();
    // The window's one reader of its devices, for the game and for a run watched from the board alike.
    private readonly IInputSource devices;
    /// <summary>
    /// Counts live frames and those of a recording watched from the board alike. The --frames
    /// budget and the scheduled screenshots and reports are compared with it.
    /// </summary>
    private long frames;
    /// <summary>
    /// Not null while a recording supplies the time steps; WatchIfAsked then starts no second one.
    /// </summary>
    private ReplayInput? replay;
    /// <summary>
    /// Set only for a recording watched from the board, whose stop request NextFrame obeys.
    /// </summary>
    private ReplayControls? watching;
    /// <summary>
    /// Set by Build. It stays null when the session only plays a recording from the command line,
    /// which makes WatchIfAsked return at once.
    /// </summary>
    private RunArchive? archive;
    private BoardLink? worldBoard;
    /// <summary>
    /// Set by Run before anything reads it. WatchIfAsked, its other reader, gets that far only with
    /// an archive, which Run's Build creates.
    /// </summary>
    private SceneRegistry scenes = null!;
    /// <summary>
    /// Written by the signal handler on another thread and read by the frame loop, hence volatile.
    /// </summary>
    private volatile bool interrupted;
    /// <summary>
    /// Once true it stays true: a failed report does not stop the run, but it turns the exit code
    /// into a failure.
    /// </summary>
    private bool scheduledReportFailed;
    private bool toldNoScreenshots;
    private ScriptRun? script;
    /// <summary>
    /// Not null from the moment Finish starts, which is how a second call knows to do nothing.
    /// </summary>
    private int? exitCode;

    private GameSession(LaunchOptions options, TextWriter log, Action? firstFrameShown)
    {
        this.options = options;
        this.log = log;
        this.firstFrameShown = firstFrameShown;
        devices = options.Headless ? new HeadlessWindowInput(new Vector2(options.Width, options.Height)) : new RaylibInputSource();
    }

    /// <summary>
    /// Runs the game; returns the process exit code. <paramref name="firstFrameShown"/> runs once the window shows its
    /// first frame: work the first frame does not need waits for it, so it does not slow the launch.
    /// </summary>
    public static int Run(LaunchOptions options, SceneRegistry scenes, int startScene, InputScript? script, TextWriter log, Action? firstFrameShown = null) =>
        new GameSession(options, log, firstFrameShown).Run(scenes, startScene, script);

    private int Run(SceneRegistry scenes, int startScene, InputScript? inputScript)
    {
        script = inputScript == null ? null : new ScriptRun(inputScript);
        this.scenes = scenes;
        // Ctrl+C, a polite kill or a closed terminal ends the loop like closing the window, so the store is still saved.
        using var interrupt = OnSignal(PosixSignal.SIGINT);
        using var terminate = OnSignal(PosixSignal.SIGTERM);
        using var hangUp = OnSignal(PosixSignal.SIGHUP);
        var prefsPath = options.PrefsPath ?? UserFolders.PreferencesFile;
        // Taken before Build opens the stores and held until Run returns, so no save in Finish
        // happens without the lock.
        using var oneCopy = PreferenceLock.Take(prefsPath);
        if (oneCopy.HeldByAnother)
        {
            log.WriteLine($"LaneDash: another copy of the game is running on {ScriptText.Path(PreferencePath.Resolve(prefsPath))}; close it first (this one leaves the file alone)");
            if (!options.Headless) NoticeWindow.Show(options, ["LaneDash is already running", "with this progress file:", PreferencePath.Resolve(prefsPath), "", "Close it first."], windowIsOpen: false);
            return Program.ExitFailed;
        }
        if (oneCopy.Problem != null)
        {
            // Unlocked, a second copy could save over this one's progress.
            log.WriteLine($"LaneDash: cannot lock the progress in {ScriptText.Path(Path.GetDirectoryName(oneCopy.LockPath)!)} ({oneCopy.Problem}); not starting");
            return Program.ExitFailed;
        }
        // Opened before the build because the host takes it as its backend. The window and
        // renderer are declared inside the try, so they are disposed before the finally closes the
        // audio.
        var audio = AudioStartup.Open(wanted: !options.Headless && !options.NoAudio, options.Headless ? "headless" : "--no-audio", log);
        try
        {
            // Nothing in building the game calls raylib, nor in rasterising the UI's faces: both run on workers
            // while the window opens here and the renderer loads its shaders and uploads the faces.
            var building = Task.Run(() => Build(prefsPath, audio, startScene));
            var faces = options.Headless ? null : UiFonts.Rasterising.Start();
            using var window = options.Headless ? null : GameWindow.Open(options);
            using var renderer = window != null && faces != null ? new FrameRenderer(faces, log) : null;
            // Blocks instead of awaiting, so the loop stays on the thread that opened the window,
            // and a failed build throws its own exception here. Coming before the window check, it
            // also lets the worker finish before that early return closes the audio.
            var (host, prefs, settings, board, recorder) = building.GetAwaiter().GetResult();
            if (!options.Headless && window == null)
            {
                log.WriteLine("LaneDash: the window could not be opened (no usable OpenGL 3.3 display?)");
                return Program.ExitFailed;
            }
            // A function, not a value, so that the ending sees the window's size at that moment.
            var size = () => window?.Size ?? new Vector2(options.Width, options.Height);
            // A lost X11 connection is reported through this callback, so the whole ending can run
            // from here, without a notice since the display is gone. If the call below is reached
            // as well, Finish returns the code already set.
            X11Errors.ConnectionLost = () => Finish(host, recorder, (prefs, settings, board), size(), X11Errors.ConnectionLostReason, notice: null);
            if (window is { } open && renderer is { } drawing)
            {
                open.Show(settings);
                RunWindowed(host, open, audio, drawing);
                // Must come before Finish, which sees to the settings store, or what Keep puts
                // there would come too late.
                if (open.LostReason == null) open.Keep(settings);
            }
            else RunHeadless(host);
            return Finish(host, recorder, (prefs, settings, board), size(), window?.LostReason, window != null && window.LostReason == null ? options : null);
        }
        finally
        {
            AudioStartup.Close(audio);
        }
    }

    /// <summary>
    /// Runs on a worker while Run opens the window, so nothing here may call raylib. The fields it
    /// sets are read by the loop only after Run has waited for the result.
    /// </summary>
    private (GameHost Host, FilePreferenceStore Prefs, FilePreferenceStore Settings, FilePreferenceStore Board, RunRecorder Recorder) Build(string prefsPath, RaylibAudioBackend? audio, int startScene)
    {
        var prefs = new FilePreferenceStore(prefsPath, warnings: log) { Settle = PrefConflicts.Settle };
        // The other files are placed by the path of the preference file, so --prefs moves the
        // settings, best runs and replays along with it.
        var settings = new FilePreferenceStore(UserFolders.SettingsFileBeside(prefs.Path), warnings: log);
        // With --seed, each call of RandomFactory makes a new generator from the same seed, so
        // they all start on the same sequence.
        var host = new GameHost(scenes, new HostOptions
        {
            Prefs = prefs,
            Settings = settings,
            Device = new DesktopDevice(),
            AudioBackend = audio,
            RandomFactory = options.Seed is { } seed ? () => new SeededRandom(seed) : null,
            ForgiveOperationFaults = true,
        });
        host.Faults.Log = log;
        var input = DesktopInput.For(host, devices, script, options.Autoplay);
        var board = new FilePreferenceStore(UserFolders.BestRunsFileBeside(prefs.Path), warnings: log);
        archive = new RunArchive(host, UserFolders.ReplaysFolderBeside(prefs.Path), board, log);
        worldBoard = WorldBoardSetup.Open(host, options, Path.GetDirectoryName(prefs.Path)!, log);
        var recorder = new RunRecorder(host, input, SceneIndex.RunScene, archive);
        // The recorder wraps the real input and has to be in place before Start, so that it sees
        // the input from the first frame.
        host.Input.Source = recorder;
        host.Start(startScene);
        return (host, prefs, settings, board, recorder);
    }

    /// <summary>
    /// Ends the session as a closed window does: the run is banked, the stores saved, the exit report written. Runs
    /// once; <paramref name="lost"/> says why the window went without the player closing it. Returns the exit code.
    /// </summary>
    private int Finish(GameHost host, RunRecorder recorder, (FilePreferenceStore Prefs, FilePreferenceStore Settings, FilePreferenceStore Board) stores, Vector2 size, string? lost, LaunchOptions? notice)
    {
        if (exitCode is { } done) return done;
        // Set before the work begins: if the connection drops during the saves and calls Finish
        // again, that call returns this code instead of saving twice. The real code replaces it at
        // the end.
        exitCode = Program.ExitFailed;
        // Comes first, so that the report and the save outcome below include the banked run.
        ClosingSaves.Run(host, recorder);
        var exitReport = options.ReportPath == null || WriteReport(host, size, options.ReportPath);
        var saved = SaveOutcome.Tell(stores.Prefs, stores.Settings, stores.Board, log, notice);
        worldBoard?.Dispose();
        if (lost != null) log.WriteLine($"LaneDash: {lost}; the game ended as on a close{(saved ? ", and the progress is saved" : "")}");
        // The first case that fits decides. A lost window outranks a script problem, which
        // outranks a failed report or save: with the window lost, the script stopped and the
        // progress saved, the code is ExitWindowLost.
        if (lost != null) exitCode = saved ? Program.ExitWindowLost : Program.ExitFailed;
        else if (script?.Problem is { } problem)
        {
            log.WriteLine($"LaneDash: {problem}");
            exitCode = Program.ExitScriptFailed;
        }
        else exitCode = exitReport && !scheduledReportFailed && saved ? Program.ExitOk : Program.ExitFailed;
        return exitCode.Value;
    }

    /// <summary>
    /// Cancel keeps the signal from ending the process; the flag is read by Done between frames, so
    /// the current frame still completes. Returns null where the platform lacks the signal, which a
    /// using declaration accepts.
    /// </summary>
    private PosixSignalRegistration? OnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                interrupted = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asked before each frame: with --frames 3 it lets frames 0, 1 and 2 pass and stops at 3. The
    /// same conditions hold inside a nested recording, so a signal there ends both loops.
    /// </summary>
    private bool Done(GameHost host) =>
        interrupted || host.Device.QuitRequested || script?.IsDone == true || (options.Frames is { } budget && frames >= budget);

    private void RunHeadless(GameHost host)
    {
        if (options.Screenshot != null || options.ScreenshotsAt.Count > 0) TellNoScreenshots();
        HeadlessFrames(host);
    }

    private void HeadlessFrames(GameHost host)
    {
        // No clock is measured and nothing waits here: each frame advances by this step, however
        // long it takes to compute.
        var seconds = options.FixedDt ?? 1f / 60f;
        // Done is asked first, so no recorded step is taken from a replay and then left unused.
        while (!Done(host) && NextFrame(seconds) is { } next)
        {
            (host.Device as DesktopDevice)?.Recheck();
            host.RunFrame(next);
            frames++;
            if (script?.TakeScreenshot() != null) TellNoScreenshots();
            WriteReportsDue(host, new Vector2(options.Width, options.Height));
            WatchIfAsked(host, null, null, null);
        }
    }

    private void TellNoScreenshots()
    {
        // Reached from the options before the first frame and from the script during any frame;
        // the line is logged once.
        if (toldNoScreenshots) return;
        toldNoScreenshots = true;
        log.WriteLine("LaneDash: screenshots need a window; none are taken with --headless");
    }

    private void RunWindowed(GameHost host, GameWindow window, RaylibAudioBackend? audio, FrameRenderer renderer)
    {
        WindowedFrames(host, window, audio, renderer);
        // The loop has already shown its last frame, so the active scene is drawn once more for
        // the exit screenshot. A lost window cannot be drawn to.
        if (options.Screenshot != null && window.LostReason == null) Draw(renderer, host, host.ActiveScene, window.Size, options.Screenshot);
    }

    private void WindowedFrames(GameHost host, GameWindow window, RaylibAudioBackend? audio, FrameRenderer renderer)
    {
        // Captured by the draw delegate, which therefore sees the path assigned before each
        // RunFrame. A scheduled path takes precedence, and the script is asked only when there is
        // none.
        string? shot = null;
        // One delegate for every frame: a lambda in the loop would be a new closure each time.
        Action<Scene> draw = scene => Draw(renderer, host, scene, window.Size, shot ?? script?.TakeScreenshot());
        var shown = false;
        while (!Done(host) && !window.CloseRequested)
        {
            var measured = window.LastFrameSeconds;
            // --fixed-dt wins over the measured time, and 1/60 stands in while nothing has been
            // measured. A null step means that the recording is over or was stopped.
            if (NextFrame(options.FixedDt ?? (measured > 0f ? measured : 1f / 60f)) is not { } seconds) break;
            // The frame about to be drawn is not counted yet, hence the plus one: --screenshot-at
            // 60:a.png is due while frames is still 59.
            shot = ScreenshotDue(frames + 1);
            (host.Device as DesktopDevice)?.Recheck();
            host.RunFrame(seconds, draw);
            frames++;
            WriteReportsDue(host, window.Size);
            // The time of frame 1 is left out, so that start-up work does not count towards the
            // median in the report.
            if (frames > 1) frameRates.Add(window.LastFrameSeconds);
            if (!shown)
            {
                shown = true;
                firstFrameShown?.Invoke();
            }
            audio?.Update(host.Audio.Music);
            if (host.Input.Current.WentDown(Key.F11)) window.ToggleFullscreen();
            // Last in the frame, because it does not return until the recording ends: the live
            // frame is then complete, and the live game stands still meanwhile.
            WatchIfAsked(host, window, audio, renderer);
        }
    }

    private void Draw(FrameRenderer renderer, GameHost host, Scene scene, Vector2 window, string? screenshot)
    {
        // Laid out anew for each drawing, so a resized window or a toggle to fullscreen takes
        // effect at once.
        layout.Build(host, window);
        renderer.Draw(scene, host.RenderSettings, layout, screenshot == null ? null : () => Screenshot.Save(screenshot, log));
    }

    /// <summary>
    /// Entries are compared one by one, so they may be given in any order; null means that no
    /// scheduled shot falls on this frame.
    /// </summary>
    private string? ScreenshotDue(long frame)
    {
        foreach (var shot in options.ScreenshotsAt)
        {
            if (shot.Frame == frame) return shot.Path;
        }
        return null;
    }

    /// <summary>
    /// Called after frames has gone up, so --report-at 60:a.json shows the state after the 60th
    /// frame.
    /// </summary>
    private void WriteReportsDue(GameHost host, Vector2 window)
    {
        foreach (var report in options.ReportsAt)
        {
            if (report.Frame == frames && !WriteReport(host, window, report.Path)) scheduledReportFailed = true;
        }
        if (script == null) return;
        foreach (var path in script.TakeReports())
        {
            if (!WriteReport(host, window, path)) scheduledReportFailed = true;
        }
        // Closes the script's frame after its screenshots and reports have been taken, and runs
        // even when there were none.
        script.EndFrame();
    }

    /// <summary>
    /// Builds the layout itself, since nothing is drawn in a headless run. Missing folders are
    /// created and an existing file is replaced. A disk or permission error is logged and returned
    /// as false, leaving the run to go on; other exceptions pass through.
    /// </summary>
    private bool WriteReport(GameHost host, Vector2 window, string path)
    {
        layout.Build(host, window);
        var report = StateReport.Of(new ReportContext(host, layout, window, frames, frameRates.Median)).ToJson();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, report);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: cannot write the report {path}: {e.Message}");
            return false;
        }
    }
}
