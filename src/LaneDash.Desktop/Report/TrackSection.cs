using System.Text.Json;
using LaneDash.Game.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The track of the run: live segments and obstacles, where the generator will lay the next batch, and how many
/// track markers the runner has counted. Null outside the run.
/// </summary>
public sealed class TrackSection : IReportSection
{
    public string Name => "track";

    public void Write(Utf8JsonWriter json, ReportContext context)
    {
        var scene = context.Host.Scenes.Active;
        if (TrackView.In(scene) is not { } track)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteNumber("segments", track.Segments);
        json.WriteNumber("obstacles", track.Obstacles);
        json.WriteNumber("generatorZ", track.GeneratorZ);
        if (RunnerView.In(scene) is { } player) json.WriteNumber("markersPassed", player.MarkersPassed);
        else json.WriteNull("markersPassed");
        json.WriteEndObject();
    }
}
