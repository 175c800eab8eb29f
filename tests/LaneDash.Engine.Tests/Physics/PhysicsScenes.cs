using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

/// <summary>Small worlds shaped like a run: ground boxes, a capsule runner with its feet at its entity, markers, obstacles.</summary>
internal static class PhysicsScenes
{
    public const float Radius = 0.35f;
    public const float Height = 1.8f;
    public const float SegmentLength = 35f;
    public const float Frame = 1 / 60f;

    public static GameHost Start(Action<Scene> build) => TestScenes.Start(build);

    /// <summary>A ground box whose top face is at <paramref name="top"/>, from <paramref name="fromZ"/> along +z.</summary>
    public static Entity Ground(Scene scene, float fromZ, float length = SegmentLength, float top = 0f)
    {
        var e = scene.Create("Ground");
        e.Position = new Vector3(0f, top - 0.5f, fromZ + length / 2f);
        e.Add(new BoxCollider { Size = new Vector3(4f, 1f, length) });
        return e;
    }

    /// <summary>The runner; its capsule sits on its own entity or, with <paramref name="capsuleOnChild"/>, on a child.</summary>
    public static Runner Runner(Scene scene, Vector3 feet, float speed = 0f, bool capsuleOnChild = false)
    {
        var e = scene.Create("Player");
        e.Position = feet;
        var runner = e.Add(new Runner { Speed = speed });
        e.Add(new Body { FreezeRotation = true });
        var capsule = new CapsuleCollider { Radius = Radius, Height = Height };
        if (capsuleOnChild)
        {
            var child = scene.Create("Capsule", e);
            child.LocalPosition = new Vector3(0f, Height / 2f, 0f);
            child.Add(capsule);
        }
        else
        {
            capsule.Center = new Vector3(0f, Height / 2f, 0f);
            e.Add(capsule);
        }
        return runner;
    }

    /// <summary>A "Track" trigger across the track, <paramref name="thickness"/> deep along z.</summary>
    public static Entity Marker(Scene scene, float z, float thickness = 0.1f)
    {
        var e = scene.Create("Marker");
        e.Tag = "Track";
        e.Position = new Vector3(0f, 1f, z);
        e.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, thickness) });
        return e;
    }

    public static Entity Obstacle(Scene scene, Vector3 position, Vector3 size)
    {
        var e = scene.Create("Obstacle");
        e.Tag = "Finish";
        e.Position = position;
        e.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        return e;
    }

    public static void RunFrames(this GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(Frame);
    }
}

/// <summary>Records the contacts its entity is told of.</summary>
internal class ContactLog : Behaviour
{
    public List<Collider> Triggers { get; } = [];

    public List<Contact> Solids { get; } = [];

    protected internal override void OnTriggerContact(Collider other) => Triggers.Add(other);

    protected internal override void OnSolidContact(Contact contact) => Solids.Add(contact);
}

/// <summary>Sets its body's velocity every frame, as the game's player does.</summary>
internal sealed class Runner : ContactLog
{
    public float Speed { get; set; }

    /// <summary>When set, the vertical speed is this instead of 0 (gravity still pulls between frames).</summary>
    public float? Climb { get; set; }

    public Body Body => Entity.Get<Body>()!;

    public CapsuleCollider Capsule => Entity.GetInChildren<CapsuleCollider>()!;

    protected internal override void OnFrame() => Body.Velocity = new Vector3(0f, Climb ?? 0f, Speed);
}
