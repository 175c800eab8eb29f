using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit;

/// <summary>
/// The drawn-only decoration of a template, baked into one mesh per material: its pieces are built once, the first
/// time a copy is made, and every copy then shares the baked meshes, so a copy costs a few objects and a few draws
/// instead of one of each per piece. The pieces must not collide or behave: only their looks are kept.
/// </summary>
public sealed class MergedArt(string name, Action<Entity> buildPieces)
{
    private Layer[]? layers;

    /// <summary>Adds the baked decoration under <paramref name="parent"/>, placed as the pieces were built under their own parent.</summary>
    public void AddTo(Entity parent)
    {
        layers ??= Bake(parent.Scene);
        foreach (var layer in layers)
        {
            var e = parent.Scene.Create(name, parent);
            e.Add(new MeshRenderer { Mesh = layer.Mesh, Material = layer.Material, CastsShadows = layer.CastsShadows });
        }
    }

    private Layer[] Bake(Scene scene)
    {
        // Built once in the scene at hand, away from everything, and dropped at once: never live, never found.
        var pieces = scene.Create(name);
        buildPieces(pieces);
        var byLook = new Dictionary<(Material, bool), List<MeshMerge.Part>>();
        pieces.VisitSubtree(e =>
        {
            if (e == pieces || e.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) return;
            var look = (renderer.Material, renderer.CastsShadows);
            if (!byLook.TryGetValue(look, out var parts)) byLook[look] = parts = [];
            parts.Add(new MeshMerge.Part(mesh, renderer.ModelMatrix));
        });
        scene.Destroy(pieces);
        return [.. byLook.SelectMany(l => MeshMerge.Merge(name, l.Value).Select(mesh => new Layer(mesh, l.Key.Item1, l.Key.Item2)))];
    }

    private readonly record struct Layer(Mesh Mesh, Material Material, bool CastsShadows);
}
