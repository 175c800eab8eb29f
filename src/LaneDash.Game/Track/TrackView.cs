using LaneDash.Engine.Core;

namespace LaneDash.Game.Track;

/// <summary>What a front end may read of the track of a run (to report it): a read-only window, current at every read.</summary>
public readonly struct TrackView
{
    private readonly Scene scene;
    private readonly TrackInitialization generator;

    private TrackView(Scene scene, TrackInitialization generator)
    {
        this.scene = scene;
        this.generator = generator;
    }

    /// <summary>The track of the scene's run; null outside a run.</summary>
    public static TrackView? In(Scene? scene) =>
        scene?.FindOne<TrackInitialization>() is { } generator ? new TrackView(scene, generator) : null;

    /// <summary>Segments alive.</summary>
    public int Segments => scene.FindAll<Initialization>().Count;

    /// <summary>Obstacles alive.</summary>
    public int Obstacles => scene.FindAll<Parent>().Count;

    /// <summary>Where the next batch of track begins.</summary>
    public float GeneratorZ => generator.Entity.Position.Z;
}
