using System.Numerics;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Core;

/// <summary>
/// One loaded scene: its entities and behaviours in creation order, its physics world, finds and object lifetime.
/// A scene is built (entities created) before it goes live; set-up of its behaviours runs when it goes live.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> entities = [];
    private readonly List<Behaviour> behaviours = [];
    // Sized up front: its first growth would otherwise fall in whichever frame first destroys something, often a steady one.
    private readonly List<Entity> destroyedThisFrame = new(16);
    private long nextSerial;

    internal Scene(GameHost host, int buildIndex, string name)
    {
        Host = host;
        BuildIndex = buildIndex;
        Name = name;
        PhysicsWorld = new PhysicsWorld(this);
    }

    public GameHost Host { get; }

    public int BuildIndex { get; }

    public string Name { get; }

    public PhysicsWorld PhysicsWorld { get; }

    /// <summary>True while this is the host's active scene (always, for the host's overlay scene).</summary>
    public bool IsLive { get; private set; }

    /// <summary>True once the scene has been unloaded; nothing of it runs any more.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Entities in creation order, destroyed ones included until the end-of-frame removal.</summary>
    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>Behaviours in creation order.</summary>
    internal List<Behaviour> Behaviours => behaviours;

    /// <summary>Creates an entity (a root, unless a parent is given). It comes to life with its tree.</summary>
    public Entity Create(string name, Entity? parent = null)
    {
        var entity = new Entity(this, name, nextSerial++);
        entities.Add(entity);
        if (parent != null) entity.SetParent(parent, keepWorldPlacement: false);
        // Outside a template build, an object created in a live scene is live at once: each component
        // added to it comes to life (and a behaviour is set up) as it is added.
        if (IsLive && buildDepth == 0) entity.IsLive = true;
        return entity;
    }

    /// <summary>A copy of the template at a world position and rotation, without a parent. Its set-up runs before this returns.</summary>
    public Entity Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        var root = Build(template);
        if (root.Parent != null) throw new InvalidOperationException($"Template '{template.Name}' must build a root entity.");
        root.Position = position;
        root.Rotation = rotation;
        GoLive(root);
        return root;
    }

    /// <summary>A copy of the template as a child of <paramref name="parent"/>, at the template's own local placement.</summary>
    public Entity Instantiate(Template template, Entity parent)
    {
        var root = Build(template);
        root.SetParent(parent, keepWorldPlacement: false);
        GoLive(root);
        return root;
    }

    /// <summary>The most recently created active object carrying <typeparamref name="T"/>, or null.</summary>
    public T? FindOne<T>() where T : Behaviour
    {
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is T t && IsFindable(t) && t.Entity.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>Every object carrying <typeparamref name="T"/>, active or not, newest first.</summary>
    public List<T> FindAll<T>() where T : Behaviour
    {
        var found = new List<T>();
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is T t && IsFindable(t)) found.Add(t);
        }
        return found;
    }

    /// <summary>Destroys the entity and its subtree now (they are never found again), or after a delay in game time.</summary>
    public void Destroy(Entity entity, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            Host.Scheduler.DestroyLater(entity, delaySeconds);
            return;
        }
        if (entity.IsDestroyed) return;
        MarkDestroyed(entity);
        destroyedThisFrame.Add(entity);
    }

    internal void GoLive()
    {
        IsLive = true;
        var roots = entities.Where(e => e.Parent == null).ToList();
        foreach (var root in roots) BringToLife(root);
        SetUpPending();
    }

    internal void Unload()
    {
        IsLive = false;
        IsUnloaded = true;
        foreach (var entity in entities)
        {
            if (!entity.IsLive) continue;
            foreach (var c in entity.Components) c.OnRemoved();
        }
        entities.Clear();
        behaviours.Clear();
        PhysicsWorld.Dispose();
    }

    /// <summary>End of frame: drops destroyed objects from the lists.</summary>
    internal void RemoveDestroyed()
    {
        if (destroyedThisFrame.Count == 0) return;
        foreach (var root in destroyedThisFrame) root.DetachFromParent();
        destroyedThisFrame.Clear();
        entities.RemoveAll(static e => e.IsDestroyed);
        behaviours.RemoveAll(static b => b.Entity.IsDestroyed);
    }

    internal void BringComponentToLife(Component component)
    {
        if (component is Behaviour b) behaviours.Add(b);
        component.OnLive();
        if (component is Behaviour behaviour && IsLive) SetUp(behaviour);
    }

    private void GoLive(Entity root)
    {
        if (!IsLive)
        {
            // A scene still being built: its objects come to life with the scene.
            return;
        }
        BringToLife(root);
        SetUpPending();
    }

    private readonly List<Behaviour> pendingSetUp = [];
    private int buildDepth;

    private Entity Build(Template template)
    {
        buildDepth++;
        try
        {
            return template.Build(this);
        }
        finally
        {
            buildDepth--;
        }
    }

    private void BringToLife(Entity root)
    {
        root.VisitSubtree(e =>
        {
            if (e.IsLive) return;
            e.IsLive = true;
            foreach (var c in e.Components)
            {
                if (c is Behaviour b)
                {
                    behaviours.Add(b);
                    pendingSetUp.Add(b);
                }
                c.OnLive();
            }
        });
    }

    private void SetUpPending()
    {
        if (pendingSetUp.Count == 0) return;
        // Creation order: sort by entity serial, then by order on the entity (stable sort keeps that).
        var batch = pendingSetUp.OrderBy(b => b.Entity.Serial).ToList();
        pendingSetUp.Clear();
        foreach (var b in batch) SetUp(b);
    }

    private static void SetUp(Behaviour behaviour)
    {
        if (behaviour.IsSetUp || behaviour.Entity.IsDestroyed) return;
        behaviour.IsSetUp = true;
        try
        {
            behaviour.OnSetUp();
        }
        catch (Exception e) when (behaviour.Host.Faults.Absorb(e, behaviour, "set-up"))
        {
        }
    }

    private static bool IsFindable(Behaviour b) => !b.Entity.IsDestroyed && b.Entity.IsLive;

    private static void MarkDestroyed(Entity root)
    {
        root.VisitSubtree(e =>
        {
            if (e.IsDestroyed) return;
            e.IsDestroyed = true;
            if (!e.IsLive) return;
            // By index: a foreach over the read-only view would box an enumerator for every object of the subtree.
            var components = e.Components;
            for (var i = 0; i < components.Count; i++) components[i].OnRemoved();
        });
    }
}
