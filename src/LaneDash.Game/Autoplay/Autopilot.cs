using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Physics;
using LaneDash.Game.Run;

namespace LaneDash.Game.Autoplay;

/// <summary>
/// Plays a run as a good player would: it looks at the obstacles ahead and presses A, D or W in time. It speaks
/// through the frame's input snapshot, exactly as a player's keys do, so it exercises the real controls.
/// </summary>
public sealed class Autopilot(GameHost host, IInputSource inner) : IInputSource
{
    private const float LookAhead = 45f;
    private const float PlayerRadius = 0.4f;

    private readonly LaneView lanes = new();
    private Key held;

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
        if (player == null || player.isDead) return Key.None;

        var position = player.Entity.Position;
        lanes.Read(scene, position.Z, player.sideLineNumber);
        var current = LaneView.IndexOf(player.lineNumber, player.sideLineNumber);
        var speed = Math.Max(player.fwdSpeed, 1f);
        // Far enough that a lane change or a jump can still be made, with a frame or two of slack.
        var horizon = Math.Max(6f, speed * 0.55f) + JumpTakeoff(1.2f, speed);

        var ahead = lanes.DistanceToNext(current, position.Z, jumpable: false);
        if (ahead > horizon) return current != 1 && lanes.DistanceToNext(1, position.Z, jumpable: false) > horizon && lanes.IsFreeNow(1)
            ? StepToward(current, 1)
            : Key.None;

        var best = current;
        var bestDistance = lanes.DistanceToNext(current, position.Z, jumpable: player.ableToJump);
        for (var lane = 0; lane < 3; lane++)
        {
            if (lane == current || !CanReach(current, lane)) continue;
            var distance = lanes.DistanceToNext(lane, position.Z, jumpable: player.ableToJump);
            if (distance > bestDistance + 0.5f)
            {
                best = lane;
                bestDistance = distance;
            }
        }
        if (best != current) return StepToward(current, best);

        var obstacle = lanes.Next(current, position.Z);
        if (obstacle is { } o && player.ableToJump && !player.isJumping2 && o.Top <= LaneView.JumpableHeight)
        {
            var gap = o.Front - position.Z;
            var perFrame = speed * host.Clock.UnscaledDeltaTime;
            // The jump starts in the next frame's movement: jump on the last frame that still leaves room for the rise.
            if (gap - perFrame <= JumpTakeoff(o.Top, speed) + perFrame) return Key.W;
        }
        return Key.None;
    }

    private bool CanReach(int from, int to)
    {
        var step = Math.Sign(to - from);
        for (var lane = from + step; lane != to + step; lane += step)
        {
            if (!lanes.IsFreeNow(lane)) return false;
        }
        return true;
    }

    private static Key StepToward(int from, int to) => to < from ? Key.A : Key.D;

    /// <summary>Distance before an obstacle's front at which to take off so the rise (2 up for 3 forward) clears its top.</summary>
    private static float JumpTakeoff(float top, float speed) => 1.5f * (top + 0.15f) + PlayerRadius + speed * 0.02f;

    /// <summary>The obstacles near the player, by lane.</summary>
    private sealed class LaneView
    {
        public const float JumpableHeight = 1.6f;

        private readonly List<Obstacle>[] byLane = [[], [], []];
        private float playerZ;

        public static int IndexOf(float x, float spacing) => x < -spacing / 2 ? 0 : x > spacing / 2 ? 2 : 1;

        public void Read(Engine.Core.Scene scene, float z, float spacing)
        {
            playerZ = z;
            foreach (var list in byLane) list.Clear();
            var entities = scene.Entities;
            for (var i = 0; i < entities.Count; i++)
            {
                var e = entities[i];
                if (e.Tag != "Finish" || e.IsDestroyed || !e.ActiveInHierarchy || e.Get<BoxCollider>() is not { Enabled: true } box) continue;
                var (min, max) = WorldBounds(e, box);
                if (max.Z < z - PlayerRadius - 0.5f || min.Z > z + LookAhead) continue;
                // An obstacle blocks every lane whose runner it would touch (a wide one blocks several).
                for (var lane = 0; lane < 3; lane++)
                {
                    var laneX = (lane - 1) * spacing;
                    if (laneX + PlayerRadius > min.X && laneX - PlayerRadius < max.X) byLane[lane].Add(new Obstacle(min.Z, max.Z, max.Y));
                }
            }
        }

        /// <summary>Forward distance to the first obstacle in the lane that would stop the player (jumpable ones pass when allowed).</summary>
        public float DistanceToNext(int lane, float z, bool jumpable)
        {
            var nearest = float.MaxValue;
            foreach (var o in byLane[lane])
            {
                if (o.Back < z - PlayerRadius) continue;
                if (jumpable && o.Top <= JumpableHeight && o.Front - z > 1.5f) continue;
                nearest = Math.Min(nearest, o.Front - z);
            }
            return nearest;
        }

        public Obstacle? Next(int lane, float z)
        {
            Obstacle? next = null;
            foreach (var o in byLane[lane])
            {
                if (o.Back < z - PlayerRadius) continue;
                if (next == null || o.Front < next.Value.Front) next = o;
            }
            return next;
        }

        /// <summary>No obstacle in the lane overlaps the player's z right now.</summary>
        public bool IsFreeNow(int lane)
        {
            foreach (var o in byLane[lane])
            {
                if (o.Front < playerZ + PlayerRadius + 0.3f && o.Back > playerZ - PlayerRadius - 0.1f) return false;
            }
            return true;
        }

        private static (Vector3 Min, Vector3 Max) WorldBounds(Engine.Core.Entity e, BoxCollider box)
        {
            var rotation = Matrix4x4.CreateFromQuaternion(e.Rotation);
            var center = e.Position + Vector3.Transform(box.Center, e.Rotation);
            var half = box.Size / 2;
            var extent = new Vector3(
                MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
                MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
                MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
            return (center - extent, center + extent);
        }
    }

    private readonly record struct Obstacle(float Front, float Back, float Top);
}
