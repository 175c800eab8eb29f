using System.Text.Json;

namespace LaneDash.Desktop.Report;

/// <summary>The video settings the renderer is drawing with (not the stored ones, which reach it only at start and on Play).</summary>
public sealed class VideoSection : IReportSection
{
    public string Name => "video";

    public void Write(Utf8JsonWriter json, ReportContext context)
    {
        var settings = context.Host.RenderSettings;
        json.WriteStartObject();
        json.WriteNumber("quality", settings.QualityLevel);
        json.WriteNumber("antiAliasing", settings.AntiAliasing);
        json.WriteNumber("shadows", (int)settings.Shadows);
        json.WriteEndObject();
    }
}
