using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Autoplay;
using LaneDash.Game.Run;
using LaneDash.Game.State;

namespace LaneDash.Bench;

/// <summary>
/// The run scene played by the autopilot, headless at a fixed 60 frames per second, with real content and physics.
/// When the runner dies a fresh run is loaded, so a long measurement keeps cycling through the speeds of a run.
/// </summary>
internal sealed class AutoplayedRun
{
    public const float FrameSeconds = 1f / 60f;

    private int lastBatches;

    public AutoplayedRun(int seed)
    {
        Host = new GameHost(GameScenes.Create(), new HostOptions
        {
            Prefs = new MemoryPreferenceStore(),
            RandomFactory = () => new SeededRandom(seed),
        });
        Host.Input.Source = new Autopilot(Host, new NoInput());
        Host.Start(SceneIndex.RunScene);
        Player = Host.ActiveScene.FindOne<PlayerControl>()!;
    }

    public GameHost Host { get; }

    public PlayerControl Player { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>Runs one frame and says what kind it was.</summary>
    public FrameKind Step()
    {
        if (Player.isDead)
        {
            Deaths++;
            Host.Scenes.Load(SceneIndex.RunScene);
            Host.RunFrame(FrameSeconds);
            Player = Host.ActiveScene.FindOne<PlayerControl>()!;
            lastBatches = 0;
            return FrameKind.SceneLoad;
        }
        Host.RunFrame(FrameSeconds);
        var batches = Player.destructionNum;
        if (batches == lastBatches) return FrameKind.Steady;
        lastBatches = batches;
        return FrameKind.Batch;
    }

    public int LiveSegments()
    {
        var count = 0;
        foreach (var e in Host.ActiveScene.Entities)
        {
            if (!e.IsDestroyed && e.Get<LaneDash.Game.Track.Initialization>() != null) count++;
        }
        return count;
    }
}

internal enum FrameKind
{
    Steady,
    Batch,
    SceneLoad,
}
