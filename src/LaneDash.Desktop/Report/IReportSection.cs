using System.Text.Json;

namespace LaneDash.Desktop.Report;

/// <summary>
/// One extra top-level entry of the state report (beside the core entries). Add a class implementing this in this
/// folder and it is found and written, in order of <see cref="Name"/>; nothing else needs changing.
/// </summary>
public interface IReportSection
{
    /// <summary>The property name in the report, e.g. "player".</summary>
    string Name { get; }

    /// <summary>Writes the section's value (usually an object); the property name is already written.</summary>
    void Write(Utf8JsonWriter json, ReportContext context);
}

/// <summary>What a report is made from: the host at exit, the UI as laid out for the window, the run's frame counts.</summary>
public sealed record ReportContext(Engine.GameHost Host, Ui.UiLayout Layout, System.Numerics.Vector2 WindowSize, long Frames, double FpsMedian);
