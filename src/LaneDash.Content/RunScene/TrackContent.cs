using System.Numerics;
using LaneDash.Content.Track;
using LaneDash.Engine.Core;
using LaneDash.Game.Track;

namespace LaneDash.Content.RunScene;

/// <summary>The run's track: the start area the runner sets off on, and the generator that lays the track beyond it.</summary>
public static class TrackContent
{
    /// <summary>
    /// Where the first segment begins. The runner jogs at 3 units/s for its first 10 s, when it may not jump yet;
    /// its first obstacle row then lies 15 units further on.
    /// </summary>
    public const float FirstSegmentZ = 35f;

    public static void Build(Scene scene)
    {
        StartArea.Build(scene);

        var generator = scene.Create("Track Generator");
        generator.LocalPosition = new Vector3(0, 0, FirstSegmentZ);
        generator.Add(new TrackInitialization
        {
            track = TrackSegment.Template,
            slideObsticle = Obstacles.Barrier,
            jumpObsticle = Obstacles.Hurdle,
            avoidObsticle = Obstacles.Wall,
            slideObsticle1 = Obstacles.Block,
            jumpObsticle1 = Obstacles.Crate,
            avoidObsticle1 = Obstacles.Train,
        });
    }
}
