/*
 * Drives an Animator through a small Run, Hop and Jump state machine, one fixed frame at a time,
 * and checks its triggers, cross-fades, hooks and posing. Controller builds the states, each with
 * a LogHook writing to a list the test owns, and Model puts the animator into a hosted scene. A
 * test then sets triggers and runs frames, and a trigger takes effect in the next frame run, not
 * in the call that sets it. The expected values count frames, so they depend on the frame length
 * and on the clip and fade lengths together.
 */
using System.Numerics;
using LaneDash.Engine.Animation;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Clip and fade lengths here are whole multiples of this: a 0.5 s clip lasts 10 frames and a
    /// 0.2 s fade 4. Changing it shifts the loop counts in the tests.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>Logs enter and exit, counts updates, and records any call out of the enter → update → exit order.</summary>
    private sealed class LogHook(List<string> log, string label) : StateHook
    {
        /// <summary>
        /// True between enter and exit. A call out of order adds a line of its own to the log, so a
        /// test that compares the whole log fails on it without a separate check.
        /// </summary>
        private bool playing;

        public int Updates { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (playing) log.Add($"{label} entered twice");
            playing = true;
            log.Add($"enter {stateInfo.Name}");
        }

        /// <summary>
        /// Counted rather than logged, which keeps the expected logs independent of how many frames
        /// a state lasts.
        /// </summary>
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (!playing) log.Add($"{label} updated while not playing");
            Updates++;
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (!playing) log.Add($"{label} left while not playing");
            playing = false;
            log.Add($"exit {stateInfo.Name}");
        }
    }

    /// <summary>Run (looping) ⇄ Hop on "Hop"; Hop cross-fades to Jump on "HopJump"; Hop and Jump cross-fade back at their end.</summary>
    private static AnimatorController Controller(List<string> log)
    {
        var c = new AnimatorController("runner");
        // The looping clip writes its own time into the arm's X, while Hop and Jump hold it at 10
        // and 20. One coordinate therefore tells both the clip time and the weight of a blend.
        c.AddState("Run", new AnimationClip("run", 1f, true, (pose, t) => pose.SetLocalPosition("Arm", new Vector3(t, 0, 0))))
            .AddHook(() => new LogHook(log, "Run"));
        c.AddState("Hop", new AnimationClip("hop", 0.5f, false, (pose, t) => pose.SetLocalPosition("Arm", new Vector3(10, 0, 0))))
            .AddHook(() => new LogHook(log, "Hop"));
        c.AddState("Jump", new AnimationClip("jump", 0.5f, false, (pose, t) => pose.SetLocalPosition("Arm", new Vector3(20, 0, 0))))
            .AddHook(() => new LogHook(log, "Jump"));
        // No fade is given, so the switch is done within one frame and Run is left before Hop is
        // entered; with a fade, the new state is entered first and the old one left when the fade
        // ends.
        c.AddTransition("Run", "Hop", "Hop");
        c.AddTransition("Hop", "Jump", "HopJump", fade: 0.2f);
        c.AddTransitionAtEnd("Hop", "Run", fade: 0.2f);
        c.AddTransitionAtEnd("Jump", "Run");
        // No transition uses this trigger; it exists so that a test can set one that is declared
        // but has no effect on the states.
        c.AddTrigger("Unused");
        return c;
    }

    private static (GameHost Host, Animator Animator, Entity Arm) Model(AnimatorController controller)
    {
        // Filled in by the scene callback, which has to have run by the time Start returns for the
        // tuple below to hold real objects.
        Animator animator = null!;
        Entity arm = null!;
        var host = TestScenes.Start(scene =>
        {
            var model = scene.Create("model");
            var body = scene.Create("Body", model);
            // Arm sits two levels below the animator's entity, so posing it by bare name also
            // shows that parts are found deeper than the direct children.
            arm = scene.Create("Arm", body);
            animator = model.Add(new Animator { Controller = controller });
        });
        return (host, animator, arm);
    }

    [Fact]
    public void A_trigger_switches_state_and_the_clip_end_cross_fades_back_with_hooks_in_order()
    {
        var log = new List<string>();
        var (host, animator, _) = Model(Controller(log));

        host.RunFrame(Frame);
        Assert.Equal(["enter Run"], log);

        animator.SetTrigger("Hop");
        host.RunFrame(Frame);
        Assert.Equal(["enter Run", "exit Run", "enter Hop"], log);
        Assert.False(animator.IsTriggerSet("Hop"));

        // 0.5 s of hop, then a 0.2 s cross-fade in which Run is entered before Hop is left.
        for (var i = 0; i < 10; i++) host.RunFrame(Frame);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Hop", animator.CurrentState?.Name);
        Assert.Equal("Run", animator.NextState?.Name);
        Assert.Equal(["enter Run", "exit Run", "enter Hop", "enter Run"], log);

        // The frame that started the fade did not advance it, so all of its 0.2 s is still to
        // come: four frames of 0.05 s.
        for (var i = 0; i < 4; i++) host.RunFrame(Frame);
        Assert.Equal(["enter Run", "exit Run", "enter Hop", "enter Run", "exit Hop"], log);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Run", animator.CurrentState?.Name);
    }

    [Fact]
    public void In_a_cross_fade_between_hooked_states_both_are_updated_and_the_old_one_is_left_last()
    {
        var log = new List<string>();
        var (host, animator, _) = Model(Controller(log));
        host.RunFrame(Frame);
        animator.SetTrigger("Hop");
        host.RunFrame(Frame);
        var hop = (LogHook)animator.HooksOf("Hop")[0];
        var jump = (LogHook)animator.HooksOf("Jump")[0];

        host.RunFrame(Frame);
        animator.SetTrigger("HopJump");
        host.RunFrame(Frame);
        Assert.Equal(["enter Run", "exit Run", "enter Hop", "enter Jump"], log);
        // The state being entered gets its first update in the frame after its enter call.
        Assert.Equal(0, jump.Updates);

        var hopUpdates = hop.Updates;
        host.RunFrame(Frame);
        Assert.Equal(hopUpdates + 1, hop.Updates);
        Assert.Equal(1, jump.Updates);

        for (var i = 0; i < 4; i++) host.RunFrame(Frame);
        Assert.Equal(["enter Run", "exit Run", "enter Hop", "enter Jump", "exit Hop"], log);
        // The fade spans four frames: Hop is updated in the first three and left in the fourth
        // without another update. The one counted above and two from this loop make three, and the
        // fifth frame adds none.
        Assert.Equal(hopUpdates + 3, hop.Updates);
    }

    [Fact]
    public void Unknown_triggers_and_a_missing_controller_fail_loudly()
    {
        var (_, animator, _) = Model(Controller([]));

        var unknown = Assert.Throws<ArgumentException>(() => animator.SetTrigger("Dance"));
        Assert.Contains("'Dance'", unknown.Message);
        // Passes by not throwing: a declared trigger is accepted even though nothing responds to
        // it.
        animator.SetTrigger("Unused");

        animator.Controller = null;
        Assert.Throws<InvalidOperationException>(() => animator.SetTrigger("Hop"));
    }

    [Fact]
    public void Every_animator_has_its_own_hook_instance_per_state()
    {
        var controller = Controller([]);
        var (_, first, _) = Model(controller);
        var (_, second, _) = Model(controller);

        // LogHook keeps its playing flag and update count per instance, so one shared between two
        // animators would mix up their states. AddHook takes a factory for this reason.
        Assert.NotSame(first.HooksOf("Hop")[0], second.HooksOf("Hop")[0]);
        Assert.NotSame(first.HooksOf("Hop")[0], first.HooksOf("Jump")[0]);
    }

    [Fact]
    public void Clips_pose_the_named_parts_and_a_cross_fade_blends_the_two_poses()
    {
        var (host, animator, arm) = Model(Controller([]));
        host.RunFrame(Frame);
        host.RunFrame(Frame);
        // Entering the state poses it at time 0 and only the second frame advances it, hence one
        // frame's worth and not 0.1.
        Assert.Equal(0.05f, arm.LocalPosition.X, 4);

        animator.SetTrigger("Hop");
        host.RunFrame(Frame);
        animator.SetTrigger("HopJump");
        // This frame starts the fade with Jump at weight 0; the next brings it to 0.05 / 0.2 =
        // 0.25, so X is 10 + 0.25 x 10.
        host.RunFrame(Frame);
        host.RunFrame(Frame);
        // A quarter of the way from the hop pose (10) to the jump pose (20).
        Assert.Equal(12.5f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void A_clip_that_names_a_missing_part_fails_with_the_part_name()
    {
        var controller = new AnimatorController("broken");
        controller.AddState("Idle", new AnimationClip("idle", 1f, true, (pose, _) => pose.SetLocalRotation("Tail", Quaternion.Identity)));
        var (host, _, _) = Model(controller);

        // Building the model does not fail; the part is looked up when the clip first poses, in
        // the first frame.
        var error = Assert.Throws<InvalidOperationException>(() => host.RunFrame(Frame));
        Assert.Contains("'Tail'", error.Message);
    }

    [Fact]
    public void A_model_that_may_be_missing_poses_the_parts_it_has_and_later_ones_as_they_arrive()
    {
        var controller = new AnimatorController("optional");
        controller.AddState("Idle", new AnimationClip("idle", 1f, true, (pose, _) =>
        {
            pose.SetLocalPosition("Arm", new Vector3(0.5f, 0, 0));
            pose.SetLocalPosition("Tail", new Vector3(0, 0.25f, 0));
        }));
        Entity model = null!;
        var host = TestScenes.Start(scene =>
        {
            model = scene.Create("model");
            scene.Create("Arm", model);
            model.Add(new Animator { Controller = controller, ModelMayBeMissing = true });
        });

        host.RunFrame(Frame);
        // Created only after a frame has already asked for it, so a failed lookup must not be
        // remembered as final.
        var tail = model.Scene.Create("Tail", model);
        host.RunFrame(Frame);

        Assert.Equal(0.5f, model.Children[0].LocalPosition.X);
        Assert.Equal(0.25f, tail.LocalPosition.Y);
    }

    [Fact]
    public void At_time_scale_zero_clips_stand_still_but_triggers_still_switch_states()
    {
        var log = new List<string>();
        var (host, animator, _) = Model(Controller(log));
        host.RunFrame(Frame);
        animator.SetTrigger("Hop");
        host.Clock.TimeScale = 0f;
        // Thirty frames would be 1.5 s at normal speed, enough to finish the 0.5 s hop and fade
        // back to Run.
        for (var i = 0; i < 30; i++) host.RunFrame(Frame);

        Assert.Equal("Hop", animator.CurrentState?.Name);
        Assert.Equal(0f, animator.CurrentState?.Time);
    }

    [Fact]
    public void A_destroyed_animator_calls_no_more_hooks()
    {
        var log = new List<string>();
        var (host, animator, _) = Model(Controller(log));
        host.RunFrame(Frame);
        // Left pending on purpose: the log must show neither the switch to Hop nor an exit from
        // Run when the entity is destroyed.
        animator.SetTrigger("Hop");
        host.ActiveScene.Destroy(animator.Entity);
        for (var i = 0; i < 20; i++) host.RunFrame(Frame);

        Assert.Equal(["enter Run"], log);
    }
}
