using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

public class SteadyStateTests
{
    [Fact]
    public void Running_over_the_ground_through_markers_allocates_nothing_once_warm()
    {
        Body body = null!;
        ContactCounter counter = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f, length: 3000f);
            for (var z = 20f; z < 3000f; z += 20f) PhysicsScenes.Marker(scene, z);
            var player = scene.Create("Player");
            body = player.Add(new Body { FreezeRotation = true });
            player.Add(new CapsuleCollider { Radius = PhysicsScenes.Radius, Height = PhysicsScenes.Height, Center = Vector3.UnitY * 0.9f });
            counter = player.Add(new ContactCounter());
        });
        var physics = host.ActiveScene.PhysicsWorld;

        for (var i = 0; i < 1000; i++) Run(physics, body);
        var (triggers, solids) = (counter.Triggers, counter.Solids);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++) Run(physics, body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, counter.Triggers - triggers);
        Assert.Equal(0, counter.Solids - solids);
    }

    private static void Run(PhysicsWorld physics, Body body)
    {
        body.Velocity = new Vector3(0f, 0f, 25f);
        physics.Advance(PhysicsWorld.FixedStep);
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Triggers { get; private set; }

        public int Solids { get; private set; }

        protected internal override void OnTriggerContact(Collider other) => Triggers++;

        protected internal override void OnSolidContact(Contact contact) => Solids++;
    }
}
