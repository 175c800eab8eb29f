using System.Numerics;
using LaneDash.Engine.Animation;
using LaneDash.Game.Run;
using RunHook = LaneDash.Game.Run.Run;

namespace LaneDash.Content.Run;

/// <summary>
/// The runner's animation controller: a running loop, hops to either side, a jump, and a hop-jump out of each hop.
/// Every move plays once and blends back into the run.
/// </summary>
public static class PlayerAnimations
{
    public const string RunState = "Run";
    public const string HopLeftState = "HopLeft";
    public const string HopRightState = "HopRight";
    public const string JumpState = "Jump";
    public const string JumpLeftState = "JumpL";
    public const string JumpRightState = "JumpR";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("runner");
        c.AddState(RunState, new AnimationClip("run", 0.6f, true, Running));
        c.AddState(HopLeftState, new AnimationClip("hop left", 0.3f, false, (p, t) => Hop(p, t, -1f)))
            .AddHook(() => new RunHook { hopLeft = true });
        c.AddState(HopRightState, new AnimationClip("hop right", 0.3f, false, (p, t) => Hop(p, t, 1f)))
            .AddHook(() => new RunHook { hopRight = true });
        c.AddState(JumpState, new AnimationClip("jump", 0.55f, false, Jumping))
            .AddHook(() => new RunHook { jump = true });
        c.AddState(JumpLeftState, new AnimationClip("jump left", 0.5f, false, (p, t) => HopJump(p, t, -1f)))
            .AddHook(() => new RunHook { jump = true });
        c.AddState(JumpRightState, new AnimationClip("jump right", 0.5f, false, (p, t) => HopJump(p, t, 1f)))
            .AddHook(() => new RunHook { jump = true });

        c.AddTransition(RunState, HopLeftState, AnimationTriggers.HopLeft, fade: 0.05f);
        c.AddTransition(RunState, HopRightState, AnimationTriggers.HopRight, fade: 0.05f);
        c.AddTransition(RunState, JumpState, AnimationTriggers.Jump, fade: 0.05f);
        // Straight from hop to hop-jump, without a blend: the player's busy flag is a single one, and a blend between two
        // hooked states (entered before the other is left) would clear it while the hop-jump plays.
        c.AddTransition(HopLeftState, JumpLeftState, AnimationTriggers.JumpL);
        c.AddTransition(HopRightState, JumpRightState, AnimationTriggers.JumpR);
        foreach (var move in new[] { HopLeftState, HopRightState, JumpState, JumpLeftState, JumpRightState })
        {
            c.AddTransitionAtEnd(move, RunState, fade: 0.1f);
        }
        return c;
    }

    private static void Running(AnimationPose pose, float t)
    {
        var phase = MathF.Sin(t / 0.6f * 2f * MathF.PI);
        pose.SetLocalPosition("body", new Vector3(0, 1.0f + 0.05f * MathF.Abs(phase), 0));
        pose.SetLocalEuler("legs", 25f * phase, 0f);
    }

    private static void Hop(AnimationPose pose, float t, float side)
    {
        var lean = MathF.Sin(t / 0.3f * MathF.PI);
        pose.SetLocalEuler("body", 0f, 0f, -20f * side * lean);
    }

    private static void Jumping(AnimationPose pose, float t)
    {
        var tuck = MathF.Sin(t / 0.55f * MathF.PI);
        pose.SetLocalEuler("legs", -50f * tuck, 0f);
    }

    private static void HopJump(AnimationPose pose, float t, float side)
    {
        var spin = t / 0.5f * 360f;
        pose.SetLocalEuler("body", 0f, spin * side, 0f);
    }
}
