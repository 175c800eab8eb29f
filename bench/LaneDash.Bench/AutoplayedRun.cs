using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Game.Track;
using LaneDash.Testing;

namespace LaneDash.Bench;

/// <summary>
/// The run scene played by the autopilot at a fixed 60 frames per second, with real content and physics, headless
/// unless a step is given something to draw with. When the runner dies a fresh run is loaded, so a long measurement
/// keeps cycling through the speeds of a run.
/// </summary>
internal sealed class AutoplayedRun
{
    public const float FrameSeconds = 1f / 60f;

    private int lastBatches;
    private long registrationStep = -1;
    private bool loading;

    /// <param name="prepare">Called with the host before the run starts, to plug more in (the recorder, an archive).</param>
    public AutoplayedRun(int seed, Action<GameHost>? prepare = null)
    {
        Host = TestHosts.Autopiloted(SceneIndex.RunScene, () => new SeededRandom(seed), prepare);
        Player = Host.ActiveScene.FindOne<PlayerControl>()!;
    }

    public GameHost Host { get; }

    public PlayerControl Player { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>Fewest and most live segments right after each batch the runner calls for (the generator's own first batch, of five, destroys nothing and is not counted).</summary>
    public (int Fewest, int Most) SegmentsAfterBatch { get; private set; } = (int.MaxValue, 0);

    /// <summary>
    /// Runs one frame and says what kind it was. A batch's colliders join the physics at the next fixed step, so the
    /// frames up to that step still count as the batch's; likewise a new run's frames up to its first step (its
    /// behaviours' scene-start) count as the load.
    /// </summary>
    public FrameKind Step(Action<Scene>? render = null)
    {
        if (Player.isDead)
        {
            Deaths++;
            // "Play again", straight into a new run: the dead runner's last frame stops time again, and the loading
            // screen that a real restart passes through would set it running.
            Player.BankAndLoad(SceneIndex.RunScene);
            Host.RunFrame(FrameSeconds, render);
            Host.Clock.TimeScale = 1f;
            Player = Host.ActiveScene.FindOne<PlayerControl>()!;
            lastBatches = 0;
            loading = true;
            return FrameKind.SceneLoad;
        }
        var physics = Host.ActiveScene.PhysicsWorld;
        var stepsBefore = physics.Steps;
        Host.RunFrame(FrameSeconds, render);
        if (loading)
        {
            loading = physics.Steps == 0;
            return FrameKind.SceneLoad;
        }
        var batches = Player.destructionNum;
        if (batches != lastBatches)
        {
            lastBatches = batches;
            registrationStep = physics.Steps + 1;
            NoteSegments();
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
            if (!e.IsDestroyed && e.Get<Initialization>() != null) count++;
        }
        return count;
    }

    private void NoteSegments()
    {
        var live = LiveSegments();
        SegmentsAfterBatch = (Math.Min(SegmentsAfterBatch.Fewest, live), Math.Max(SegmentsAfterBatch.Most, live));
    }
}

internal enum FrameKind
{
    Steady,
    Batch,
    SceneLoad,
}
