using System.Numerics;

namespace LaneDash.Engine.Core;

/// <summary>
/// A scene object: name, tag, active flag, a rigid transform (no scale; meshes carry their own scale)
/// and components. An inactive ancestor deactivates the whole subtree.
/// </summary>
public sealed class Entity
{
    private readonly List<Entity> children = [];
    private readonly List<Component> components = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;

    internal Entity(Scene scene, string name, long serial)
    {
        Scene = scene;
        Name = name;
        Serial = serial;
    }

    public string Name { get; set; }

    /// <summary>Tag the game reacts to ("Track", "Finish"); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public Scene Scene { get; }

    /// <summary>Creation number within the scene; later objects have larger numbers.</summary>
    public long Serial { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (!e.ActiveSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True from the moment it is destroyed, even before the end-of-frame removal.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the entity has been brought to life in its scene (set-up has run).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Grows whenever this entity's own placement is written; physics uses it to notice teleports.</summary>
    public int PlacementVersion { get; private set; }

    public Entity? Parent { get; private set; }

    public IReadOnlyList<Entity> Children => children;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active) => ActiveSelf = active;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; PlacementVersion++; }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; PlacementVersion++; }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.Position + Vector3.Transform(localPosition, Parent.Rotation);
        set => LocalPosition = Parent == null
            ? value
            : Vector3.Transform(value - Parent.Position, Quaternion.Inverse(Parent.Rotation));
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World matrix of the rigid placement (rotation then translation).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            m.Translation = Position;
            return m;
        }
    }

    /// <summary>
    /// Re-parents the entity. With <paramref name="keepWorldPlacement"/> the world position and rotation
    /// stay as they were; otherwise the local placement is kept and the world placement follows the new parent.
    /// </summary>
    public void SetParent(Entity? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        else
        {
            PlacementVersion++;
        }
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Entity != null) throw new InvalidOperationException("A component belongs to one entity only.");
        component.Entity = this;
        components.Add(component);
        if (IsLive) Scene.BringComponentToLife(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    /// <summary>The first component of the type on this entity or, depth first, on its descendants.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first walk over this entity and every descendant.</summary>
    public void VisitSubtree(Action<Entity> visit)
    {
        visit(this);
        foreach (var child in children) child.VisitSubtree(visit);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
