/*
 * Checks the game clock and what depends on it: delayed calls, timed destruction, clamped frame
 * times and routines. Tests start a TestScenes host, mostly with a Probe that writes its hooks
 * into a shared log, and then run frames by hand. Delayed calls and destruction follow scaled
 * time, while OnFrame runs even when time stands still. Several tests compare the log as a whole,
 * so the order of hooks within a frame matters.
 */
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Tests.Time;

public class ClockAndSchedulerTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void Delayed_calls_and_timed_destruction_stand_still_at_time_scale_0_while_frames_go_on()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene =>
        {
            scene.Create("caller").Add(new Probe { Log = log, Label = "p" });
            scene.Create("doomed");
        });
        var probe = host.ActiveScene.FindOne<Probe>()!;
        // Entities are in creation order, so index 1 is the second one created.
        var doomed = host.ActiveScene.Entities[1];
        probe.CallLater(nameof(Probe.Ping), 0.5f);
        host.ActiveScene.Destroy(doomed, 0.5f);

        host.Clock.TimeScale = 0;
        // 120 frames are two real seconds, four times the delay, yet no game time passes.
        for (var i = 0; i < 120; i++) host.RunFrame(Frame);
        Assert.DoesNotContain(log, l => l.StartsWith("ping"));
        Assert.False(doomed.IsDestroyed);
        Assert.Equal(120, probe.Frames);

        host.Clock.TimeScale = 1;
        // 29 frames make about 0.483 s, just short of the delay.
        for (var i = 0; i < 29; i++) host.RunFrame(Frame);
        Assert.DoesNotContain(log, l => l.StartsWith("ping"));
        // The 30th frame reaches 0.5 s only to within float rounding, so one more is run before
        // checking.
        host.RunFrame(Frame);
        host.RunFrame(Frame);
        Assert.Contains(log, l => l.StartsWith("ping p"));
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void A_delayed_call_may_name_a_private_method_and_an_unknown_name_fails_when_scheduled()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene => scene.Create("caller").Add(new Probe { Log = log, Label = "p" }));
        var probe = host.ActiveScene.FindOne<Probe>()!;

        // The method is found by its name at run time, so renaming Probe.Secret would break this
        // without a compile error.
        probe.CallLater("Secret", 0f);
        host.RunFrame(Frame);

        Assert.Contains("secret p", log);
        // The name is looked up when the call is scheduled, so a wrong one fails here and not a
        // second later.
        Assert.Throws<MissingMethodException>(() => probe.CallLater("NoSuchMethod", 1f));
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_are_dropped()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene => scene.Create("caller").Add(new Probe { Log = log, Label = "p" }));
        var probe = host.ActiveScene.FindOne<Probe>()!;
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        host.ActiveScene.Destroy(probe.Entity);

        // Thirty frames are half a second, well past the 0.1 s delay.
        for (var i = 0; i < 30; i++) host.RunFrame(Frame);

        Assert.DoesNotContain(log, l => l.StartsWith("ping"));
    }

    /// <summary>
    /// Too long a frame is cut to MaxFrameTime, and a negative one becomes 0. NaN is its own case,
    /// because every ordering comparison with it is false and a plain range check can let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.01f)]
    [InlineData(5f, GameClock.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Frame_time_is_clamped(float given, float expected)
    {
        var host = TestScenes.Start(_ => { });
        host.Clock.TimeScale = 0.5f;

        host.RunFrame(given);

        Assert.Equal(expected, host.Clock.UnscaledDeltaTime);
        // The scale applies after the clamp: 5 s at half speed gives half of MaxFrameTime, not 2.5
        // s.
        Assert.Equal(expected * 0.5f, host.Clock.DeltaTime);
    }

    [Fact]
    public void A_routine_is_resumed_when_started_and_then_once_at_the_end_of_every_frame()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene => scene.Create("r").Add(new Probe { Log = log, Label = "p" }));
        var probe = host.ActiveScene.FindOne<Probe>()!;

        IEnumerator<object?> Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add($"resume {i}");
                yield return null;
            }
            log.Add("done");
        }

        probe.Run(Routine());
        // The routine runs to its first yield within the Run call, before the scene's start hook.
        Assert.Equal(["setup p", "resume 0"], log);
        host.RunFrame(Frame);
        // Within a frame the routine resumes after OnFrame.
        Assert.Equal(["setup p", "resume 0", "start p", "frame p", "resume 1"], log);
        // Of these three frames, the first logs "resume 2", the second runs off the end and logs
        // "done", and the third must add nothing for the routine.
        host.RunFrame(Frame);
        host.RunFrame(Frame);
        host.RunFrame(Frame);
        Assert.Equal(1, log.Count(l => l == "done"));
        // A finished routine is taken off the host's list.
        Assert.Equal(0, host.Routines.Count);
    }
}
