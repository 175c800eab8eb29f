using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Replay;

/// <summary>What the game adds to a recording and does with it: where its runner is, and where finished runs go.</summary>
public interface IRunArchive
{
    /// <summary>The runner of <paramref name="run"/> and its score, read before a frame runs; false while there is none.</summary>
    bool TryLocateRunner(Scene run, out Vector3 position, out int score);

    /// <summary>A run has ended (or the game is closing during one): its whole recording.</summary>
    void Keep(Recording recording);
}
