using System.Text.Json;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The sliders on screen, in drawing order: the operations their changes call (as buttons list theirs), their value
/// and their rectangle in window pixels, so a script can drag one to a known value.
/// </summary>
public sealed class SlidersSection : IReportSection
{
    public string Name => "sliders";

    public void Write(Utf8JsonWriter json, ReportContext context)
    {
        json.WriteStartArray();
        foreach (var item in context.Layout.Items)
        {
            if (item.Element is not Slider slider) continue;
            json.WriteStartObject();
            json.WriteString("operation", string.Join(", ", slider.OnValueChanged.Select(o => o.ToString())));
            json.WriteNumber("value", Math.Round(slider.Value, 4));
            StateReport.WriteRect(json, item.Rect);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
