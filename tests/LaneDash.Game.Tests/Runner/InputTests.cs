/*
 * Checks how touches, the mouse and keys become lane changes and jumps. Most tests freeze the run
 * first, so that a change of position comes from the input alone, and then feed one input per
 * frame. The lanes lie at -1.15, 0 and 1.15, so x tells which lane was reached. A swipe is
 * measured from the place where the touch began, and a drag has to be begun by a touch.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Runner;

public class InputTests
{
    private static readonly Vector2 Start = new(300, 500);

    private static Action<InputSnapshot> Touch(TouchPhase phase, Vector2 position, int finger = 0) =>
        s => s.AddTouch(new Touch(finger, phase, position));

    /// <summary>A touch goes down at <see cref="Start"/>, then moves by <paramref name="delta"/>.</summary>
    private static RunFixture Drag(Vector2 delta)
    {
        // The touch needs two frames: the first begins the drag and fixes its start, the second
        // moves it and may make the swipe.
        var run = RunFixture.Start();
        run.Freeze();
        run.Frame(Touch(TouchPhase.Began, Start));
        Assert.True(run.Player.tap && run.Player.isDraging);
        run.Frame(Touch(TouchPhase.Moved, Start + delta));
        return run;
    }

    /// <summary>
    /// The length has to be over 50: (30, 40) is exactly 50 and does nothing. At (40, 40), about
    /// 56.6, neither direction is greater and the tie goes to up; (41, -40) is just sideways enough
    /// for right. A long drag downward ends without a swipe.
    /// </summary>
    public static TheoryData<float, float, string> Swipes => new()
    {
        { 50f, 0f, "none" },
        { 50.5f, 0f, "right" },
        { -50.5f, 0f, "left" },
        { 0f, 50.5f, "up" },
        { 0f, -60f, "none, drag over" },
        { 30f, 40f, "none" },
        { 40f, 40f, "up" },
        { -40f, 40f, "up" },
        { 40f, -40f, "none, drag over" },
        { 41f, -40f, "right" },
        { -60f, 59f, "left" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_drag_becomes_a_swipe_once_it_is_more_than_50_pixels_long_sideways_only_when_mostly_sideways(float dx, float dy, string expected)
    {
        var run = Drag(new Vector2(dx, dy));
        var p = run.Player;

        // A drag still open is "none", one ended without a swipe is "none, drag over"; without the
        // two names a short drag and a downward one would look alike.
        var seen = p.swipeLeft ? "left" : p.swiperight ? "right" : p.swipeUp ? "up" : p.isDraging ? "none" : "none, drag over";
        Assert.Equal(expected, seen);
        Assert.False(p.tap);
        // Once a drag is over its start and length are cleared, so the same touch cannot go on to
        // make another swipe.
        if (!p.isDraging) Assert.Equal((Vector2.Zero, Vector2.Zero), (p.startTouch, p.swipeDelta));
    }

    [Fact]
    public void A_swipe_moves_the_player_in_its_own_frame_and_a_touch_yields_one_swipe_only()
    {
        var run = Drag(new Vector2(80, 0));
        Assert.Equal(1.15f, run.Position.X);

        run.Frame(Touch(TouchPhase.Moved, Start + new Vector2(200, 0)));
        run.Frame(Touch(TouchPhase.Ended, Start + new Vector2(200, 0)));
        Assert.Equal(1.15f, run.Position.X);
        Assert.False(run.Player.swiperight);
    }

    [Fact]
    public void Only_the_first_touch_counts_and_a_drag_goes_on_with_the_held_mouse_when_touches_stop()
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Frame(Touch(TouchPhase.Began, Start));
        // The second finger moves 300 pixels left, far enough for a swipe, but the first one
        // rests, so the runner stays in the middle.
        run.Frame(s =>
        {
            s.AddTouch(new Touch(0, TouchPhase.Stationary, Start));
            s.AddTouch(new Touch(1, TouchPhase.Moved, Start + new Vector2(-300, 0)));
        });
        Assert.Equal(0f, run.Position.X);

        // No touch comes in this frame. The held mouse takes over, and its distance is still
        // measured from the touch's start: 70 pixels left, a swipe.
        run.Frame(s =>
        {
            s.SetButton(MouseButton.Primary, isHeld: true, wentDown: false, wentUp: false);
            s.MousePosition = Start + new Vector2(-70, 0);
        });
        Assert.True(run.Player.swipeLeft);
        Assert.Equal(-1.15f, run.Position.X);
    }

    [Fact]
    public void The_mouse_alone_never_starts_a_drag()
    {
        var run = RunFixture.Start();
        run.Freeze();
        // The mouse goes down and moves 200 pixels, but no touch has begun a drag, so nothing is
        // measured.
        run.Frame(s =>
        {
            s.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
            s.MousePosition = Start;
        });
        run.Frame(s => s.MousePosition = Start + new Vector2(200, 0));
        Assert.False(run.Player.isDraging || run.Player.swiperight);
        Assert.Equal(0f, run.Position.X);
    }

    /// <summary>
    /// Each key moves one lane from where the runner is: D then A ends in the middle, and a third D
    /// at the right edge changes nothing.
    /// </summary>
    public static TheoryData<Key[], float> LaneKeys => new()
    {
        { [Key.A], -1.15f },
        { [Key.A, Key.A], -1.15f },
        { [Key.D], 1.15f },
        { [Key.D, Key.D, Key.D], 1.15f },
        { [Key.D, Key.A], 0f },
        { [Key.D, Key.A, Key.A], -1.15f },
        { [Key.A, Key.D, Key.D], 1.15f },
    };

    [Theory]
    [MemberData(nameof(LaneKeys))]
    public void Lane_keys_step_one_lane_at_a_time_and_stop_at_the_outer_lanes(Key[] keys, float x)
    {
        var run = RunFixture.Start();
        run.Freeze();
        // Height and distance are set to values other than 0, so that a lane change that reset
        // them would show.
        run.Position = new Vector3(0, 0.5f, 12.25f);

        foreach (var key in keys) run.Frame(RunFixture.Press(key));

        Assert.Equal(new Vector3(x, 0.5f, 12.25f), run.Position);
        Assert.Equal(x, run.Player.lineNumber);
    }

    [Fact]
    public void Holding_a_lane_key_moves_one_lane_only()
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Frame(s => s.SetKey(Key.D, isHeld: true, wentDown: true));
        run.Frames(5);
        Assert.Equal(1.15f, run.Position.X);
    }

    [Fact]
    public void Left_beats_right_and_a_lane_change_beats_a_jump_in_the_same_frame()
    {
        // A drag of no length stays open, so the next frame can bring a swipe to the right and the
        // A key together. Left wins.
        var run = Drag(new Vector2(0, 0));
        run.Frame(s =>
        {
            s.AddTouch(new Touch(0, TouchPhase.Moved, Start + new Vector2(90, 0)));
            s.SetKey(Key.A, isHeld: false, wentDown: true);
        });
        Assert.Equal(-1.15f, run.Position.X);

        // Jumps are allowed from here on, so the missing jump below is due to the lane change and
        // not to the start phase. From -1.15 the D key leads to 0.
        run.PastStartPhase();
        run.Frame(s =>
        {
            s.SetKey(Key.W, isHeld: false, wentDown: true);
            s.SetKey(Key.D, isHeld: false, wentDown: true);
        });
        Assert.Equal(0f, run.Position.X);
        Assert.False(run.Player.isJumping);
    }

    [Fact]
    public void A_jump_is_refused_silently_before_the_start_phase_ends_and_taken_with_its_sound_after()
    {
        // The volume is stored before the run starts, and the jump sound has to be played at it.
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.7f));
        run.Frames(10);
        run.Frame(RunFixture.Press(Key.W));
        Assert.False(run.Player.isJumping);
        Assert.DoesNotContain(run.Audio.Started, s => s.Clip == run.Player.jump.Name);

        run.PastStartPhase();
        run.Frame(RunFixture.Press(Key.W));
        Assert.True(run.Player.isJumping && run.Player.isJumping2);
        Assert.Equal((run.Player.jump.Name, 0.7f), run.Audio.Started[^1]);
        Assert.Same(run.Player.jump, run.Player.aud.Clip);
    }

    [Fact]
    public void A_swipe_up_jumps_like_the_W_key()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Frame(Touch(TouchPhase.Began, Start));
        // Ten pixels sideways against 120 up: mostly upward, so it counts as a jump and not as a
        // lane change.
        run.Frame(Touch(TouchPhase.Moved, Start + new Vector2(10, 120)));
        Assert.True(run.Player.isJumping);
    }
}
