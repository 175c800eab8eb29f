using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Autoplay;

/// <summary>
/// Plays a run as a good player would: for the next row of obstacles it picks a way through — a free lane, else a
/// lane it can jump — moves there and jumps in time. It speaks through the frame's input snapshot, exactly as a
/// player's keys do, so it exercises the real controls.
/// </summary>
public sealed class Autopilot(GameHost host, IInputSource inner) : IInputSource
{
    private readonly ObstacleView view = new();
    private Key held;
    private float plannedRow = float.NaN;
    private int plannedLane = 1;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        inner.Fill(frame, snapshot);
        if (held != Key.None)
        {
            snapshot.SetKey(held, isHeld: false, wentDown: false);
            held = Key.None;
        }
        var key = Decide();
        if (key == Key.None) return;
        snapshot.SetKey(key, isHeld: true, wentDown: true);
        held = key;
    }

    private Key Decide()
    {
        var scene = host.Scenes.Active;
        if (scene == null || host.Clock.TimeScale == 0f) return Key.None;
        var player = scene.FindOne<PlayerControl>();
        // In the air the jump already clears what it was aimed at; a lane change now could land on something else.
        if (player == null || player.isDead || player.isJumping) return Key.None;

        var z = player.Entity.Position.Z;
        var perFrame = Math.Max(player.fwdSpeed, 1f) * Math.Max(host.Clock.UnscaledDeltaTime, 1f / 120f);
        view.Read(scene, z, player.sideLineNumber);
        var current = ObstacleView.LaneOf(player.lineNumber, player.sideLineNumber);

        if (view.NextRow(z) is not { } row) return Key.None;
        Plan(row, current, z, perFrame, player.ableToJump);

        if (plannedLane != current)
        {
            var step = plannedLane < current ? -1 : 1;
            return view.IsFreeNow(current + step) ? (step < 0 ? Key.A : Key.D) : Key.None;
        }

        if (!player.ableToJump || player.isJumping2 || view.InRow(current, row) is not { } o || o.Top > ObstacleView.JumpableHeight) return Key.None;
        // A jump pressed now rises only from the frame after next: take off on the last frame that still clears it.
        return o.Front - z <= TakeoffGap(o.Top) + 3 * perFrame ? Key.W : Key.None;
    }

    /// <summary>
    /// Picks the lane to pass the row in: free beats jumpable, near beats far, a free lane in the row after helps,
    /// and the lane already chosen for this row is kept unless another is clearly better.
    /// </summary>
    private void Plan(float row, int current, float z, float perFrame, bool canJump)
    {
        var sameRow = row == plannedRow;
        var previous = plannedLane;
        plannedRow = row;
        var bestCost = float.MaxValue;
        for (var lane = 0; lane < ObstacleView.Lanes; lane++)
        {
            var cost = Math.Abs(lane - current) * 1f;
            if (view.InRow(lane, row) is { } o)
            {
                // Reaching another lane costs a frame per lane before the jump can be pressed; in this lane a jump
                // pressed a little late still clears it.
                var room = lane == current ? TakeoffGap(o.Top) - 0.3f : TakeoffGap(o.Top) + (3 + Math.Abs(lane - current)) * perFrame;
                var jumpable = canJump && o.Top <= ObstacleView.JumpableHeight && o.Front - z >= room;
                if (!jumpable) continue;
                cost += 10f;
            }
            if (view.NextRowAfter(row) is { } next && view.InRow(lane, next) is { Top: > ObstacleView.JumpableHeight }) cost += 0.5f;
            if (sameRow && lane == previous) cost -= 0.75f;
            if (cost < bestCost)
            {
                bestCost = cost;
                plannedLane = lane;
            }
        }
        if (bestCost == float.MaxValue) plannedLane = current;
    }

    /// <summary>How far before an obstacle's front to leave the ground: the rise goes 3 forward for 2 up.</summary>
    private static float TakeoffGap(float top) => 1.5f * (top + 0.15f) + ObstacleView.PlayerRadius + 0.45f;
}
