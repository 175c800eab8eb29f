using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Animation;
using LaneDash.Game.Runner;

namespace LaneDash.Content.RunScene;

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
        c.AddState(RunState, Clip("run", CharacterPoses.RunLength, true, CharacterPoses.Run));
        c.AddState(HopLeftState, Clip("hop left", CharacterPoses.HopLength, false, u => CharacterPoses.Hop(Side.Left, u)))
            .AddHook(() => new Run { hopLeft = true });
        c.AddState(HopRightState, Clip("hop right", CharacterPoses.HopLength, false, u => CharacterPoses.Hop(Side.Right, u)))
            .AddHook(() => new Run { hopRight = true });
        c.AddState(JumpState, Clip("jump", CharacterPoses.JumpLength, false, CharacterPoses.Jump))
            .AddHook(() => new Run { jump = true });
        c.AddState(JumpLeftState, Clip("jump left", CharacterPoses.HopJumpLength, false, u => CharacterPoses.HopJump(Side.Left, u)))
            .AddHook(() => new Run { jump = true });
        c.AddState(JumpRightState, Clip("jump right", CharacterPoses.HopJumpLength, false, u => CharacterPoses.HopJump(Side.Right, u)))
            .AddHook(() => new Run { jump = true });

        c.AddTransition(RunState, HopLeftState, AnimationTriggers.HopLeft, fade: 0.05f);
        c.AddTransition(RunState, HopRightState, AnimationTriggers.HopRight, fade: 0.05f);
        c.AddTransition(RunState, JumpState, AnimationTriggers.Jump, fade: 0.05f);
        // Straight from hop to hop-jump, without a blend: the player's busy flag is a single one, and a blend between two
        // hooked states (entered before the other is left) would clear it while the hop-jump plays.
        c.AddTransition(HopLeftState, JumpLeftState, AnimationTriggers.JumpL);
        c.AddTransition(HopRightState, JumpRightState, AnimationTriggers.JumpR);
        // W in a hop's last moments, while it blends back into the run, sets its hop-jump trigger too late for the hop to
        // take it; the run takes it as the blend ends, so the hop-jump still plays then instead of lying in wait to turn
        // the next hop into one.
        c.AddTransition(RunState, JumpLeftState, AnimationTriggers.JumpL, fade: 0.05f);
        c.AddTransition(RunState, JumpRightState, AnimationTriggers.JumpR, fade: 0.05f);
        foreach (var move in new[] { HopLeftState, HopRightState, JumpState, JumpLeftState, JumpRightState })
        {
            c.AddTransitionAtEnd(move, RunState, fade: 0.1f);
        }
        return c;
    }

    /// <summary>A clip of a whole-body pose given by progress through the move (0..1).</summary>
    private static AnimationClip Clip(string name, float length, bool loop, Func<float, CharacterPose> pose) =>
        new(name, length, loop, (frame, t) => pose(t / length).WriteTo(frame));
}
