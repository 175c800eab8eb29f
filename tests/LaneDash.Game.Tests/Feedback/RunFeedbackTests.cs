/*
 * Covers what the player sees and hears when a run reaches something notable: the new best banner
 * with its clip, the pulse of the score label, and the light on the obstacle hit. Each test starts
 * a run from a prepared store, puts the player at a chosen distance or lets the run crash, then
 * steps frames and reads the feedback object. The score follows from the position, so moving the
 * player is how a test sets it.
 */
using System.Numerics;
using LaneDash.Game.Feedback;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Death;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Feedback;

public sealed class RunFeedbackTests
{
    /// <summary>
    /// The first two rows lie on either side of the stored 60: z 12.5 scores above it, 11.5 does
    /// not. With a best of 0 there is nothing to beat, so even z 30 brings no banner.
    /// </summary>
    [Theory]
    [InlineData(60, 12.5f, true)]
    [InlineData(60, 11.5f, false)]
    [InlineData(0, 30f, false)]
    public void The_new_best_banner_comes_up_with_its_fanfare_once_the_score_passes_a_stored_best(int best, float z, bool shown)
    {
        var run = RunFixture.Start(p => p.SetInt(PrefKeys.Score, best));
        var banner = run.Game.Find<NewBestBanner>();
        run.Freeze();
        run.Position = new Vector3(0f, 0.01f, z);

        run.Frame();
        run.Host.Clock.TimeScale = 1f;
        run.Frame();

        Assert.Equal(shown, banner.IsShown);
        Assert.Equal(shown ? 1 : 0, run.Audio.Started.Count(s => s.Clip == "new best"));
    }

    [Fact]
    public void The_banner_goes_after_a_few_seconds_and_at_a_crash_and_never_comes_back_in_the_run()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Score, 50));
        var banner = death.Run.Game.Find<NewBestBanner>();
        death.Run.Position = new Vector3(0f, 0.01f, 5f);
        death.Frames(2);
        Assert.True(banner.IsShown);

        death.Die();
        Assert.False(banner.IsShown);

        var fresh = RunFixture.Start(p => p.SetInt(PrefKeys.Score, 50));
        fresh.Position = new Vector3(0f, 0.01f, 5f);
        // Steps the whole showing time at 60 frames a second and ten frames more. The score is
        // still above the old best by then, so a single clip shows that the banner did not start
        // again.
        fresh.Frames((int)(NewBestBanner.ShownSeconds * 60) + 10);
        Assert.False(fresh.Game.Find<NewBestBanner>().IsShown);
        Assert.Single(fresh.Audio.Started, s => s.Clip == "new best");
    }

    [Fact]
    public void The_score_label_pulses_when_the_score_reaches_each_hundred_and_settles_back()
    {
        var run = RunFixture.Start();
        var pulse = run.Game.Find<ScorePulse>();
        var size = run.Player.score.FontSize;
        run.Freeze();
        run.Position = new Vector3(0f, 0.01f, 50f);
        run.Frame();
        // A pulse of -1 means none is running; a running one counts up from 0.
        Assert.Equal(-1f, pulse.Pulse);

        run.Host.Clock.TimeScale = 1f;
        run.Position = new Vector3(0f, 0.01f, 51f);
        run.Frame();
        Assert.InRange(pulse.Pulse, 0f, 0.1f);
        Assert.True(run.Player.score.FontSize > size * 1.2f && run.Player.score19_9.FontSize == run.Player.score.FontSize);

        run.Frames(30);
        Assert.Equal(-1f, pulse.Pulse);
        Assert.Equal(size, run.Player.score.FontSize);
    }

    [Fact]
    public void A_crash_lights_up_the_obstacle_hit_while_the_death_menu_is_up_and_a_continue_puts_the_light_out()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 1000));
        var glow = death.Player.Entity.Get<DeathHighlight>()!;
        Assert.True(death.Run.Game.Driver.StepUntil(() => death.Player.isDead, 3000), "running straight ahead should end in a crash");
        death.Frame();

        Assert.True(glow.IsShown);
        // The light must lie at most 3 ahead of the player and 0.6 to the side, which ties it to
        // the obstacle hit and not to another one.
        Assert.InRange(glow.Centre.Z - death.Player.Entity.Position.Z, 0f, 3f);
        Assert.InRange(MathF.Abs(glow.Centre.X - death.Player.Entity.Position.X), 0f, 0.6f);

        death.Player.CoinsForLife();
        death.Frame();
        Assert.False(glow.IsShown);
    }
}
