using System.Collections.Concurrent;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Track;

/// <summary>
/// Turns an obstacle see-through once the runner is past it, or standing in it after a continue. The camera rides
/// behind the runner, so whatever the runner has left behind stands between the camera and the road ahead.
/// </summary>
public sealed class SeeThroughWhenPassed : Behaviour
{
    /// <summary>Opacity of a passed obstacle.</summary>
    public float passedAlpha = 0.25f;

    // Obstacles share their materials, so their see-through twins are shared too: made once, never per pass, and
    // safely so by hosts on other threads (a test run's).
    private static readonly ConcurrentDictionary<(Material Solid, float Alpha), Material> Twins = [];

    private readonly List<MeshRenderer> renderers = [];
    private PlayerControl? runner;
    private float minX, maxX, minZ, maxZ;

    protected override void OnSceneStart()
    {
        runner = FindOne<PlayerControl>();
        if (runner == null || Entity.Get<BoxCollider>() is not { } box)
        {
            Enabled = false;
            return;
        }
        var (min, max) = box.WorldBounds();
        (minX, maxX, minZ, maxZ) = (min.X, max.X, min.Z, max.Z);
        Collect(Entity);
    }

    protected override void OnFrame()
    {
        var at = runner!.Entity.Position;
        var passed = maxZ < at.Z;
        var inside = at.Z >= minZ && at.X >= minX && at.X <= maxX;
        if (!passed && !inside) return;
        foreach (var renderer in renderers)
        {
            renderer.Material = Twin(renderer.Material, passedAlpha);
            renderer.CastsShadows = false;
        }
        Enabled = false;
    }

    private void Collect(Entity entity)
    {
        if (entity.Get<MeshRenderer>() is { } renderer) renderers.Add(renderer);
        foreach (var child in entity.Children) Collect(child);
    }

    private static Material Twin(Material solid, float alpha) =>
        Twins.GetOrAdd((solid, alpha), static key => new Material(key.Solid.Color.WithAlpha(key.Alpha)) { Emission = key.Solid.Emission });
}
