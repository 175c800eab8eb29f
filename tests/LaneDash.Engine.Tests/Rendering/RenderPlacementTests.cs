/*
 * Checks that RenderPlacement.Offset evens out the motion of a body that moves in fixed physics
 * steps while frames come at another rate. The theory records, frame by frame, where the game has
 * the runner and where its child would be drawn, then compares the two series. An entity that no
 * body carries must get a zero offset.
 */
using System.Numerics;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Tests.Physics;

namespace LaneDash.Engine.Tests.Rendering;

public class RenderPlacementTests
{
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    [InlineData(1 / 30f)]
    public void A_body_and_what_it_carries_are_drawn_moving_evenly_every_frame_while_the_game_sees_whole_steps(float frame)
    {
        const float speed = 6f;
        Runner runner = null!;
        LaneDash.Engine.Core.Entity model = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            runner = PhysicsScenes.Runner(scene, new Vector3(0f, 0f, 1f), speed);
            // The model has no body of its own; it must get its offset through its parent.
            model = scene.Create("Model", runner.Entity);
        });
        host.RunFrames(30);

        var drawn = new List<float>();
        var real = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame(frame);
            drawn.Add(model.Position.Z + RenderPlacement.Offset(model).Z);
            real.Add(runner.Entity.Position.Z);
        }

        var moves = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        // At 1/60 s each drawn move must be 6 / 60 = 0.1, to three decimals.
        Assert.All(moves, m => Assert.Equal(speed * frame, m, 3));
        // Drawing may trail the game by up to one physics step but may not run ahead of it.
        Assert.All(real.Zip(drawn), p => Assert.InRange(p.First - p.Second, 0f, speed * PhysicsWorld.FixedStep + 1e-3f));
        // At least one raw move must be uneven, or the check for even drawing would pass without
        // any smoothing.
        Assert.Contains(real.Zip(real.Skip(1), (a, b) => b - a), m => MathF.Abs(m - speed * frame) > 1e-3f);
    }

    [Fact]
    public void Nothing_carried_by_a_body_is_drawn_where_it_is()
    {
        var host = PhysicsScenes.Start(scene => scene.Create("Lamp"));
        host.RunFrames(5);

        Assert.Equal(Vector3.Zero, RenderPlacement.Offset(host.ActiveScene.Entities[0]));
    }
}
