/*
 * Plays the real run scene with key presses and touches to check how the animator's state hooks
 * and the player share one busy flag, isAnimating. A hooked state sets the flag on entry and
 * clears it on exit; while it is set, a lane change or jump still moves the player but fires no
 * trigger. The hook itself reads W during a hop and fires the matching hop jump. One test calls
 * the hook's enter, update and exit by hand, in that order.
 */
using LaneDash.Engine.Animation;
using LaneDash.Engine.Input;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Tests.Runner;

public class RunHookTests
{
    private static Animator AnimatorOf(RunFixture run) => run.Player.a;

    [Fact]
    public void The_runner_stays_busy_from_a_hop_through_its_hop_jump_and_is_free_again_back_in_the_run()
    {
        var run = RunFixture.Start();
        run.Frame();
        var animator = AnimatorOf(run);
        Assert.False(run.Player.isAnimating);

        run.Frame(RunFixture.Press(Key.A));
        Assert.True(run.Player.isAnimating);
        run.Frames(4);
        Assert.Equal("HopLeft", animator.CurrentState?.Name);

        run.Frame(RunFixture.Press(Key.W));
        // The run is still in its first 10 seconds, so W starts no real jump; the hop jump seen
        // here is animation only, fired by the hop's hook.
        Assert.False(run.Player.isJumping);
        Assert.True(run.Game.Driver.StepUntil(() => animator.CurrentState?.Name == "JumpL", 10));
        Assert.True(run.Player.isAnimating);

        Assert.True(run.Game.Driver.StepUntil(() => animator.CurrentState?.Name == "Run" && !animator.IsInTransition, 120));
        Assert.False(run.Player.isAnimating);
    }

    /// <summary>
    /// W arrives while the hop is already fading out. The hop is still the current state then, so
    /// its hook still answers the key. The second hop checks that W left no trigger behind, which
    /// could carry that hop on into a hop jump.
    /// </summary>
    [Theory]
    [InlineData(Key.A, "HopLeft", "JumpL")]
    [InlineData(Key.D, "HopRight", "JumpR")]
    public void W_as_a_hop_blends_back_into_the_run_plays_its_hop_jump_then_and_leaves_the_next_hop_a_hop(Key side, string hop, string hopJump)
    {
        var run = RunFixture.Start();
        run.Frame();
        var animator = AnimatorOf(run);
        run.Frame(RunFixture.Press(side));
        Assert.True(run.Game.Driver.StepUntil(() => animator.CurrentState?.Name == hop && animator.NextState?.Name == "Run", 60));

        run.Frame(RunFixture.Press(Key.W));
        Assert.True(run.Game.Driver.StepUntil(() => animator.CurrentState?.Name == hopJump || animator.NextState?.Name == hopJump, 10));
        Assert.True(run.Game.Driver.StepUntil(() => animator.CurrentState?.Name == "Run" && !animator.IsInTransition, 120));

        run.Frame(RunFixture.Press(side));
        run.Frames(10);
        Assert.Equal(hop, animator.CurrentState?.Name);
    }

    /// <summary>
    /// Entering HopJump sets the flag when the fade begins, and leaving Hop clears it when the fade
    /// ends. The exit comes last, so the flag reads false although HopJump, itself a hooked state,
    /// is still playing.
    /// </summary>
    [Fact]
    public void The_busy_flag_is_one_for_all_hooked_states_so_a_cross_fade_between_two_of_them_leaves_it_clear()
    {
        var run = RunFixture.Start();
        var animator = AnimatorOf(run);
        var still = new AnimationClip("still", 1f, true, static (_, _) => { });
        var controller = new AnimatorController("cross-fading");
        controller.AddState("Run", still);
        controller.AddState("Hop", still).AddHook(() => new Run { hopLeft = true });
        controller.AddState("HopJump", still).AddHook(() => new Run { jump = true });
        controller.AddTransition("Run", "Hop", AnimationTriggers.HopLeft);
        controller.AddTransition("Hop", "HopJump", AnimationTriggers.JumpL, fade: 0.2f);
        foreach (var trigger in new[] { AnimationTriggers.HopRight, AnimationTriggers.Jump, AnimationTriggers.JumpR }) controller.AddTrigger(trigger);
        animator.Controller = controller;
        run.Frame();

        run.Frame(RunFixture.Press(Key.A));
        run.Frame(RunFixture.Press(Key.W));
        run.Frame();
        Assert.True(animator.IsInTransition);
        Assert.True(run.Player.isAnimating);

        Assert.True(run.Game.Driver.StepUntil(() => !animator.IsInTransition, 30));
        Assert.Equal("HopJump", animator.CurrentState?.Name);
        Assert.False(run.Player.isAnimating);
    }

    [Fact]
    public void A_swipe_up_during_a_hop_jumps_but_only_the_W_key_makes_it_a_hop_jump()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Host.Clock.TimeScale = 1f;
        var animator = AnimatorOf(run);
        var start = new System.Numerics.Vector2(300, 500);

        run.Frame(RunFixture.Press(Key.A));
        run.Frame(s => s.AddTouch(new Touch(0, TouchPhase.Began, start)));
        run.Frame(s => s.AddTouch(new Touch(0, TouchPhase.Moved, start + new System.Numerics.Vector2(0, 120))));

        Assert.True(run.Player.isJumping);
        Assert.True(run.Player.isAnimating);
        // The busy flag holds back Jump, and the hook listens for the W key, not for touches. A
        // trigger might already have been spent by a transition, so the state is checked as well.
        Assert.False(animator.IsTriggerSet(AnimationTriggers.JumpL) || animator.IsTriggerSet(AnimationTriggers.Jump));
        Assert.NotEqual("JumpL", animator.CurrentState?.Name);
    }

    [Fact]
    public void While_a_hooked_state_plays_a_lane_change_fires_no_trigger_but_still_moves()
    {
        var run = RunFixture.Start();
        run.Frame();
        run.Frame(RunFixture.Press(Key.D));
        Assert.True(run.Player.isAnimating);

        // D has moved the runner to 1.15 and A brings it back to 0, so the position proves that
        // the second key was handled although its trigger was held back.
        run.Frame(RunFixture.Press(Key.A));

        Assert.Equal(0f, run.Position.X);
        Assert.False(AnimatorOf(run).IsTriggerSet(AnimationTriggers.HopLeft));
    }

    /// <summary>
    /// hopLeft is tested before hopRight, so JumpL wins when both are set. A set jump rules out
    /// both triggers, and D during a hop fires neither.
    /// </summary>
    public static TheoryData<bool, bool, bool, Key, string?> HopJumps => new()
    {
        // hopLeft, hopRight, jump, key → trigger
        { true, false, false, Key.W, AnimationTriggers.JumpL },
        { false, true, false, Key.W, AnimationTriggers.JumpR },
        { true, true, false, Key.W, AnimationTriggers.JumpL },
        { false, false, true, Key.W, null },
        { true, false, true, Key.W, null },
        { false, false, false, Key.W, null },
        { true, false, false, Key.D, null },
    };

    [Theory]
    [MemberData(nameof(HopJumps))]
    public void W_during_a_hop_state_fires_its_hop_jump(bool hopLeft, bool hopRight, bool jump, Key key, string? trigger)
    {
        var run = RunFixture.Start();
        run.Freeze();
        var animator = AnimatorOf(run);
        var hook = new Run { hopLeft = hopLeft, hopRight = hopRight, jump = jump };
        hook.OnStateEnter(animator, default, Animator.BaseLayer);
        Assert.Same(run.Player, hook.player);
        Assert.Equal(jump, hook.isJumping);

        // The hook reads the current frame's input, so the key's frame must run before the update.
        // The triggers are then read before another frame lets the animator spend them.
        run.Frame(RunFixture.Press(key));
        hook.OnStateUpdate(animator, default, Animator.BaseLayer);

        Assert.Equal(trigger == AnimationTriggers.JumpL, animator.IsTriggerSet(AnimationTriggers.JumpL));
        Assert.Equal(trigger == AnimationTriggers.JumpR, animator.IsTriggerSet(AnimationTriggers.JumpR));

        hook.OnStateExit(animator, default, Animator.BaseLayer);
        Assert.False(run.Player.isAnimating || hook.isJumping);
    }
}
