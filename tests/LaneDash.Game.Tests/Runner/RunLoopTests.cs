/*
 * Checks what the player's per-frame step does with distance, time and death: coins, score, HUD
 * labels, sounds, the start phase and the widening view. Where a distance must be exact, the test
 * stops game time and writes the position itself, since the step still runs each frame at time
 * scale 0. Where timing matters, the clock runs and frames are counted, 60 to the second. Setting
 * isDead by hand stands for a collision, and the next frame carries out the death.
 */
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using System.Numerics;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Runner;

public class RunLoopTests
{
    /// <summary>
    /// Gold marks lie 20 apart and rare marks 80 apart, both starting one interval into the run.
    /// One frame credits at most one coin of each kind, so 79.99 gives a single gold coin although
    /// the marks at 20, 40 and 60 are all behind the runner.
    /// </summary>
    [Theory]
    [InlineData(19.99f, 0, 0)]
    [InlineData(20f, 1, 0)]
    [InlineData(79.99f, 1, 0)]
    [InlineData(80f, 1, 1)]
    [InlineData(-30f, 0, 0)]
    public void A_coin_is_credited_from_the_frame_its_mark_is_reached_exactly(float distance, int gold, int rare)
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Position = new Vector3(0, 0, distance);

        run.Frame();

        Assert.Equal((gold, rare), (run.Player.earnedCoins, run.Player.rareCoin));
        Assert.Equal((gold, rare), ((int)run.Player.coinAdd, (int)run.Player.rareCoinAdd));
    }

    [Fact]
    public void Marks_passed_in_one_go_are_credited_one_per_frame_each_with_its_sound_and_labels_on_every_format()
    {
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.8f));
        run.Freeze();
        run.Position = new Vector3(0, 0, 170f);

        var gold = new List<int>();
        var rare = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            run.Frame();
            gold.Add(run.Player.earnedCoins);
            rare.Add(run.Player.rareCoin);
        }

        // At 170 the runner has passed 8 gold marks (20 to 160) and 2 rare ones (80 and 160). Both
        // kinds catch up side by side, one per frame, and then stop.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 8, 8], gold);
        Assert.Equal([1, 2, 2, 2, 2, 2, 2, 2, 2, 2], rare);
        Assert.Equal(8, run.Audio.Started.Count(s => s.Clip == run.Player.goldCoinCol.Name));
        Assert.Equal(2, run.Audio.Started.Count(s => s.Clip == run.Player.rareCoinCol.Name));
        // The running loop is left out because it plays at half the stored volume.
        Assert.All(run.Audio.Started.Where(s => s.Clip != run.Player.running.Name), s => Assert.Equal(0.8f, s.Volume));
        Assert.Equal(["8", "8", "8"], [run.Player.coinsEarned.Text, run.Player.coinsEarned18_9.Text, run.Player.coinsEarned19_9.Text]);
        Assert.Equal(["2", "2", "2"], [run.Player.rareCoins.Text, run.Player.rareCoins18_9.Text, run.Player.rareCoins19_9.Text]);
    }

    /// <summary>
    /// Truncation differs from rounding down only below zero: -0.7 becomes 0 and scores 49, and
    /// -1.2 becomes -1 and scores 48, where rounding down would give 48 and 47.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 49)]
    [InlineData(-1.2f, 48)]
    [InlineData(0f, 49)]
    [InlineData(10.9f, 59)]
    [InlineData(1000.5f, 1049)]
    public void The_score_is_the_distance_truncated_toward_zero_plus_49(float distance, int expected)
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Position = new Vector3(0, 0, distance);

        run.Frame();

        Assert.Equal(expected, run.Player.scorerRun);
        var text = $"Score: {expected}";
        Assert.Equal([text, text, text], [run.Player.score.Text, run.Player.score18_9.Text, run.Player.score19_9.Text]);
    }

    [Fact]
    public void The_HUD_makes_no_new_text_while_its_values_stand_still()
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Position = new Vector3(0, 0, 25f);
        run.Frame();
        var p = run.Player;
        Label[] hud = [p.score, p.coinsEarned, p.rareCoins, p.score18_9, p.coinsEarned19_9];
        var versions = hud.Select(l => l.Version).ToArray();

        run.Frames(5);
        Assert.Equal(versions, hud.Select(l => l.Version));

        // One unit further changes the score from 74 to 75 but reaches no new coin mark, the next
        // being at 40, so only the score labels may get a new version.
        run.Position = new Vector3(0, 0, 26f);
        run.Frame();
        Assert.Equal("Score: 75", p.score.Text);
        Assert.Equal("Score: 75", p.score18_9.Text);
        Assert.Equal(versions[1], p.coinsEarned.Version);
        Assert.NotEqual(versions[0], p.score.Version);
    }

    [Fact]
    public void The_running_loop_plays_at_half_the_volume_and_starts_again_after_another_sound_on_its_source()
    {
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.6f));
        run.Frame();
        Assert.Equal((run.Player.running, true), (run.Player.aud.Clip, run.Player.aud.Loop));
        Assert.Equal(0.3f, run.Player.aud.Volume);

        run.Player.aud.Clip = run.Player.jump;
        run.Player.aud.Loop = false;
        run.Player.aud.Play();
        run.Frame();
        Assert.Same(run.Player.jump, run.Player.aud.Clip);

        // The step leaves a sound that is still playing on this source alone and takes the source
        // back once it has ended. The extra frame covers the part of a frame cut off by the cast.
        run.Frames((int)(run.Player.jump.Duration / TestGame.FrameSeconds) + 1);
        Assert.Same(run.Player.running, run.Player.aud.Clip);
        Assert.True(run.Player.aud.IsPlaying);
    }

    [Fact]
    public void Once_dead_the_step_shows_the_death_menus_stops_time_and_plays_the_die_sound_once()
    {
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 1f));
        run.Frame();
        run.Position = new Vector3(0, 0, 30f);
        run.Player.isDead = true;
        var started = run.Audio.Started.Count;

        run.Frames(3);

        var p = run.Player;
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.True(p.deathMenu.ActiveSelf && p.deathMenu18_9.ActiveSelf && p.deathMenu19_9.ActiveSelf);
        Assert.Equal([(p.die.Name, 1f)], run.Audio.Started.Skip(started));
        Assert.False(p.audFirst);
        // The position was moved to 30 in the same frame as the death, past the first gold mark.
        // Coins and score still show the values from before, so the dead step skips both.
        Assert.Equal((0, "0", "Score: 49"), (p.earnedCoins, p.coinsEarned.Text, p.score.Text));

        // The recorded audio runs on unscaled time, so the die sound ends although game time is
        // stopped. Only then are the clips of the three sources cleared, and the running loop does
        // not come back.
        run.Frames((int)(p.die.Duration / TestGame.FrameSeconds) + 2);
        Assert.Equal<object?>([null, null, null], [p.aud.Clip, p.audo.Clip, p.audoi.Clip]);
        Assert.False(p.aud.IsPlaying);
    }

    [Fact]
    public void While_dead_the_step_reads_no_keys_and_no_touches()
    {
        var run = RunFixture.Start();
        // Jumping has to be allowed already, or W would be ignored because of the start phase and
        // prove nothing about being dead.
        run.PastStartPhase();
        var p = run.Player;
        var at = run.Position;
        p.isDead = true;
        run.Frame();

        run.Frame(RunFixture.Press(Key.A));
        run.Frame(RunFixture.Press(Key.D));
        run.Frame(RunFixture.Press(Key.W));
        run.Frame(s => s.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(2, 2))));

        Assert.Equal(at, run.Position);
        Assert.Equal((0f, false, false, false), (p.lineNumber, p.isJumping, p.tap, p.isDraging));
    }

    [Fact]
    public void With_no_volume_stored_every_sound_of_the_run_plays_silent()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Position = new Vector3(0, 0, 85f);
        run.Frame(RunFixture.Press(Key.W));
        run.Player.isDead = true;
        run.Frame();

        var p = run.Player;
        // The first argument is the superset, so this demands that all five sounds did start;
        // without it the volume check below could pass with some of them missing.
        Assert.Subset(run.Audio.Started.Select(s => s.Clip).ToHashSet(),
            new[] { p.running, p.goldCoinCol, p.rareCoinCol, p.jump, p.die }.Select(c => c.Name).ToHashSet());
        Assert.All(run.Audio.Started, s => Assert.Equal(0f, s.Volume));
    }

    [Fact]
    public void After_a_continue_coins_wait_for_the_next_mark_not_yet_credited()
    {
        var run = RunFixture.Start(s => s.SetInt(PrefKeys.Coins, 1000));
        run.Freeze();
        run.Position = new Vector3(0, 0, 25f);
        run.Frame();
        var p = run.Player;
        p.obsticleTrans = new Vector3(0, 0.01f, 38f);
        p.isDead = true;
        run.Frame();

        p.CoinsForLife();
        // Time is stopped again after the continue so that the distance holds still. The mark at
        // 20 was credited before the death; a second credit for it would show within these three
        // frames, as coins come one per frame.
        run.Freeze();
        run.Frames(3);
        Assert.Equal((1, 1f), (p.earnedCoins, p.coinAdd));

        run.Position = new Vector3(0, 0, 40f);
        run.Frames(3);
        Assert.Equal((2, 2f), (p.earnedCoins, p.coinAdd));
    }

    [Fact]
    public void While_time_stands_still_a_jump_waits_and_rises_once_time_runs()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        var at = run.Position;

        run.Frame(RunFixture.Press(Key.W));
        run.Frames(10);
        Assert.True(run.Player.isJumping);
        Assert.Equal(at, run.Position);

        run.Host.Clock.TimeScale = 1f;
        run.Frames(10);
        Assert.True(run.Position.Y > at.Y + 1f, $"height {run.Position.Y}");
    }

    [Fact]
    public void Ten_seconds_in_the_run_speeds_up_allows_jumping_and_keeps_the_screen_awake()
    {
        var run = RunFixture.Start();
        run.Frame();
        Assert.Equal(DeviceServices.NeverSleep, run.Host.Device.SleepTimeout);

        // With the frame before, 591 frames make about 9.85 s, just short of the 10 s limit.
        run.Frames(590);
        Assert.False(run.Player.ableToJump);
        Assert.Equal(3f, run.Player.fwdSpeed);

        run.Game.Driver.StepUntil(() => run.Player.ableToJump, 20);
        Assert.InRange(run.Host.Clock.Time, 10.0, 10.0 + 2 * TestGame.FrameSeconds);
        Assert.Equal(6f, run.Player.fwdSpeed);
    }

    /// <summary>
    /// The death step stops the clock, so the 900 dead frames add nothing to the phase. The living
    /// frames count alone: 300 + 290 is about 9.83 s, still too early, and 20 more make about 10.17
    /// s.
    /// </summary>
    [Fact]
    public void Dying_in_the_start_phase_holds_it_for_as_long_as_the_player_is_dead()
    {
        var run = RunFixture.Start();
        run.Frames(300);
        run.Player.isDead = true;
        run.Frames(900);
        Assert.False(run.Player.ableToJump);

        run.Player.isDead = false;
        run.Host.Clock.TimeScale = 1f;
        run.Frames(290);
        Assert.False(run.Player.ableToJump);
        run.Frames(20);
        Assert.True(run.Player.ableToJump);
    }

    /// <summary>
    /// The view widens once before it is compared with 80, so even a start of 85 ends at 85.5, and
    /// exactly 80 still goes on to 80.5. That first widening falls within PastStartPhase, so the
    /// watch begins at 60.5 for a start of 60 and sees 41 values up to 80.5.
    /// </summary>
    [Theory]
    [InlineData(60f, 41, 80.5f)]
    [InlineData(79.5f, 2, 80.5f)]
    [InlineData(80f, 1, 80.5f)]
    [InlineData(85f, 1, 85.5f)]
    public void The_view_widens_by_half_a_degree_every_twentieth_of_a_second_until_past_80(float start, int steps, float end)
    {
        var run = RunFixture.Start();
        var camera = run.Game.Find<FindCamera>().Entity.Get<Camera>()!;
        camera.FieldOfView = start;
        run.PastStartPhase();
        run.Host.Clock.TimeScale = 1f;

        var seen = new List<(float Fov, double Time)> { (camera.FieldOfView, run.Host.Clock.Time) };
        // Each wait of 0.05 s ends within 4 frames, so the 40 remaining steps of the longest case
        // need at most 160 frames; the rest show that the widening has stopped.
        for (var i = 0; i < 300; i++)
        {
            run.Frame();
            if (camera.FieldOfView != seen[^1].Fov) seen.Add((camera.FieldOfView, run.Host.Clock.Time));
        }

        Assert.Equal(steps, seen.Count);
        Assert.Equal(end, camera.FieldOfView);
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.Equal(seen[i - 1].Fov + 0.5f, seen[i].Fov);
            Assert.InRange(seen[i].Time - seen[i - 1].Time, 0.05 - 1e-6, 0.05 + TestGame.FrameSeconds);
        }
    }
}
