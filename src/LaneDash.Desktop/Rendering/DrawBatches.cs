using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The frame's mesh renderers grouped into instanced draws: one per mesh and look for the picture, one per mesh
/// for the shadow map. A run has hundreds of boxes in a handful of colours, so this is a few dozen draws.
/// Lists are kept from frame to frame; matrices are stored transposed, as raylib reads them.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<LookKey, List<Matrix4x4>> looks = [];
    private readonly Dictionary<GpuMesh, List<Matrix4x4>> casters = [];

    public IEnumerable<KeyValuePair<LookKey, List<Matrix4x4>>> Opaque => looks.Where(static l => l.Value.Count > 0 && l.Key.Color.A >= 1f);

    /// <summary>See-through looks, drawn after the opaque ones.</summary>
    public IEnumerable<KeyValuePair<LookKey, List<Matrix4x4>>> Transparent => looks.Where(static l => l.Value.Count > 0 && l.Key.Color.A < 1f);

    public IEnumerable<KeyValuePair<GpuMesh, List<Matrix4x4>>> Casters => casters.Where(static c => c.Value.Count > 0);

    public int Drawn { get; private set; }

    /// <summary>Collects every visible renderer whose bounds start within <paramref name="drawDistance"/> of the eye.</summary>
    public void Collect(Scene scene, Vector3 eye, float drawDistance, Vector3 shadowCenter, float shadowReach)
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
        foreach (var entity in scene.Entities)
        {
            if (entity.IsDestroyed || entity.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) continue;
            if (!entity.ActiveInHierarchy || GpuMesh.Of(mesh) is not { } gpu) continue;
            var model = renderer.ModelMatrix;
            model.Translation += RenderPlacement.Offset(entity);
            var center = model.Translation;
            var scale = renderer.Scale;
            var radius = gpu.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var transposed = Matrix4x4.Transpose(model);
            if (Vector3.Distance(center, eye) - radius <= drawDistance)
            {
                var key = new LookKey(gpu, renderer.Material.Color, renderer.Material.Emission);
                ListFor(looks, key).Add(transposed);
                Drawn++;
            }
            if (renderer.CastsShadows && Vector3.Distance(center, shadowCenter) - radius <= shadowReach)
            {
                ListFor(casters, gpu).Add(transposed);
            }
        }
    }

    private static List<Matrix4x4> ListFor<TKey>(Dictionary<TKey, List<Matrix4x4>> lists, TKey key) where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list))
        {
            list = [];
            lists[key] = list;
        }
        return list;
    }

    /// <summary>What makes two draws of one mesh look the same.</summary>
    public readonly record struct LookKey(GpuMesh Mesh, Color Color, float Emission);
}
