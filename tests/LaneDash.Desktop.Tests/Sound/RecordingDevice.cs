using LaneDash.Testing;
using System.Diagnostics;

namespace LaneDash.Desktop.Tests.Sound;

/// <summary>
/// A PulseAudio server of the test's own, in a private folder, whose only output is a null sink that records: the
/// game plays into it (told by PULSE_SERVER) and parec takes down everything it hears, 16-bit mono at 44.1 kHz.
/// </summary>
public sealed class RecordingDevice : IDisposable
{
    public const int SampleRate = 44100;
    private const string Daemon = "/usr/bin/pulseaudio";
    private const string Recorder = "/usr/bin/parec";

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-pulse-").FullName;
    private Process? recorder;
    private MemoryStream? recording;
    private OnItsOwnThread<bool>? copying;

    private RecordingDevice() { }

    /// <summary>Why no recording device can be set up here, or null when one can; found out once, by setting one up.</summary>
    public static string? UnavailableReason => Probe.Value;

    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!File.Exists(Daemon) || !File.Exists(Recorder)) return "pulseaudio and parec are not installed (Debian: pulseaudio, pulseaudio-utils)";
        try
        {
            using var device = Start();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    });

    private string Socket => Path.Combine(folder, "native");

    /// <summary>What the game's process needs to play into this device.</summary>
    public (string Name, string Value)[] Environment => [("PULSE_SERVER", "unix:" + Socket), ("PULSE_SINK", "rec")];

    public static RecordingDevice Start()
    {
        var device = new RecordingDevice();
        // Daemonised, pulseaudio returns once the server is ready (or has failed): nothing to wait for here.
        var run = device.Run(Daemon, "-D", "-n", "--use-pid-file=true", "--exit-idle-time=-1", "--log-target=file:" + Path.Combine(device.folder, "log"),
            "-L", $"module-null-sink sink_name=rec rate={SampleRate} channels=1",
            "-L", $"module-native-protocol-unix auth-anonymous=1 socket={device.Socket}");
        run.WaitForExit();
        if (run.ExitCode != 0 || !File.Exists(device.Socket))
        {
            device.Dispose();
            throw new InvalidOperationException($"pulseaudio could not start a recording sink (exit {run.ExitCode})");
        }
        return device;
    }

    public void BeginRecording()
    {
        recorder = Run(Recorder, "--server=unix:" + Socket, "-d", "rec.monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1", "--latency-msec=20");
        // As the game it records: a machine busy with other tests must not make it fall behind.
        ChildProcess.TryRaise(recorder, ProcessPriorityClass.RealTime);
        recording = new MemoryStream();
        var (from, into) = (recorder.StandardOutput.BaseStream, recording);
        copying = OnItsOwnThread.Start(() => from.CopyTo(into));
    }

    /// <summary>Stops the recorder (letting it hand over what it holds) and returns the samples, −1..1.</summary>
    public float[] EndRecording()
    {
        if (recorder == null || recording == null || copying == null) throw new InvalidOperationException("nothing is being recorded");
        // Interrupted, parec writes out what it still holds and ends.
        using (var interrupt = Process.Start("/bin/kill", ["-INT", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) interrupt.WaitForExit();
        recorder.WaitForExit();
        _ = copying.Result;
        var bytes = recording.ToArray();
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        recorder.Dispose();
        recorder = null;
        return samples;
    }

    public void Dispose()
    {
        if (recorder is { HasExited: false }) recorder.Kill();
        recorder?.Dispose();
        var pidFile = Path.Combine(folder, "pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
        {
            try
            {
                using var daemon = Process.GetProcessById(pid);
                daemon.Kill();
                daemon.WaitForExit();
            }
            catch (ArgumentException)
            {
                // Gone already.
            }
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private Process Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // A server and clients of their own: nothing of the machine's user session is used or touched.
        start.Environment["HOME"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        start.Environment.Remove("XDG_RUNTIME_DIR");
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
