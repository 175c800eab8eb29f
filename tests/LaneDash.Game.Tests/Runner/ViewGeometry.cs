using System.Numerics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Tests.Runner;

/// <summary>
/// A box a mesh is drawn in: its mesh's bounds under the renderer's model matrix, where the renderer draws it; and,
/// to skip most segments without turning them into the box's space, a world-aligned box around it.
/// </summary>
internal readonly record struct DrawnBox(Matrix4x4 Model, Matrix4x4 Inverse, Vector3 Min, Vector3 Max, Vector3 AroundMin, Vector3 AroundMax)
{
    /// <summary>What the box around is grown by, so that rounding never makes it miss a segment the box itself meets.</summary>
    private const float AroundMargin = 1e-3f;

    public static DrawnBox Of(MeshRenderer r)
    {
        var model = r.ModelMatrix;
        model.Translation += RenderPlacement.Offset(r.Entity);
        Matrix4x4.Invert(model, out var inverse);
        var (min, max) = MeshBounds(r.Mesh!);
        var (aroundMin, aroundMax) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var world = Vector3.Transform(local, model);
            aroundMin = Vector3.Min(aroundMin, world);
            aroundMax = Vector3.Max(aroundMax, world);
        }
        return new DrawnBox(model, inverse, min, max, aroundMin - new Vector3(AroundMargin), aroundMax + new Vector3(AroundMargin));
    }

    private static readonly Dictionary<Mesh, (Vector3, Vector3)> KnownBounds = [];

    private static (Vector3 Min, Vector3 Max) MeshBounds(Mesh mesh)
    {
        lock (KnownBounds)
        {
            if (KnownBounds.TryGetValue(mesh, out var known)) return known;
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var p in mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return KnownBounds[mesh] = (min, max);
        }
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (slab test in its own space).</summary>
    public bool Crosses(Vector3 from, Vector3 to)
    {
        if (!SegmentMeets(from, to - from, AroundMin, AroundMax)) return false;
        var a = Vector3.Transform(from, Inverse);
        return SegmentMeets(a, Vector3.Transform(to, Inverse) - a, Min, Max);
    }

    /// <summary>Whether the box around this one overlaps the world-aligned box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool AroundOverlaps(Vector3 min, Vector3 max) =>
        AroundMin.X <= max.X && AroundMax.X >= min.X && AroundMin.Y <= max.Y && AroundMax.Y >= min.Y && AroundMin.Z <= max.Z && AroundMax.Z >= min.Z;

    /// <summary>Whether the segment from <paramref name="a"/> along <paramref name="d"/> meets the axis-aligned box (a slab test).</summary>
    private static bool SegmentMeets(Vector3 a, Vector3 d, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        return Slab(a.X, d.X, min.X, max.X, ref enter, ref leave) && Slab(a.Y, d.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(a.Z, d.Z, min.Z, max.Z, ref enter, ref leave);
    }

    /// <summary>Narrows the segment's stretch inside the box to the part between one axis's two faces; false once none is left.</summary>
    private static bool Slab(float start, float step, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-9f) return start >= low && start <= high;
        var t0 = (low - start) / step;
        var t1 = (high - start) / step;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>Points spread over the faces of the box that look toward <paramref name="eye"/>, in world space.</summary>
    public IEnumerable<Vector3> FacesToward(Vector3 eye, int perSide)
    {
        var local = Vector3.Transform(eye, Inverse);
        for (var axis = 0; axis < 3; axis++)
        {
            var face = local[axis] > Max[axis] ? Max[axis] : local[axis] < Min[axis] ? Min[axis] : float.NaN;
            if (float.IsNaN(face)) continue;
            var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
            for (var i = 0; i < perSide; i++)
            {
                for (var j = 0; j < perSide; j++)
                {
                    var p = Vector3.Zero;
                    p[axis] = face;
                    p[u] = float.Lerp(Min[u], Max[u], (i + 0.5f) / perSide);
                    p[v] = float.Lerp(Min[v], Max[v], (j + 0.5f) / perSide);
                    yield return Vector3.Transform(p, Model);
                }
            }
        }
    }
}

/// <summary>What a camera shows of the world in a picture of a given aspect (width over height), below the HUD's band.</summary>
internal readonly record struct CameraView(Vector3 Eye, Quaternion Rotation, float VerticalFov, float Near, float Far, float Aspect)
{
    /// <summary>Share of the picture's height at its top that the score panel covers.</summary>
    public const float HudBand = 0.2f;

    public static CameraView Of(Camera camera, float aspect) =>
        new(camera.Entity.Position, camera.Entity.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);

    /// <summary>Whether the point is drawn in the picture outside the HUD band.</summary>
    public bool Shows(Vector3 point)
    {
        var v = Vector3.Transform(point - Eye, Quaternion.Inverse(Rotation));
        if (v.Z < Near || v.Z > Far) return false;
        var tanY = MathF.Tan(VerticalFov * MathF.PI / 360f);
        var y = v.Y / (v.Z * tanY);
        var x = v.X / (v.Z * tanY * Aspect);
        return MathF.Abs(x) <= 1f && y >= -1f && y <= 1f - 2f * HudBand;
    }
}
