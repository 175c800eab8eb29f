using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

public class SteadyStateTests
{
    // Ground in one piece, and in pieces as track is laid: most pieces are first met inside the measured steps.
    [Theory]
    [InlineData(3000f)]
    [InlineData(50f)]
    public void Running_over_the_ground_through_markers_allocates_nothing_once_warm(float pieceLength)
    {
        Body body = null!;
        ContactCounter counter = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            for (var z = 0f; z < 3000f; z += pieceLength) PhysicsScenes.Ground(scene, z, length: pieceLength);
            for (var z = 20f; z < 3000f; z += 20f) PhysicsScenes.Marker(scene, z);
            var player = scene.Create("Player");
            body = player.Add(new Body { FreezeRotation = true });
            player.Add(new CapsuleCollider { Radius = PhysicsScenes.Radius, Height = PhysicsScenes.Height, Center = Vector3.UnitY * 0.9f });
            counter = player.Add(new ContactCounter());
        });
        var physics = host.ActiveScene.PhysicsWorld;

        Run(physics, body, steps: 1000);
        var (triggers, solids) = (counter.Triggers, counter.Solids);
        var allocated = Run(physics, body, steps: 2000);

        // 1000 units run: 50 markers passed, and each piece of ground stepped onto is a new solid contact.
        Assert.Equal(0, allocated);
        Assert.Equal(50, counter.Triggers - triggers);
        Assert.Equal((int)(1000f / pieceLength), counter.Solids - solids);
    }

    /// <summary>Runs forward for some steps; returns the bytes they allocated.</summary>
    private static long Run(PhysicsWorld physics, Body body, int steps)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 25f);
            physics.Advance(PhysicsWorld.FixedStep);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Triggers { get; private set; }

        public int Solids { get; private set; }

        protected internal override void OnTriggerContact(Collider other) => Triggers++;

        protected internal override void OnSolidContact(Contact contact) => Solids++;
    }
}
