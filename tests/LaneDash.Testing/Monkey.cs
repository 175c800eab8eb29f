using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;

using LaneDash.Game.Autoplay;

namespace LaneDash.Testing;

/// <summary>
/// A seeded player that does anything at all, for soak runs: clicks buttons it can see at their centre (so the UI's
/// hit testing decides what a click reaches), taps anywhere, presses the game's keys, swipes, drags the look camera,
/// resizes the window and pulls the network. Now and then it lets the <see cref="Autopilot"/> play a stretch of a run,
/// so runs also last long enough to reach later track, deaths and continues.
/// </summary>
public sealed class Monkey : IInputSource
{
    private static readonly Key[] Keys = [Key.A, Key.D, Key.W, Key.U, Key.Escape, Key.Space];
    private static readonly Vector2[] WindowSizes = [new(540, 960), new(1080, 1920), new(1280, 720), new(1, 1), new(3840, 2160), new(400, 1000)];

    private readonly GameHost host;
    private readonly Random random;
    private readonly Autopilot pilot;
    private readonly Queue<Action<InputSnapshot>> gesture = new();
    private readonly List<VisibleButton> buttons = [];
    private readonly Queue<string> recent = new();
    private int pilotFrames;

    public Monkey(GameHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
        pilot = new Autopilot(host, new NoInput());
    }

    /// <summary>The last things it did, oldest first, for a failure message.</summary>
    public IEnumerable<string> Recent => recent;

    /// <summary>Actions started so far, by kind.</summary>
    public Dictionary<string, int> Counts { get; } = [];

    public void Fill(long frame, InputSnapshot snapshot)
    {
        if (gesture.TryDequeue(out var step))
        {
            step(snapshot);
            return;
        }
        if (pilotFrames > 0)
        {
            pilotFrames--;
            if (IsRunLive())
            {
                pilot.Fill(frame, snapshot);
                return;
            }
        }
        // An advertisement closed at once never pays out: give most of them time to finish.
        var patience = host.Ads is SimulatedAdNetwork { Showing: not null } ? 500 : 10;
        if (random.Next(patience) == 0) Start(frame, snapshot);
    }

    private void Start(long frame, InputSnapshot snapshot)
    {
        var roll = random.Next(100);
        // In a run the HUD's one button is pause: clicking at random there would leave little time to play.
        var action = IsRunLive()
            ? roll switch
            {
                < 5 => ClickButton(snapshot),
                < 8 => Tap(snapshot),
                < 48 => PressKey(),
                < 80 => Swipe(snapshot),
                < 86 => Look(snapshot),
                < 96 => Pilot(),
                < 98 => Resize(snapshot),
                _ => PullNetwork(),
            }
            : roll switch
            {
                < 70 => ClickButton(snapshot),
                < 80 => Tap(snapshot),
                < 88 => PressKey(),
                < 94 => Swipe(snapshot),
                < 97 => Resize(snapshot),
                _ => PullNetwork(),
            };
        if (action == null) return;
        var kind = action.Split(' ')[0];
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
        recent.Enqueue($"frame {frame}: {action} in {host.Scenes.Active?.Name}");
        if (recent.Count > 20) recent.Dequeue();
    }

    private string? ClickButton(InputSnapshot snapshot)
    {
        host.Ui.Layout(snapshot.WindowSize);
        buttons.Clear();
        host.Ui.CollectVisibleButtons(buttons);
        if (buttons.Count == 0) return null;
        var button = buttons[random.Next(buttons.Count)];
        Click(snapshot, button.WindowRect.Center);
        return $"click {button.Button.Entity.Name}";
    }

    private string Tap(InputSnapshot snapshot)
    {
        var at = new Vector2(random.NextSingle(), random.NextSingle()) * snapshot.WindowSize;
        Click(snapshot, at);
        return $"tap {at.X:0},{at.Y:0}";
    }

    /// <summary>Presses at a window point (y down) and releases there on the next frame.</summary>
    private void Click(InputSnapshot snapshot, Vector2 windowPoint)
    {
        var at = CanvasLayout.FlipY(windowPoint, snapshot.WindowSize);
        snapshot.MousePosition = at;
        snapshot.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
        gesture.Enqueue(s =>
        {
            s.MousePosition = at;
            s.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true);
        });
    }

    private string PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        gesture.Enqueue(s => s.SetKey(key, isHeld: true, wentDown: true));
        gesture.Enqueue(s => s.SetKey(key, isHeld: false, wentDown: false));
        return $"key {key}";
    }

    /// <summary>A finger down, dragged in a few moves, and lifted: what the run reads as a swipe (or a short drag that is none).</summary>
    private string Swipe(InputSnapshot snapshot)
    {
        var from = new Vector2(random.NextSingle(), random.NextSingle()) * snapshot.WindowSize;
        var angle = random.NextSingle() * MathF.Tau;
        var length = 20f + random.NextSingle() * 300f;
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        var moves = 1 + random.Next(4);
        snapshot.AddTouch(new Touch(0, TouchPhase.Began, from));
        for (var i = 1; i <= moves; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)moves);
            gesture.Enqueue(s => s.AddTouch(new Touch(0, TouchPhase.Moved, at)));
        }
        gesture.Enqueue(s => s.AddTouch(new Touch(0, random.Next(8) == 0 ? TouchPhase.Cancelled : TouchPhase.Ended, to)));
        return $"swipe {to.X - from.X:0},{to.Y - from.Y:0}";
    }

    /// <summary>The secondary button held while the mouse moves: the free-look camera's drag.</summary>
    private string Look(InputSnapshot snapshot)
    {
        snapshot.SetButton(MouseButton.Secondary, isHeld: true, wentDown: true, wentUp: false);
        var frames = 5 + random.Next(40);
        for (var i = 0; i < frames; i++)
        {
            var delta = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40f * InputSnapshot.AxisPerPixel;
            gesture.Enqueue(s => s.MouseDelta = delta);
        }
        gesture.Enqueue(s => s.SetButton(MouseButton.Secondary, isHeld: false, wentDown: false, wentUp: true));
        return $"look {frames} frames";
    }

    private string Pilot()
    {
        pilotFrames = 60 * (5 + random.Next(40));
        return $"autopilot {pilotFrames / 60} s";
    }

    private string Resize(InputSnapshot snapshot)
    {
        snapshot.WindowSize = WindowSizes[random.Next(WindowSizes.Length)];
        return $"resize {snapshot.WindowSize.X}x{snapshot.WindowSize.Y}";
    }

    private string PullNetwork()
    {
        host.Device.IsInternetReachable = !host.Device.IsInternetReachable;
        return host.Device.IsInternetReachable ? "network on" : "network off";
    }

    private bool IsRunLive() =>
        host.Clock.TimeScale > 0f && host.Scenes.Active?.FindOne<PlayerControl>() is { isDead: false };
}
