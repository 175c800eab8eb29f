using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>An archive that keeps the last run recorded in memory, with its runner: for a run recorded or replayed off the desktop.</summary>
public sealed class MemoryRunArchive : IRunArchive
{
    public RunnerLocator Runner { get; } = new();

    public Recording? Recording { get; private set; }

    public bool TryLocateRunner(Scene run, out Vector3 position, out int score) => Runner.TryLocate(run, out position, out score);

    public void Keep(Recording recording) => Recording = recording;
}
