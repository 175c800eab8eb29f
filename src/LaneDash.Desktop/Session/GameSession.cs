using System.Numerics;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Desktop.Window;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.Replays;
using LaneDash.Game.State;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Desktop.Session;

/// <summary>
/// One launch of the game: the preference file's lock, the stores and the host built on them, the frame loop, and
/// the end every way out shares (a close, a signal, the window or the X server lost): the run banked, the stores
/// saved, the exit report written, the exit code.
/// </summary>
internal sealed class GameSession
{
    private readonly LaunchOptions options;
    private readonly TextWriter log;
    private readonly ScriptRun? script;
    private readonly SessionReports reports;
    private int? exitCode;

    private GameSession(LaunchOptions options, InputScript? inputScript, TextWriter log)
    {
        this.options = options;
        this.log = log;
        script = inputScript == null ? null : new ScriptRun(inputScript);
        reports = new SessionReports(options, script, log);
    }

    /// <summary>
    /// Runs the game; returns the process exit code. <paramref name="prepareSound"/> runs once the window shows its
    /// first frame, so the launch does not wait for it, and only with an audio device: sound nothing can play is not made.
    /// </summary>
    public static int Run(LaunchOptions options, SceneRegistry scenes, int startScene, InputScript? script, TextWriter log, Action? prepareSound = null) =>
        new GameSession(options, script, log).Run(scenes, startScene, prepareSound);

    private int Run(SceneRegistry scenes, int startScene, Action? prepareSound)
    {
        using var signals = new ClosingSignals();
        var prefsPath = options.PrefsPath ?? UserFolders.PreferencesFile;
        using var oneCopy = PreferenceLock.Take(prefsPath);
        if (oneCopy.HeldByAnother)
        {
            log.WriteLine($"LaneDash: another copy of the game is running on {ScriptText.Path(oneCopy.HeldOn!)}; close it first (this one leaves the file alone)");
            if (!options.Headless) NoticeWindow.Show(options, ["LaneDash is already running", "with this progress file:", PreferencePath.Resolve(prefsPath), "", "Close it first."], windowIsOpen: false);
            return Program.ExitFailed;
        }
        if (oneCopy.Problem != null)
        {
            // Unlocked, a second copy could save over this one's progress.
            log.WriteLine($"LaneDash: cannot lock the progress in {ScriptText.Path(Path.GetDirectoryName(oneCopy.LockPath)!)} ({oneCopy.Problem}); not starting");
            return Program.ExitFailed;
        }
        using var devices = WindowDevices.Prepare(options, log);
        // Nothing in building the game calls raylib: it runs on a worker while the window opens here.
        var building = Task.Run(() => Build(scenes, prefsPath, devices, startScene));
        Built game;
        try
        {
            devices.OpenWindow();
        }
        finally
        {
            // Waited for even when no window opens, so nothing of the build runs on as the launch ends.
            game = building.GetAwaiter().GetResult();
        }
        var loop = new FrameLoop(options, devices, reports, signals, script, log, devices.Audio == null ? null : prepareSound);
        DesktopPlatform.Running.OnConnectionLost(reason => Finish(game, loop.Frames, devices.Size, reason, notice: null));
        devices.Window?.Show(game.Settings);
        loop.Run(new Played(game.Host), scenes, game.Archive);
        loop.ExitScreenshot(game.Host);
        var lost = devices.LostReason;
        if (lost == null) devices.Window?.Keep(game.Settings);
        return Finish(game, loop.Frames, devices.Size, lost, devices.Window != null && lost == null ? options : null);
    }

    private Built Build(SceneRegistry scenes, string prefsPath, WindowDevices devices, int startScene)
    {
        var prefs = new FilePreferenceStore(prefsPath, warnings: log) { Settle = PrefConflicts.Settle };
        var settings = new FilePreferenceStore(UserFolders.SettingsFileBeside(prefs.Path), warnings: log);
        var host = new GameHost(scenes, new HostOptions
        {
            Prefs = prefs,
            Settings = settings,
            Device = new DesktopDevice(),
            AudioBackend = devices.Audio,
            RandomFactory = options.Seed is { } seed ? () => new SeededRandom(seed) : null,
            ForgiveOperationFaults = true,
        });
        host.Faults.Log = log;
        var input = DesktopInput.For(host, devices.Input, script, options.Autoplay);
        // Data that older versions kept beside the preferences moves to the data folder first (under the lock).
        var data = UserFolders.DataFolderFor(prefs.Path);
        var boardFolder = DataFolderMove.Run(Path.GetDirectoryName(prefs.Path)!, data, DiskFileSystem.Instance, log);
        var board = new FilePreferenceStore(UserFolders.BestRunsFile(boardFolder), warnings: log);
        var archive = new RunArchive(host, UserFolders.ReplaysFolder(data), board, log);
        var worldBoard = WorldBoardSetup.Open(host, options, Path.GetDirectoryName(prefs.Path)!, log);
        var recorder = new RunRecorder(host, input, SceneIndex.RunScene, archive);
        host.Input.Source = recorder;
        host.Start(startScene);
        return new Built(host, prefs, settings, board, recorder, archive, worldBoard);
    }

    /// <summary>
    /// Ends the session as a closed window does: the run is banked, the stores saved, the exit report written. Runs
    /// once; <paramref name="lost"/> says why the window went without the player closing it. Returns the exit code.
    /// </summary>
    private int Finish(Built game, long frames, Vector2 size, string? lost, LaunchOptions? notice)
    {
        if (exitCode is { } done) return done;
        exitCode = Program.ExitFailed;
        ClosingSaves.Run(game.Host, game.Recorder);
        var exitReport = reports.WriteExit(game.Host, size, frames);
        var saved = SaveOutcome.Tell(game.Prefs, game.Settings, game.Board, log, notice);
        game.WorldBoard?.Dispose();
        if (lost != null) log.WriteLine($"LaneDash: {lost}; the game ended as on a close{(saved ? ", and the progress is saved" : "")}");
        if (lost != null) exitCode = saved ? Program.ExitWindowLost : Program.ExitFailed;
        else if (script?.Problem is { } problem)
        {
            log.WriteLine($"LaneDash: {problem}");
            exitCode = Program.ExitScriptFailed;
        }
        else exitCode = exitReport && !reports.ScheduledFailed && saved ? Program.ExitOk : Program.ExitFailed;
        return exitCode.Value;
    }

    /// <summary>The game as built for this launch: its host, the three stores, the recorder and archive of its runs, its link to the world board.</summary>
    private sealed record Built(GameHost Host, FilePreferenceStore Prefs, FilePreferenceStore Settings, FilePreferenceStore Board, RunRecorder Recorder, RunArchive Archive,
        BoardLink? WorldBoard);
}
