using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Game.Runner;

/// <summary>
/// What a front end may read of the runner of a run (to show or report it) without reaching into its record: a
/// read-only window onto the live player, current at every read.
/// </summary>
public readonly struct RunnerView
{
    private readonly PlayerControl player;

    private RunnerView(PlayerControl player) => this.player = player;

    /// <summary>The runner of the scene's run; null outside a run.</summary>
    public static RunnerView? In(Scene? scene) => scene?.FindOne<PlayerControl>() is { } player ? new RunnerView(player) : null;

    public Vector3 Position => player.Entity.Position;

    /// <summary>The x of the lane it is in or heading for (−1.15, 0 or 1.15).</summary>
    public float Lane => player.lineNumber;

    public bool IsDead => player.isDead;

    /// <summary>Jumping has opened in this run.</summary>
    public bool AbleToJump => player.ableToJump;

    public bool IsJumping => player.isJumping;

    /// <summary>Forward speed in units a second.</summary>
    public float ForwardSpeed => player.fwdSpeed;

    public int Score => player.scorerRun;

    public int EarnedCoins => player.earnedCoins;

    public int RareCoins => player.rareCoin;

    /// <summary>Track markers counted in this run.</summary>
    public int MarkersPassed => player.MarkersPassed;
}
