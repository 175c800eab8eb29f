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
    private long registrationStep = -1;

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

    /// <summary>
    /// Runs one frame and says what kind it was. A batch's colliders join the physics at the next fixed step, so the
    /// frames up to that step still count as the batch's.
    /// </summary>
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
        var physics = Host.ActiveScene.Physics;
        var stepsBefore = physics.Steps;
        Host.RunFrame(FrameSeconds);
        var batches = Player.destructionNum;
        if (batches != lastBatches)
        {
            lastBatches = batches;
            registrationStep = physics.Steps + 1;
            return FrameKind.Batch;
        }
        if (registrationStep < 0) return FrameKind.Steady;
        if (physics.Steps >= registrationStep && stepsBefore < registrationStep) registrationStep = -1;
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
