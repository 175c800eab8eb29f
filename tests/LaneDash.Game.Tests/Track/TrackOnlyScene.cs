using LaneDash.Content.RunScene;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

/// <summary>The run's real track content on its own, with real physics and no runner to pass its markers.</summary>
internal sealed class TrackOnlyScene
{
    private TrackOnlyScene(GameHost host)
    {
        Host = host;
        Driver = new HeadlessDriver(host, TestGame.FrameSeconds);
    }

    public GameHost Host { get; }

    public HeadlessDriver Driver { get; }

    public Scene Scene => Host.ActiveScene;

    public TrackInitialization Generator => Scene.FindOne<TrackInitialization>()!;

    public static TrackOnlyScene Start(IRandomSource? random = null, MemoryPreferenceStore? prefs = null)
    {
        var registry = new SceneRegistry().Add(SceneIndex.RunScene, "RunScene", Build);
        var source = random ?? new SeededRandom(1234);
        var host = new GameHost(registry, new HostOptions { RandomFactory = () => source, Prefs = prefs });
        host.Start(SceneIndex.RunScene);
        return new TrackOnlyScene(host);
    }

    /// <summary>Live segments, oldest first.</summary>
    public List<Initialization> Segments()
    {
        var segments = Scene.FindAll<Initialization>();
        segments.Reverse();
        return segments;
    }

    /// <summary>Live obstacles standing on <paramref name="segment"/>, in the order they were placed.</summary>
    public List<Parent> ObstaclesOf(Initialization segment)
    {
        var obstacles = Scene.FindAll<Parent>().Where(p => p.parent == segment).ToList();
        obstacles.Reverse();
        return obstacles;
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        TrackContent.Build(scene);
        yield return 1f;
    }
}
