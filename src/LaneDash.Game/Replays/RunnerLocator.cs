using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Replays;

/// <summary>Finds the runner of a run's scene once and keeps it, for a recorder's trail and for what the run reached.</summary>
public sealed class RunnerLocator
{
    private Scene? scene;

    /// <summary>The runner last found; it keeps its fields after its scene is left.</summary>
    public PlayerControl? Player { get; private set; }

    public bool TryLocate(Scene run, out Vector3 position, out int score)
    {
        if (run != scene || Player == null || Player.Entity.IsDestroyed)
        {
            scene = run;
            Player = run.FindOne<PlayerControl>();
        }
        position = Player?.Entity.Position ?? default;
        score = Player?.scorerRun ?? 0;
        return Player != null;
    }

    public void Forget()
    {
        scene = null;
        Player = null;
    }
}
