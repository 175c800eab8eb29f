using System.Text.Encodings.Web;
using System.Text.Json;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The JSON state report written at exit: frames run, the active scene, the time scale, the labels on screen in
/// drawing order, the clickable buttons topmost first, every stored preference and the median frame rate, then every <see cref="IReportSection"/>.
/// </summary>
public static class StateReport
{
    private static readonly IReadOnlyList<IReportSection> Sections = FindSections();

    public static byte[] Build(ReportContext context)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            var host = context.Host;
            json.WriteStartObject();
            json.WriteNumber("frame", context.Frames);
            json.WriteString("scene", host.Scenes.Active?.Name ?? "");
            json.WriteNumber("timeScale", host.Clock.TimeScale);
            WriteLabels(json, context);
            WritePrefs(json, host.Prefs);
            WriteButtons(json, context);
            json.WriteNumber("fpsMedian", Math.Round(context.FpsMedian, 1));
            foreach (var section in Sections)
            {
                json.WritePropertyName(section.Name);
                section.Write(json, context);
            }
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WriteLabels(Utf8JsonWriter json, ReportContext context)
    {
        json.WriteStartArray("labels");
        foreach (var item in context.Layout.Items)
        {
            if (item.Element is Label { Text.Length: > 0 } label && label.Color.A > 0f && OnScreen(item.Rect, context)) json.WriteStringValue(label.Text);
        }
        json.WriteEndArray();
    }

    private static void WriteButtons(Utf8JsonWriter json, ReportContext context)
    {
        var visible = new List<VisibleButton>();
        context.Host.Ui.CollectVisibleButtons(visible);
        json.WriteStartArray("buttons");
        foreach (var (button, rect) in visible)
        {
            if (!OnScreen(rect, context)) continue;
            json.WriteStartObject();
            json.WriteString("operation", string.Join(", ", button.OnClick.Select(o => o.ToString())));
            WriteRect(json, rect);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>A "rect" entry: a window rectangle in pixels from the top-left, to a tenth of a pixel.</summary>
    internal static void WriteRect(Utf8JsonWriter json, RectangleF rect)
    {
        json.WriteStartObject("rect");
        json.WriteNumber("x", Math.Round(rect.Min.X, 1));
        json.WriteNumber("y", Math.Round(rect.Min.Y, 1));
        json.WriteNumber("width", Math.Round(rect.Size.X, 1));
        json.WriteNumber("height", Math.Round(rect.Size.Y, 1));
        json.WriteEndObject();
    }

    private static void WritePrefs(Utf8JsonWriter json, Engine.Platform.PreferenceStore prefs)
    {
        json.WriteStartObject("prefs");
        foreach (var (key, value) in prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (value.IsInt) json.WriteNumber(key, value.Int);
            else Engine.Platform.PreferenceFile.WriteFloat(json, key, value.Float);
        }
        json.WriteEndObject();
    }

    private static bool OnScreen(RectangleF rect, ReportContext context) =>
        rect.Size.X > 0 && rect.Size.Y > 0 && rect.Max.X > 0 && rect.Max.Y > 0
        && rect.Min.X < context.WindowSize.X && rect.Min.Y < context.WindowSize.Y;

    private static List<IReportSection> FindSections() =>
        typeof(IReportSection).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IReportSection).IsAssignableFrom(t))
            .Select(t => (IReportSection)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
}
