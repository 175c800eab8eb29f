using System.Text.Json;

namespace LaneDash.Desktop.Report;

/// <summary>The music asked for: the track (null for none), its volume and each layer's level.</summary>
public sealed class MusicSection : IReportSection
{
    public string Name => "music";

    public void Write(Utf8JsonWriter json, ReportContext context)
    {
        var music = context.Host.Audio.Music;
        json.WriteStartObject();
        if (music.Track is { } track) json.WriteString("track", track.Name);
        else json.WriteNull("track");
        json.WriteNumber("volume", music.Volume);
        json.WriteStartArray("layers");
        for (var i = 0; i < (music.Track?.Layers.Count ?? 0); i++) json.WriteNumberValue(music.LayerLevel(i));
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
