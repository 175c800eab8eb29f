/*
 * Plays input scripts frame by frame on a test host and checks what ScriptedInput writes into the
 * InputSnapshot, alone or on top of another source. Replay covers scripts that need nothing but
 * frames; WaitingHost adds a second scene to load, a button and a state, for lines that wait or
 * press. The usual order is to set the source on the host's input, call RunFrame, then read
 * Input.Current, so the first RunFrame plays script frame 0.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Tests.Ui;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>Runs the script on a bare host and returns a reading of the snapshot taken in every frame.</summary>
    private static List<T> Replay<T>(string script, int frames, Func<InputSnapshot, T> read) => Replay(script, frames, read, out _);

    private static List<T> Replay<T>(string script, int frames, Func<InputSnapshot, T> read, out List<bool> finished)
    {
        var host = TestScenes.Start(_ => { });
        var source = ScriptedInput.Parse(script);
        host.Input.Source = source;
        var seen = new List<T>();
        finished = [];
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(1 / 60f);
            seen.Add(read(host.Input.Current));
            finished.Add(source.IsFinished);
        }
        return seen;
    }

    [Fact]
    public void Keys_go_down_once_and_stay_held_until_released()
    {
        var seen = Replay("1 key down W\n3 key up W", 5, s => (s.WentDown(Key.W), s.IsHeld(Key.W)));

        Assert.Equal([(false, false), (true, true), (false, true), (false, false), (false, false)], seen);
    }

    [Fact]
    public void A_touch_is_flipped_to_y_up_and_stationary_between_its_events()
    {
        var seen = Replay("0 touch began 100 900\n2 touch moved 100 700\n3 touch ended 100 600", 5,
            s => string.Join(" ", s.Touches.Select(t => $"{t.Phase}@{t.Position.X},{t.Position.Y}")));

        // Script y runs down from the top and snapshot y up from the bottom of a screen 960 high:
        // 960 - 900 = 60, 960 - 700 = 260. The ended touch still shows in frame 3 and is gone in
        // frame 4.
        Assert.Equal(["Began@100,60", "Stationary@100,60", "Moved@100,260", "Ended@100,360", ""], seen);
    }

    [Fact]
    public void Mouse_moves_set_the_position_and_the_mouse_axes()
    {
        var seen = Replay("0 mouse move 100 500\n1 mouse move 150 480\n1 mouse down right 150 480", 3,
            s => (s.MousePosition, s.Axis("Mouse X"), s.Axis("Mouse Y"), s.IsHeld(MouseButton.Secondary)));

        // The axes give a tenth of the distance: 150 - 100 = 50 makes 5, and 20 up the screen
        // makes 2. A y of 480 is the same either way up, 960 - 480. Frame 2 has no move, so its
        // axis falls back to 0.
        Assert.Equal((new Vector2(150, 480), 5f, 2f, true), (seen[1].MousePosition, seen[1].Item2, seen[1].Item3, seen[1].Item4));
        Assert.Equal(0f, seen[2].Item2);
        Assert.True(seen[2].Item4);
    }

    [Fact]
    public void A_click_holds_the_primary_button_for_one_frame()
    {
        var seen = Replay("1 click 270 480", 4,
            s => (s.WentDown(MouseButton.Primary), s.IsHeld(MouseButton.Primary), s.WentUp(MouseButton.Primary)), out var finished);

        Assert.Equal([(false, false, false), (true, true, false), (false, false, true), (false, false, false)], seen);
        // The script isn't finished in frame 1, though its only line has begun: the release in
        // frame 2 still belongs to it.
        Assert.Equal([false, false, true, true], finished);
    }

    /// <summary>Real devices with nothing pressed but the D key, the pointer resting in the corner.</summary>
    private sealed class IdleDevices : IInputSource
    {
        public void Fill(long frame, InputSnapshot snapshot)
        {
            // Written anew in every frame, these values clash with what the script holds, so
            // ScriptedInput has to put its own state back on top each time.
            snapshot.MousePosition = Vector2.Zero;
            snapshot.IsFocused = true;
            snapshot.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: false);
            snapshot.SetKey(Key.W, isHeld: false, wentDown: false);
            snapshot.SetKey(Key.D, isHeld: true, wentDown: frame == 0);
        }
    }

    [Fact]
    public void On_top_of_real_devices_the_script_keeps_what_it_holds_and_where_it_put_the_pointer()
    {
        var host = TestScenes.Start(_ => { });
        host.Input.Source = ScriptedInput.Parse("0 mouse down left 100 100\n0 key down W\n3 mouse up left 100 100", new IdleDevices());
        var seen = new List<(bool, Vector2, bool, bool)>();
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame(1 / 60f);
            var s = host.Input.Current;
            seen.Add((s.IsHeld(MouseButton.Primary), s.MousePosition, s.IsHeld(Key.W), s.IsHeld(Key.D)));
        }

        // The script's y of 100 is 960 - 100 = 860 here. In frame 3 only the button is let go: W
        // has no key up line, the pointer stays where the script left it, and D comes through from
        // the devices.
        var pointer = new Vector2(100, 860);
        Assert.Equal([(true, pointer, true, true), (true, pointer, true, true), (true, pointer, true, true), (false, pointer, true, true), (false, pointer, true, true)], seen);
    }

    [Fact]
    public void The_focus_the_script_takes_away_stays_away_over_a_focused_window_until_it_gives_it_back()
    {
        var host = TestScenes.Start(_ => { });
        host.Input.Source = ScriptedInput.Parse("1 focus lost\n3 focus gained", new IdleDevices());
        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame(1 / 60f);
            seen.Add(host.Input.Current.IsFocused);
        }

        // The devices report focus in every frame, so frames 1 and 2 are false only because the
        // script overrules them.
        Assert.Equal([true, false, false, true, true], seen);
    }

    /// <summary>
    /// A host in scene "First" that loads "Second" at frame 5 (its build takes frames of its own), with a flag the
    /// script can wait for as the state "lit" and a button bound to "Clicked" that sets it.
    /// </summary>
    private sealed class WaitingHost
    {
        public WaitingHost(string script)
        {
            Host = TestScenes.Start(scene =>
            {
                var canvas = UiFixture.Canvas(scene, "menu");
                var button = scene.Create("light", canvas.Entity);
                button.Add(UiRect.Fill());
                button.Add(new Button()).Bind(new UiFixture.Recorder(Clicks, "light"), nameof(UiFixture.Recorder.Clicked));
            });
            // A script can wait for lit only if the name is registered before Parse; the test
            // looks at Clicks when it is asked, so it turns true after the first click.
            var states = new ScriptStates().Add("lit", _ => Clicks.Count > 0);
            // Reports and quits only reach this callback: each is noted with the frame being run,
            // and nothing is written or ended.
            Input = new ScriptedInput(InputScript.Parse(script, states)) { Requests = e => Requested.Add((Frame, e.Action, e.Path)) };
            Host.Input.Source = Input;
        }

        public GameHost Host { get; }

        public ScriptedInput Input { get; }

        public List<string> Clicks { get; } = [];

        public List<(int Frame, ScriptAction Action, string Path)> Requested { get; } = [];

        /// <summary>
        /// Kept between calls, so Run takes the frame to reach, counted from the start, rather than
        /// a number of frames to add.
        /// </summary>
        public int Frame { get; private set; }

        /// <summary>Runs frames, loading "Second" when frame 5 begins; returns the frames in which W went down.</summary>
        public List<int> Run(int frames)
        {
            var wentDown = new List<int>();
            for (; Frame < frames; Frame++)
            {
                if (Frame == 5) Host.Scenes.LoadAsync(1);
                Host.RunFrame(1 / 60f);
                if (Host.Input.Current.WentDown(Key.W)) wentDown.Add(Frame);
            }
            return wentDown;
        }
    }

    [Fact]
    public void A_waiting_line_waits_for_the_line_above_it_then_for_its_frames_or_its_state_while_numbered_lines_keep_their_frames()
    {
        var game = new WaitingHost("""
            when scene Second key down W
            after 2 frames key down W
            3 key down W
            after 0 frames key down W   # at once, with the line above
            when lit key down W         # never, nothing pressed the button
            """);

        var wentDown = game.Run(20);

        var arrived = wentDown[1];
        Assert.True(arrived > 5, $"'Second' is live only after its load, not at frame {arrived}");
        // Four lines press W but three frames are listed, as the after 0 frames line falls in the
        // same frame as one before it. W is never released, yet each later key down counts as
        // going down again.
        Assert.Equal([3, arrived, arrived + 2], wentDown);
        Assert.Equal("Input script line 5: the game ended while the line waited for when lit.", game.Input.Unfinished);
    }

    [Fact]
    public void While_a_watched_host_is_shown_the_script_counts_on_tests_that_host_and_fills_only_the_watch_s_snapshots()
    {
        var game = new WaitingHost("""
            when watching report watching
            when not button Clicked report no-button   # the watched host shows none; the game's does
            3 key down W
            when not watching report back
            """);
        var watched = TestScenes.Start(_ => { });
        var watch = new InputSnapshot();
        var requests = new List<(int Frame, string Path)>();
        var wentDown = new List<(int Frame, bool Watched)>();
        var frame = 0;
        // Replaces the callback of WaitingHost, whose Frame stands still here because Run isn't
        // called.
        game.Input.Requests = e => requests.Add((frame, e.Path));

        for (; frame < 7; frame++)
        {
            game.Input.Watched = frame is >= 2 and < 5 ? watched : null;
            if (game.Input.Watched == null)
            {
                game.Host.RunFrame(1 / 60f);
                if (game.Host.Input.Current.WentDown(Key.W)) wentDown.Add((frame, false));
                continue;
            }
            // What a watch's controls do: the script fills a snapshot of their own, which the recording never reads.
            watch.BeginNextFrame();
            // The frame number passed is 0 each time, yet key down W comes at frame 3: the script
            // goes by its own count, which runs on through both hosts.
            game.Input.Fill(0, watch);
            if (watch.WentDown(Key.W)) wentDown.Add((frame, true));
        }

        Assert.Equal([(2, "watching"), (2, "no-button"), (5, "back")], requests);
        Assert.Equal([(3, true)], wentDown);
        Assert.Null(game.Input.Unfinished);
    }

    [Fact]
    public void A_press_clicks_the_button_it_names_and_the_state_the_click_sets_releases_the_next_line()
    {
        var game = new WaitingHost("2 press Clicked\nwhen lit report lit.json\nafter 3 frames quit");

        game.Run(10);

        Assert.Equal(["light"], game.Clicks);
        // The click lands as the button comes up in frame 3; the next frame sees its state.
        Assert.Equal([(4, ScriptAction.Report, "lit.json"), (7, ScriptAction.Quit, "")], game.Requested);
        Assert.Null(game.Input.Unfinished);
        Assert.Null(game.Input.Failure);
    }

    [Fact]
    public void A_press_that_finds_no_button_stops_the_script_with_its_line_and_plays_nothing_after_it()
    {
        // A press goes by the bound operation, here Clicked, so Dark matches nothing at frame 1.
        var game = new WaitingHost("1 press Dark\n2 key down W\n3 report never.json");

        var wentDown = game.Run(6);

        Assert.Equal("Input script line 1: no visible button is bound to 'Dark' at frame 1 of the script.", game.Input.Failure);
        Assert.Empty(wentDown);
        Assert.Empty(game.Requested);
        Assert.Null(game.Input.Unfinished);
    }
}
