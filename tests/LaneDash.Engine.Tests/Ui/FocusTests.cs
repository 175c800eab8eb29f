/*
 * Checks how keys and the pointer move the focus between the controls of a panel, and what a press
 * key does. Each test builds a scene through UiFixture, sends it keys with Tap or pointer
 * positions with Hold, and then reads the focus from the host's Ui. Pressed buttons add their
 * names to the fixture's Log, so an unchanged Log shows that a key moved or revealed the focus
 * without pressing anything. Positions are in canvas units with y growing downwards.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class FocusTests
{
    private static readonly Vector2 Size = new(300, 120);

    /// <summary>
    /// A panel laid out as a menu is: a row of two (made right one first, so reading order is not creation order),
    /// a wide one, a row of three, and a slider at the top.
    /// </summary>
    private static (UiFixture F, Dictionary<string, Button> Buttons, Slider Slider) Menu()
    {
        var buttons = new Dictionary<string, Button>();
        Slider slider = null!;
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "menu").Entity;
            // "quit" sits 10 lower than its neighbours, little against a height of 120, and must
            // still count as in their row.
            foreach (var (name, x, y) in new[] { ("best", 700f, 800f), ("daily", 300f, 800f), ("play", 540f, 1000f),
                         ("shop", 200f, 1200f), ("settings", 540f, 1200f), ("quit", 880f, 1210f) })
            {
                buttons[name] = f.Button(canvas, name, new Vector2(x, y), Size);
            }
            var e = scene.Create("slider", canvas);
            e.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, OffsetMin = new Vector2(140, 560), OffsetMax = new Vector2(940, 640) });
            slider = e.Add(new Slider { Min = 0f, Max = 0.9f, Step = 0.3f });
        });
        return (f, buttons, slider);
    }

    /// <summary>
    /// Gives a button's name from the dictionary, the type name for another control such as
    /// "Slider", and null when nothing has the focus. A focused button that is missing from the
    /// dictionary makes First throw.
    /// </summary>
    private static string? Focused(UiFixture f, Dictionary<string, Button> buttons) =>
        f.Host.Ui.Focus.Current is Button b ? buttons.First(p => p.Value == b).Key : f.Host.Ui.Focus.Current?.GetType().Name;

    [Fact]
    public void Up_and_down_go_through_the_controls_in_reading_order_and_left_and_right_stay_in_the_row()
    {
        var (f, buttons, _) = Menu();
        f.Idle();
        Assert.False(f.Host.Ui.Focus.Shown);

        (Key Key, string Expected)[] moves =
        [
            (Key.Down, "Slider"), // the first key only shows the focus, on the first control
            (Key.Down, "daily"), (Key.Right, "best"), (Key.Right, "best"), (Key.Down, "play"), (Key.Left, "play"),
            (Key.Down, "shop"), (Key.Right, "settings"), (Key.Right, "quit"), (Key.Down, "quit"), (Key.Up, "settings"),
            (Key.Up, "shop"), (Key.Up, "play"), (Key.PadUp, "best"), (Key.PadLeft, "daily"), (Key.PadDown, "best"),
        ];
        foreach (var (key, expected) in moves)
        {
            f.Tap(key);
            Assert.True(f.Host.Ui.Focus.Shown);
            Assert.Equal(expected, Focused(f, buttons));
        }
        // Moving the focus must not press anything.
        Assert.Empty(f.Log);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void A_press_key_runs_the_focused_buttons_operations_once_and_a_button_that_goes_hands_the_focus_to_its_nearest(Key press)
    {
        var (f, buttons, _) = Menu();
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        // Slider, "daily", "best": the focus is now on the right button of the first row.
        f.Tap(Key.Right);

        f.Tap(press);

        Assert.Equal(["best"], f.Log);
        buttons["best"].Interactable = false;
        // This press only moves the focus on, since its button can no longer be pressed. "play" is
        // about 256 away from "best" and "daily" is 400, so "play" is the nearest. The next press
        // runs it.
        f.Tap(press);
        Assert.Equal("play", Focused(f, buttons));
        Assert.Equal(["best"], f.Log);
        f.Tap(press);
        Assert.Equal(["best", "play"], f.Log);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_from_mark_to_mark_and_reach_its_far_end_exactly()
    {
        var (f, _, slider) = Menu();
        var values = new List<float>();
        slider.Bind(new ValueLog(values), nameof(ValueLog.Changed));
        // Starts between two marks, so the first step must go to the mark at 0.6 and not to 0.85.
        // This change does not reach the log.
        slider.SetWithoutNotify(0.55f);
        f.Tap(Key.Down);

        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.PadLeft, Key.Left, Key.Left, Key.Left })
        {
            f.Tap(key);
        }

        // Seven keys give five values: the third Right is already at the maximum and the last Left
        // at the minimum, and neither reports a change.
        Assert.Equal([0.6f, 0.9f, 0.6f, 0.3f, 0f], values);
        // Compared without tolerance. Three steps of 0.3f add up to about 0.90000004, so the far
        // end has to be the slider's Max itself.
        Assert.Equal(0.9f, values[1]);
    }

    [Fact]
    public void A_panel_that_comes_up_where_none_was_waits_for_a_first_key_before_any_press_counts()
    {
        Entity menu = null!;
        Button pause = null!;
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "run").Entity;
            pause = f.Button(canvas, "pause", new Vector2(900, 200), Size);
            // Keeps the keys away from this button, which leaves nothing to focus until the menu
            // comes up.
            pause.Navigable = false;
            menu = scene.Create("death menu", canvas);
            f.Button(menu, "continue", new Vector2(540, 800), Size);
            f.Button(menu, "play again", new Vector2(540, 1100), Size);
            menu.SetActive(false);
        });

        // Steering keys in a run reach no button: the pause button has a key of its own.
        f.Tap(Key.Down);
        f.Tap(Key.Space);
        Assert.Null(f.Host.Ui.Focus.Current);
        Assert.Empty(f.Log);

        menu.SetActive(true);
        // The player may still be tapping a steering key when the menu appears, so the first Space
        // only shows the focus on "continue". The second one presses it.
        f.Tap(Key.Space);
        Assert.Empty(f.Log);
        Assert.True(f.Host.Ui.Focus.Shown);
        f.Tap(Key.Space);
        Assert.Equal(["continue"], f.Log);
    }

    /// <summary>
    /// Unlike a panel that comes up later, the one the scene opens with takes its first press at
    /// once, even though the focus is not shown yet. FocusFirst picks "play" over "daily", which
    /// comes first in reading order.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void On_the_panel_a_scene_opens_with_the_first_press_presses_the_focused_default(Key press)
    {
        var buttons = new Dictionary<string, Button>();
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "menu").Entity;
            buttons["daily"] = f.Button(canvas, "daily", new Vector2(540, 800), Size);
            buttons["play"] = f.Button(canvas, "play", new Vector2(540, 1000), Size);
            buttons["play"].FocusFirst = true;
        });
        f.Idle();
        Assert.False(f.Host.Ui.Focus.Shown);

        f.Tap(press);

        Assert.Equal(["play"], f.Log);
        Assert.True(f.Host.Ui.Focus.Shown);
    }

    [Fact]
    public void A_dimmed_button_never_holds_the_focus_neither_first_nor_when_it_dims_under_it_nor_under_the_pointer()
    {
        var buttons = new Dictionary<string, Button>();
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "death menu").Entity;
            buttons["continue"] = f.Button(canvas, "continue", new Vector2(540, 800), Size);
            buttons["double"] = f.Button(canvas, "double", new Vector2(540, 940), Size);
            buttons["play again"] = f.Button(canvas, "play again", new Vector2(540, 1300), Size);
        });
        buttons["continue"].Dimmed = true;

        // "continue" is first in reading order but dimmed, so the focus starts on "double", and Up
        // finds nothing above it to go to.
        f.Tap(Key.Down);
        Assert.Equal("double", Focused(f, buttons));
        f.Tap(Key.Up);
        Assert.Equal("double", Focused(f, buttons));

        // An advertisement pays out and its offer turns into a priced one the bank cannot pay.
        buttons["continue"].Dimmed = false;
        buttons["double"].Dimmed = true;
        // No key is pressed here: one idle frame is enough to move the focus off the dimmed
        // button. "continue" is 140 away and "play again" 360.
        f.Idle();
        Assert.Equal("continue", Focused(f, buttons));
        Assert.True(f.Host.Ui.Focus.Shown);

        // The pointer moves within the dimmed button, which would give another button the focus.
        // Down then skips "double" and goes from "continue" to "play again".
        f.Hold(new Vector2(540, 950));
        f.Hold(new Vector2(545, 940));
        Assert.Equal("continue", Focused(f, buttons));
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.Equal(["play again"], f.Log);
    }

    [Fact]
    public void No_ring_is_drawn_on_a_button_that_a_modal_card_came_up_over()
    {
        Entity card = null!;
        var buttons = new Dictionary<string, Button>();
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "death menu").Entity;
            buttons["play again"] = f.Button(canvas, "play again", new Vector2(540, 1300), Size);
            buttons["main menu"] = f.Button(canvas, "main menu", new Vector2(540, 1500), Size);
            // The advertisement's card while it counts down: nothing on it to press yet.
            card = scene.Create("card");
            card.Add(new Canvas { Format = ScreenFormat.Format16x9, ReferenceSize = new Vector2(1080, 1920), SortOrder = 5, Modal = true });
        });
        card.SetActive(false);
        f.Hold(new Vector2(540, 1490));
        f.Hold(new Vector2(545, 1500));
        Assert.Same(buttons["main menu"], f.Host.Ui.Focus.Ringed);

        // The card is modal and has no control of its own, so no ring may be drawn while it is up.
        // The pointer stays where it was, so the ring that returns afterwards comes without any
        // movement or key.
        card.SetActive(true);
        f.Hold(new Vector2(545, 1500));
        Assert.Null(f.Host.Ui.Focus.Ringed);

        card.SetActive(false);
        f.Hold(new Vector2(545, 1500));
        Assert.Same(buttons["main menu"], f.Host.Ui.Focus.Ringed);
    }

    [Fact]
    public void The_focus_never_lands_on_a_reset_by_itself_neither_first_nor_when_the_focused_button_goes()
    {
        var buttons = new Dictionary<string, Button>();
        var f = new UiFixture((f, scene) =>
        {
            // A shop: a reset first in reading order, then Buy, then Reset skins and Back as far from Buy as each other.
            var canvas = UiFixture.Canvas(scene, "shop").Entity;
            buttons["reset all"] = f.Button(canvas, "reset all", new Vector2(540, 300), Size);
            buttons["buy"] = f.Button(canvas, "buy", new Vector2(540, 1000), Size);
            buttons["reset skins"] = f.Button(canvas, "reset skins", new Vector2(290, 1300), Size);
            buttons["back"] = f.Button(canvas, "back", new Vector2(790, 1300), Size);
        });
        // "reset all" comes first in reading order, so without this mark the first key would land
        // on it.
        buttons["reset all"].Destructive = true;
        buttons["reset skins"].Destructive = true;

        f.Tap(Key.Down);
        Assert.Equal("buy", Focused(f, buttons));

        // Bought: Buy turns into Equipped, which no key can press, and a second Enter must not forget every skin.
        f.Tap(Key.Enter);
        buttons["buy"].Interactable = false;
        // "reset skins" and "back" are both about 390 from "buy", so distance alone does not
        // decide; the focus must take the one that is not destructive. This Enter only moves it,
        // and the log stays as it was.
        f.Tap(Key.Enter);
        Assert.Equal("back", Focused(f, buttons));
        Assert.Equal(["buy"], f.Log);

        // The keys still reach a reset on purpose.
        f.Tap(Key.Left);
        Assert.Equal("reset skins", Focused(f, buttons));
        f.Tap(Key.Enter);
        Assert.Equal(["buy", "reset skins"], f.Log);
    }

    [Fact]
    public void The_pointer_moving_onto_a_control_takes_the_focus_and_keys_move_it_on_while_the_pointer_rests()
    {
        var (f, buttons, _) = Menu();
        // Two different points make the pointer move onto the button; taking the focus depends on
        // movement.
        f.Hold(new Vector2(540, 1000));
        f.Hold(new Vector2(550, 1000));
        Assert.Equal("play", Focused(f, buttons));
        Assert.True(f.Host.Ui.Focus.Shown);

        f.Tap(Key.Down);
        // A further frame with the pointer still resting on "play", which must not pull the focus
        // back from "shop".
        f.Idle();
        Assert.Equal("shop", Focused(f, buttons));
    }

    [Fact]
    public void Only_the_controls_a_click_could_reach_take_the_focus_a_modal_canvas_keeps_it_on_itself()
    {
        Entity card = null!;
        var buttons = new Dictionary<string, Button>();
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "menu").Entity;
            buttons["play"] = f.Button(canvas, "play", new Vector2(540, 400), Size);
            card = scene.Create("card");
            card.Add(new Canvas { Format = ScreenFormat.Format16x9, ReferenceSize = new Vector2(1080, 1920), SortOrder = 5, Modal = true });
            buttons["close"] = f.Button(card, "close", new Vector2(900, 200), Size);
            buttons["skip"] = f.Button(card, "skip", new Vector2(900, 1700), Size);
        });

        f.Tap(Key.Down);
        Assert.Equal("close", Focused(f, buttons));
        f.Tap(Key.Down);
        // The second Down has nowhere to go inside the card. The focus must stay on "skip" and not
        // pass to "play" on the canvas behind.
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.Equal(["skip"], f.Log);

        card.SetActive(false);
        // The focused button went with the card, so this Enter only hands the focus to "play", and
        // the next one presses it. The first key is not needed to show the focus again, as it was
        // already shown.
        f.Tap(Key.Enter);
        Assert.Equal("play", Focused(f, buttons));
        Assert.True(f.Host.Ui.Focus.Shown, "from panel to panel the focus stays in sight");
        Assert.Equal(["skip"], f.Log);
        f.Tap(Key.Enter);
        Assert.Equal(["skip", "play"], f.Log);
    }

    /// <summary>
    /// Collects the values a slider reports. Bind is given the name of Changed, so the method has
    /// to keep taking the new value as a float.
    /// </summary>
    public sealed class ValueLog(List<float> values)
    {
        public void Changed(float value) => values.Add(value);
    }
}
