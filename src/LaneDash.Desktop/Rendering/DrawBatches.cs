using System.Numerics;
using System.Runtime.InteropServices;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The frame's mesh renderers in view grouped into instanced draws: one per mesh and look for the picture, one per
/// mesh for the shadow map. A run has hundreds of objects in a handful of meshes and colours, so this is a few dozen
/// draws. All their model matrices lie in one array, each draw a stretch of it, so they reach the GPU in one upload
/// (as they are: a row-vector matrix's rows are the columns GLSL reads). Everything is kept from frame to frame, so collecting allocates nothing once the
/// largest frame has been seen. Needs no window: the meshes are the engine's.
/// </summary>
internal sealed class DrawBatches
{
    private readonly InstanceGroups<LookKey> looks = new();
    private readonly InstanceGroups<Mesh> casters = new();
    private readonly List<Batch<LookKey>> laidOut = [];
    private readonly List<Batch<LookKey>> opaque = [];
    private readonly List<Batch<LookKey>> transparent = [];
    private readonly List<Batch<Mesh>> casting = [];
    private Matrix4x4[] instances = new Matrix4x4[2048];
    private int instanceCount;

    public ReadOnlySpan<Batch<LookKey>> Opaque => CollectionsMarshal.AsSpan(opaque);

    /// <summary>See-through looks, drawn after the opaque ones.</summary>
    public ReadOnlySpan<Batch<LookKey>> Transparent => CollectionsMarshal.AsSpan(transparent);

    public ReadOnlySpan<Batch<Mesh>> Casters => CollectionsMarshal.AsSpan(casting);

    /// <summary>Every batch's model matrices; a batch's are <c>Instances.Slice(batch.Start, batch.Count)</c>.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => instances.AsSpan(0, instanceCount);

    /// <summary>Objects in the picture.</summary>
    public int Drawn => looks.Count;

    /// <summary>
    /// Collects every visible renderer that <paramref name="view"/> may see, and every shadow caster whose bounds reach
    /// within <paramref name="shadowReach"/> of <paramref name="shadowCenter"/> (none at negative infinity).
    /// </summary>
    public void Collect(Scene scene, in ViewVolume view, Vector3 shadowCenter, float shadowReach)
    {
        looks.Clear();
        casters.Clear();
        var entities = scene.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.IsDestroyed || entity.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) continue;
            if (!entity.ActiveInHierarchy) continue;
            var model = renderer.ModelMatrix;
            model.Translation += RenderPlacement.Offset(entity);
            var bounds = mesh.Bounds.Transformed(model);
            var seen = view.Sees(bounds);
            var casts = renderer.CastsShadows && Vector3.Distance(bounds.Center, shadowCenter) - bounds.Radius <= shadowReach;
            if (!seen && !casts) continue;
            if (seen) looks.Add(new LookKey(mesh, renderer.Material.Color, renderer.Material.Emission), model);
            if (casts) casters.Add(mesh, model);
        }
        LayOut();
    }

    private void LayOut()
    {
        instanceCount = looks.Count + casters.Count;
        if (instances.Length < instanceCount) instances = new Matrix4x4[Math.Max(instanceCount, instances.Length * 2)];
        laidOut.Clear();
        opaque.Clear();
        transparent.Clear();
        casting.Clear();
        looks.LayOut(instances, 0, laidOut);
        casters.LayOut(instances, looks.Count, casting);
        foreach (var batch in laidOut) (batch.Key.Color.A >= 1f ? opaque : transparent).Add(batch);
    }

    /// <summary>What makes two draws of one mesh look the same.</summary>
    public readonly record struct LookKey(Mesh Mesh, Color Color, float Emission);

    /// <summary>One instanced draw: its key and where its instances lie in <see cref="Instances"/>.</summary>
    public readonly record struct Batch<TKey>(TKey Key, int Start, int Count);
}
