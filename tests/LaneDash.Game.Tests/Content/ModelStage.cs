/*
 * Runs a real GameHost with one scene, so that tests can instantiate templates in it and measure
 * the meshes they draw. Start registers the scene, lets an optional callback fill it and returns
 * the stage; Place then puts a model at the origin. Renderers and Bounds are static and work on
 * whatever entity tree they are given.
 */
using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Scenes;

namespace LaneDash.Game.Tests.Content;

/// <summary>An empty live scene to build content models in, and measurements of what they draw.</summary>
internal sealed class ModelStage
{
    private ModelStage(GameHost host) => Host = host;

    public GameHost Host { get; }

    public Scene Scene => Host.ActiveScene;

    public static ModelStage Start(Action<Scene>? build = null)
    {
        var registry = new SceneRegistry().Add(0, "Stage", scene => Build(scene, build));
        var host = new GameHost(registry);
        host.Start(0);
        return new ModelStage(host);
    }

    public Entity Place(Template template) => Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public static IEnumerable<MeshRenderer> Renderers(Entity model)
    {
        var found = new List<MeshRenderer>();
        model.VisitSubtree(e =>
        {
            // Renderers with a null mesh are left out, which is why Bounds can read Mesh without a
            // check.
            if (e.Get<MeshRenderer>() is { Mesh: not null } r) found.Add(r);
        });
        return found;
    }

    /// <summary>World-space bounds of every vertex the model draws.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Entity model) => Bounds(Renderers(model));

    public static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> renderers)
    {
        // The box starts inside out, so the first vertex replaces both corners. With no vertices
        // it is returned that way, Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.ModelMatrix;
            foreach (var p in r.Mesh!.Positions)
            {
                var w = Vector3.Transform(p, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    private static IEnumerable<float> Build(Scene scene, Action<Scene>? build)
    {
        build?.Invoke(scene);
        // The yield makes this an iterator: build runs when the scene's enumeration begins, not
        // when Build is called.
        yield return 1f;
    }
}
