using System.Numerics;
using System.Runtime.InteropServices;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The frame's mesh renderers in view grouped into instanced draws: one per mesh and look for the picture, one per
/// mesh for the shadow map. A run has hundreds of objects in a handful of meshes and colours, so this is a few dozen
/// draws. Everything is kept from frame to frame, so collecting allocates nothing once the looks have been seen;
/// matrices are stored transposed, as raylib reads them. Needs no window: the meshes are the engine's.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>Room for this many instances of a look from the start, so its list seldom grows while the run goes on.</summary>
    private const int InitialInstances = 128;

    private readonly Dictionary<LookKey, List<Matrix4x4>> looks = [];
    private readonly Dictionary<Mesh, List<Matrix4x4>> casters = [];
    private readonly List<Batch<LookKey>> opaque = [];
    private readonly List<Batch<LookKey>> transparent = [];
    private readonly List<Batch<Mesh>> casting = [];

    public ReadOnlySpan<Batch<LookKey>> Opaque => CollectionsMarshal.AsSpan(opaque);

    /// <summary>See-through looks, drawn after the opaque ones.</summary>
    public ReadOnlySpan<Batch<LookKey>> Transparent => CollectionsMarshal.AsSpan(transparent);

    public ReadOnlySpan<Batch<Mesh>> Casters => CollectionsMarshal.AsSpan(casting);

    /// <summary>Objects in the picture.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Collects every visible renderer that <paramref name="view"/> may see, and every shadow caster whose bounds reach
    /// within <paramref name="shadowReach"/> of <paramref name="shadowCenter"/> (none at negative infinity).
    /// </summary>
    public void Collect(Scene scene, in ViewVolume view, Vector3 shadowCenter, float shadowReach)
    {
        // Looks come and go (a colour fading out makes a new one each frame): forget the unused ones now and then.
        if (looks.Count > 256)
        {
            foreach (var (key, list) in looks)
            {
                if (list.Count == 0) looks.Remove(key);
            }
        }
        foreach (var list in looks.Values) list.Clear();
        foreach (var list in casters.Values) list.Clear();
        Drawn = 0;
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
            var transposed = Matrix4x4.Transpose(model);
            if (seen)
            {
                ListFor(looks, new LookKey(mesh, renderer.Material.Color, renderer.Material.Emission)).Add(transposed);
                Drawn++;
            }
            if (casts) ListFor(casters, mesh).Add(transposed);
        }
        Sort();
    }

    private void Sort()
    {
        opaque.Clear();
        transparent.Clear();
        casting.Clear();
        foreach (var (key, list) in looks)
        {
            if (list.Count > 0) (key.Color.A >= 1f ? opaque : transparent).Add(new Batch<LookKey>(key, list));
        }
        foreach (var (mesh, list) in casters)
        {
            if (list.Count > 0) casting.Add(new Batch<Mesh>(mesh, list));
        }
    }

    private static List<Matrix4x4> ListFor<TKey>(Dictionary<TKey, List<Matrix4x4>> lists, TKey key) where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list))
        {
            list = new List<Matrix4x4>(InitialInstances);
            lists[key] = list;
        }
        return list;
    }

    /// <summary>What makes two draws of one mesh look the same.</summary>
    public readonly record struct LookKey(Mesh Mesh, Color Color, float Emission);

    /// <summary>One instanced draw: its key and the (transposed) model matrices of its instances.</summary>
    public readonly record struct Batch<TKey>(TKey Key, List<Matrix4x4> Matrices);
}
