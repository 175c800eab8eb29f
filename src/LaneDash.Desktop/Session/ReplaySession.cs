using LaneDash.Content.RunScene;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;

namespace LaneDash.Desktop.Session;

/// <summary>A <c>--replay</c> launch: a recording played in the window (or headless) on a host of its own; no file of the player's is touched.</summary>
internal static class ReplaySession
{
    /// <summary>Plays the recording; <paramref name="prepareSound"/> runs once the window shows its first frame, and only with an audio device, as in a game session.</summary>
    public static int Run(LaunchOptions options, SceneRegistry scenes, Recording recording, TextWriter log, Action? prepareSound = null)
    {
        using var signals = new ClosingSignals();
        using var devices = WindowDevices.Prepare(options, log);
        devices.OpenWindow();
        var (host, input) = ReplayHost.Start(scenes, SceneIndex.RunScene, recording, devices.Audio, forgiveFaults: true);
        host.Faults.Log = log;
        var controls = new ReplayControls(input, live: null);
        host.Input.Source = controls;
        ReplayBanner.Build(host, $"Replay of a run of {recording.Started.UtcDateTime:d MMM yyyy HH:mm} UTC");
        var reports = new SessionReports(options, script: null, log);
        // Frames count as in the session the run was recorded in, so a frame number names the same moment in both.
        var loop = new FrameLoop(options, devices, reports, signals, script: null, log, devices.Audio == null ? null : prepareSound, firstFrame: recording.Clock.Frame + 1);
        DesktopPlatform.Running.OnConnectionLost(reason => Ended(reason, log));
        devices.Window?.Show(null);
        loop.Run(new Played(host, input, controls), scenes, archive: null);
        loop.ExitScreenshot(host);
        var exitReport = reports.WriteExit(host, devices.Size, loop.Frames);
        if (devices.LostReason is { } lost) return Ended(lost, log);
        return exitReport && !reports.ScheduledFailed ? Program.ExitOk : Program.ExitFailed;
    }

    private static int Ended(string lost, TextWriter log)
    {
        log.WriteLine($"LaneDash: {lost}; the replay ended");
        return Program.ExitWindowLost;
    }
}
