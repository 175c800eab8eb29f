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
    private readonly List<Candidate> candidates = [];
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
    /// Collects every visible renderer that <paramref name="view"/> may see, then fits <paramref name="shadows"/> (as
    /// <see cref="ShadowFit.Aim"/> set it) to the heights of what it sees and keeps every shadow caster that can shadow it there (none without a fit).
    /// </summary>
    public void Collect(Scene scene, in ViewVolume view, ShadowFit? shadows)
    {
        looks.Clear();
        casters.Clear();
        candidates.Clear();
        var bottom = float.PositiveInfinity;
        var top = float.NegativeInfinity;
        var entities = scene.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.IsDestroyed || entity.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) continue;
            if (!entity.ActiveInHierarchy) continue;
            var model = renderer.ModelMatrix;
            model.Translation += RenderPlacement.Offset(entity);
            var bounds = mesh.Bounds.Transformed(model);
            if (view.Sees(bounds))
            {
                looks.Add(new LookKey(mesh, renderer.Material.Color, renderer.Material.Emission), model);
                var (low, high) = mesh.Box.HeightsAfter(model);
                bottom = MathF.Min(bottom, low);
                top = MathF.Max(top, high);
            }
            if (shadows != null && renderer.CastsShadows) candidates.Add(new Candidate(mesh, model, bounds));
        }
        if (shadows != null)
        {
            shadows.Fit(view, bottom, top);
            foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(candidates))
            {
                if (!shadows.Reaches(candidate.Bounds)) continue;
                shadows.Include(candidate.Bounds);
                casters.Add(candidate.Mesh, candidate.Model);
            }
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

    private readonly record struct Candidate(Mesh Mesh, Matrix4x4 Model, BoundingSphere Bounds);

    /// <summary>What makes two draws of one mesh look the same.</summary>
    public readonly record struct LookKey(Mesh Mesh, Color Color, float Emission);

    /// <summary>One instanced draw: its key and where its instances lie in <see cref="Instances"/>.</summary>
    public readonly record struct Batch<TKey>(TKey Key, int Start, int Count);
}
