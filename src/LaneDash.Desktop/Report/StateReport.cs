using System.Text.Encodings.Web;
using System.Text.Json;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The JSON state report: frames run, the active scene, the time scale, the labels on screen in drawing order, every
/// stored preference, the clickable buttons topmost first and the median frame rate; then its sections, in the order
/// listed here. A new section is one record beside this one and one entry in this list.
/// </summary>
public sealed record StateReport(
    long Frame,
    string Scene,
    float TimeScale,
    IReadOnlyList<string> Labels,
    IReadOnlyDictionary<string, PreferenceValue> Prefs,
    IReadOnlyList<ButtonEntry> Buttons,
    double FpsMedian,
    MusicSection Music,
    PlayerSection? Player,
    IReadOnlyList<SliderEntry> Sliders,
    TrackSection? Track,
    VideoSection Video,
    FrameAllocationSection FrameAllocations)
{
    private static readonly JsonWriterOptions Layout = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static StateReport Of(ReportContext context)
    {
        var host = context.Host;
        return new StateReport(
            context.Frames,
            host.Scenes.Active?.Name ?? "",
            host.Clock.TimeScale,
            Labels: LabelsOnScreen(context),
            Prefs: new SortedDictionary<string, PreferenceValue>(host.Prefs.Snapshot().ToDictionary(), StringComparer.Ordinal),
            Buttons: ButtonEntry.OnScreen(context),
            Math.Round(context.FpsMedian, 1),
            MusicSection.Of(context),
            PlayerSection.Of(context),
            SliderEntry.OnScreen(context),
            TrackSection.Of(context),
            VideoSection.Of(context),
            FrameAllocationSection.Of(context));
    }

    /// <summary>The report as indented JSON with a final line break.</summary>
    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, Layout)) JsonSerializer.Serialize(json, this, StateReportJson.Default.StateReport);
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static List<string> LabelsOnScreen(ReportContext context)
    {
        var labels = new List<string>();
        foreach (var item in context.Layout.Items)
        {
            if (item.Element is Label { Text.Length: > 0 } label && label.Color.A > 0f && context.OnScreen(item.Rect)) labels.Add(label.Text);
        }
        return labels;
    }
}
