using LaneDash.Game.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The track of the run: live segments and obstacles, where the generator will lay the next batch, and how many
/// track markers the runner has counted (null without a runner).
/// </summary>
public sealed record TrackSection(int Segments, int Obstacles, float GeneratorZ, int? MarkersPassed)
{
    /// <summary>The section; null outside a run.</summary>
    public static TrackSection? Of(ReportContext context)
    {
        var scene = context.Host.Scenes.Active;
        if (TrackView.In(scene) is not { } track) return null;
        return new TrackSection(track.Segments, track.Obstacles, track.GeneratorZ, RunnerView.In(scene)?.MarkersPassed);
    }
}
