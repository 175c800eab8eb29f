namespace LaneDash.Engine.Core;

/// <summary>Anything attached to an entity. Engine services hook into a component's life through the two callbacks.</summary>
public abstract class Component
{
    /// <summary>The entity that carries this component; set when it is added.</summary>
    public Entity Entity { get; internal set; } = null!;

    public GameHost Host => Entity.Scene.Host;

    /// <summary>Called when the component's entity comes to life in its scene (before any set-up of behaviours in that tree).</summary>
    protected internal virtual void OnLive() { }

    /// <summary>Called when the component's entity is destroyed, or its scene unloaded.</summary>
    protected internal virtual void OnRemoved() { }
}
