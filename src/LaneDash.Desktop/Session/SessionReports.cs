using System.Numerics;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Report;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;

namespace LaneDash.Desktop.Session;

/// <summary>
/// The state reports of a launch: the ones due at a frame (<c>--report-at</c>, the script's), and the exit report.
/// A report that cannot be written is told on the log and makes the launch end with 1.
/// </summary>
internal sealed class SessionReports(LaunchOptions options, ScriptRun? script, TextWriter log)
{
    private readonly UiLayout layout = new();

    /// <summary>Frame times of the windowed frames, for the reports' median rate.</summary>
    public FrameRateLog FrameRates { get; } = new();

    /// <summary>What the windowed frames allocated, for the reports.</summary>
    public FrameAllocationLog FrameAllocations { get; } = new();

    /// <summary>A report due at a frame could not be written.</summary>
    public bool ScheduledFailed { get; private set; }

    /// <summary>Writes the reports due once <paramref name="frames"/> frames have run, and closes the script's frame.</summary>
    public void WriteDue(GameHost host, Vector2 window, long frames)
    {
        foreach (var report in options.ReportsAt)
        {
            if (report.Frame == frames && !Write(host, window, frames, report.Path)) ScheduledFailed = true;
        }
        if (script == null) return;
        foreach (var path in script.TakeReports())
        {
            if (!Write(host, window, frames, path)) ScheduledFailed = true;
        }
        script.EndFrame();
    }

    /// <summary>The <c>--report</c> at exit; true when none was asked for.</summary>
    public bool WriteExit(GameHost host, Vector2 window, long frames) =>
        options.ReportPath == null || Write(host, window, frames, options.ReportPath);

    private bool Write(GameHost host, Vector2 window, long frames, string path)
    {
        layout.Build(host, window);
        var report = StateReport.Of(new ReportContext(host, layout, window, frames, FrameRates.Median, FrameAllocations)).ToJson();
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
