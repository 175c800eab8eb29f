/*
 * Drives a run frame by frame with scripted input and checks which control hint is on screen, when
 * the jump sign shows and what is remembered afterwards. Start builds the run with the lessons
 * already learned or not, Hint and Sign read the three screen formats as one, and the tests press
 * keys between frames. What has been learned lives in the host's settings store, apart from the
 * game's own prefs, and both count their saves.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Controls;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Runner;

public class ControlHintsTests
{
    /// <summary>
    /// Zero leaves a setting unwritten, as for a new player, instead of storing a zero. The store
    /// is cast to its in-memory type so that tests can read SaveCount.
    /// </summary>
    private static (RunFixture Run, ControlHints Hints, MemoryPreferenceStore Settings) Start(int laneDone = 0, int jumpDone = 0)
    {
        var run = RunFixture.Start();
        var settings = (MemoryPreferenceStore)run.Host.Settings;
        if (laneDone != 0) settings.SetInt(SettingKeys.LaneChangeHintDone, laneDone);
        if (jumpDone != 0) settings.SetInt(SettingKeys.JumpHintDone, jumpDone);
        return (run, run.Game.Find<ControlHints>(), settings);
    }

    /// <summary>The hint on each screen format, or null where none is up; all three must agree.</summary>
    private static string? Hint(ControlHints hints)
    {
        bool[] shown = [hints.hint.ActiveSelf, hints.hint18_9.ActiveSelf, hints.hint19_9.ActiveSelf];
        Assert.All(shown, s => Assert.Equal(shown[0], s));
        if (!shown[0]) return null;
        // The texts are compared only while the hints are up; the first format's text stands on
        // both sides as the expected value.
        Assert.Equal([hints.hintText.Text, hints.hintText.Text], [hints.hintText18_9.Text, hints.hintText19_9.Text]);
        return hints.hintText.Text;
    }

    private const string DefaultLane = "A / D or \u2190 / \u2192 to change lane";
    private const string DefaultJump = "W, \u2191 or Space to jump";

    private static bool Sign(ControlHints hints) =>
        hints.jumpOpen.ActiveSelf && hints.jumpOpen18_9.ActiveSelf && hints.jumpOpen19_9.ActiveSelf;

    private static Action<InputSnapshot> Touch(TouchPhase phase, float x, float y) =>
        s => s.AddTouch(new Touch(0, phase, new Vector2(x, y)));

    [Fact]
    public void A_new_player_is_taught_the_lane_change_then_when_and_how_to_jump_and_each_is_remembered_once_used()
    {
        var (run, hints, settings) = Start();

        run.Frame();
        Assert.Equal(DefaultLane, Hint(hints));
        // A touch alone changes the wording from keys to pointer, without counting as a lane
        // change.
        run.Frame(Touch(TouchPhase.Began, 270, 300));
        Assert.Equal(ControlHints.LaneByPointer, Hint(hints));

        run.Frame(RunFixture.Press(Key.D));
        // The hint is read one frame after the key press, so the lesson has been both used and
        // replaced by then.
        run.Frame();
        Assert.Equal(ControlHints.JumpNotYet, Hint(hints));
        Assert.Equal(1, settings.GetInt(SettingKeys.LaneChangeHintDone));
        Assert.Equal(1, settings.SaveCount);
        Assert.False(Sign(hints));

        // Until the start phase is over jumping is refused, so the hint says "not yet" and no sign
        // shows; passing it switches both.
        run.PastStartPhase();
        run.Frame();
        Assert.Equal(DefaultJump, Hint(hints));
        Assert.True(Sign(hints), "a sign as jumping opens");

        run.Frame(RunFixture.Press(Key.W));
        run.Frame();
        Assert.True(run.Player.isJumping);
        Assert.Null(Hint(hints));
        Assert.False(Sign(hints));
        Assert.Equal(1, settings.GetInt(SettingKeys.JumpHintDone));
        // One save for each lesson learned, none for the frames between. The game's prefs stay
        // unsaved because these flags go to the host's settings.
        Assert.Equal(2, settings.SaveCount);
        Assert.Equal(0, run.Game.Prefs.SaveCount);
    }

    [Fact]
    public void A_jump_refused_before_10_s_stays_refused_and_teaches_nothing()
    {
        // With the lane change already learned, the jump hint is the first one up.
        var (run, hints, settings) = Start(laneDone: 1);
        run.Frame();

        run.Frame(RunFixture.Press(Key.W));
        // Three more frames show that the early press is not kept and carried out later.
        run.Frames(3);

        Assert.False(run.Player.isJumping);
        Assert.Equal(ControlHints.JumpNotYet, Hint(hints));
        Assert.Equal(0, settings.GetInt(SettingKeys.JumpHintDone));
    }

    /// <summary>
    /// The second row shows that a stored value other than 1, even a negative one, still counts as
    /// learned.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, -2)]
    public void A_player_who_has_used_both_controls_sees_no_hint(int laneDone, int jumpDone)
    {
        var (run, hints, _) = Start(laneDone, jumpDone);

        run.Frame();
        run.PastStartPhase();
        run.Frame();

        Assert.Null(Hint(hints));
        Assert.False(Sign(hints));
    }

    [Fact]
    public void The_sign_goes_after_its_seconds_and_the_hints_hide_while_the_runner_is_dead()
    {
        var (run, hints, _) = Start(laneDone: 1);
        run.Frame();
        run.PastStartPhase();
        // The sign's seconds are counted off below as sixty frames each, which holds only while
        // game time runs at normal speed.
        run.Host.Clock.TimeScale = 1f;
        run.Frame();
        Assert.True(Sign(hints));

        // The cast drops any part of a frame, and two extra frames carry the clock past the end of
        // the sign's time.
        run.Frames((int)(hints.signSeconds * 60) + 2);
        Assert.False(Sign(hints));
        Assert.Equal(DefaultJump, Hint(hints));

        // The jump has still not been learned, so only the runner's death can take the hint away
        // here.
        run.Player.isDead = true;
        run.Frame();
        Assert.Null(Hint(hints));
    }

    [Fact]
    public void The_hints_name_the_players_own_keys_and_the_gamepads_buttons_after_what_was_pressed_last()
    {
        var (run, hints, _) = Start();
        var bindings = ControlBindings.Of(run.Host);
        // Slot 1 is the second key of an action. Left becomes A or J and Right keeps only D, so
        // the arrows vanish from the text and J stands alone after "or".
        Assert.True(bindings.TryBind(new BindingSlot(ControlAction.Left, Pad: false, 1), Key.J));
        bindings.Clear(new BindingSlot(ControlAction.Right, Pad: false, 1));

        run.Frame();
        Assert.Equal("A / D or J to change lane", Hint(hints));

        run.Frame(RunFixture.Press(Key.PadSouth));
        Assert.Equal("D-pad \u2190 / D-pad \u2192 to change lane", Hint(hints));

        // A fresh run starts from default bindings, with the lane lesson done so that the jump
        // hint comes up. Slot 0 is replaced, so K takes the place of W while the up arrow and
        // Space remain.
        run = Start(laneDone: 1).Run;
        hints = run.Game.Find<ControlHints>();
        ControlBindings.Of(run.Host).TryBind(new BindingSlot(ControlAction.Jump, Pad: false, 0), Key.K);
        run.PastStartPhase();
        run.Frame();
        Assert.Equal("K, \u2191 or Space to jump", Hint(hints));
    }
}
