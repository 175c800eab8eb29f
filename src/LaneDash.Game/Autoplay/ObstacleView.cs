using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Game.Track;

namespace LaneDash.Game.Autoplay;

/// <summary>The obstacles just ahead of the runner, sorted into lanes, as their solid boxes stand in the world.</summary>
internal sealed class ObstacleView
{
    public const int Lanes = 3;
    public const float LookAhead = 45f;
    public const float PlayerRadius = 0.4f;
    public const float JumpableHeight = 1.6f;

    private readonly List<Obstacle>[] byLane = [[], [], []];
    private float playerZ;

    public static int LaneOf(float x, float spacing) => x < -spacing / 2 ? 0 : x > spacing / 2 ? 2 : 1;

    public IReadOnlyList<Obstacle> InLane(int lane) => byLane[lane];

    public void Read(Scene scene, float z, float spacing)
    {
        playerZ = z;
        foreach (var list in byLane) list.Clear();
        var entities = scene.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.Tag != Tags.Finish || e.IsDestroyed || !e.ActiveInHierarchy || e.Get<BoxCollider>() is not { Enabled: true } box) continue;
            var (min, max) = box.WorldBounds();
            if (max.Z < z - PlayerRadius - 0.5f || min.Z > z + LookAhead) continue;
            // An obstacle is in every lane whose runner it would touch (a wide one is in several).
            for (var lane = 0; lane < Lanes; lane++)
            {
                var laneX = (lane - 1) * spacing;
                if (laneX + PlayerRadius > min.X && laneX - PlayerRadius < max.X) Insert(byLane[lane], new Obstacle(e.Position.Z, min.Z, max.Z, max.Y));
            }
        }
    }

    /// <summary>The row (obstacle z) of the nearest obstacle, in any lane, that the runner has not passed yet.</summary>
    public float? NextRow(float z) => RowAfter(z - PlayerRadius, byBack: true);

    /// <summary>The first row beyond <paramref name="row"/>.</summary>
    public float? NextRowAfter(float row) => RowAfter(row + 0.5f, byBack: false);

    /// <summary>The lane's obstacle in that row, if any.</summary>
    public Obstacle? InRow(int lane, float row)
    {
        foreach (var o in byLane[lane])
        {
            if (MathF.Abs(o.Row - row) < 0.5f) return o;
        }
        return null;
    }

    private float? RowAfter(float z, bool byBack)
    {
        float? row = null;
        foreach (var lane in byLane)
        {
            foreach (var o in lane)
            {
                if ((byBack ? o.Back : o.Row) < z) continue;
                if (row == null || o.Row < row) row = o.Row;
            }
        }
        return row;
    }

    /// <summary>No obstacle in the lane overlaps the runner's z right now.</summary>
    public bool IsFreeNow(int lane)
    {
        foreach (var o in byLane[lane])
        {
            if (o.Front < playerZ + PlayerRadius + 0.3f && o.Back > playerZ - PlayerRadius - 0.1f) return false;
        }
        return true;
    }

    private static void Insert(List<Obstacle> lane, Obstacle o)
    {
        var at = lane.Count;
        while (at > 0 && lane[at - 1].Front > o.Front) at--;
        lane.Insert(at, o);
    }
}

/// <summary>An obstacle: the row it stands in (its own z), its extent along the track and its height.</summary>
internal readonly record struct Obstacle(float Row, float Front, float Back, float Top);
