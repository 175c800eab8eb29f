using System.Numerics;
using LaneDash.Desktop.Input;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Ui;
using LaneDash.Game.Replays;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests.Controls;

/// <summary>The keys a player without a mouse has: the focus's moves and press, back, and pause.</summary>
public sealed record Device(string Name, Key Up, Key Down, Key Right, Key Press, Key Back, Key Pause)
{
    public static readonly Device Keyboard = new("keys", Key.Up, Key.Down, Key.Right, Key.Enter, Key.Escape, Key.Escape);

    public static readonly Device Gamepad = new("gamepad", Key.PadUp, Key.PadDown, Key.PadRight, Key.PadSouth, Key.PadEast, Key.PadStart);

    public override string ToString() => Name;
}

/// <summary>
/// The real game on the headless host with the desktop's own input chain (bindings, Esc and the east button going
/// back, the recorder and the board's archive), played by keys alone: each tap goes down in one frame and up in the
/// next. Nothing here clicks or moves a pointer.
/// </summary>
public sealed class Hands : IInputSource, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Queue<Key> taps = new();
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-hands-").FullName;
    private readonly RunRecorder recorder;
    private Key held;

    public Hands(Device device, MemoryPreferenceStore prefs)
    {
        Device = device;
        Prefs = prefs;
        Host = TestHosts.Game(new HostOptions { Prefs = prefs, RandomFactory = () => new SeededRandom(77) });
        Archive = new RunArchive(Host, Path.Combine(folder, "replays"), new MemoryPreferenceStore(), TextWriter.Null);
        recorder = new RunRecorder(Host, DesktopInput.For(Host, this, script: null, autoplay: false), SceneIndex.RunScene, Archive);
        Host.Input.Source = recorder;
        Host.Start(SceneIndex.MenuScene);
        Frames(3);
    }

    public Device Device { get; }

    public GameHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public RunArchive Archive { get; }

    public Component? Focused => Host.Ui.Focus.Current;

    public SimulatedAdNetwork Ads => (SimulatedAdNetwork)Host.Ads;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        snapshot.WindowSize = new Vector2(540, 960);
        if (held != Key.None) snapshot.SetKey(held, isHeld: false, wentDown: false);
        held = taps.TryDequeue(out var key) ? key : Key.None;
        if (held != Key.None) snapshot.SetKey(held, isHeld: true, wentDown: true);
    }

    /// <summary>Down in one frame, up in the next.</summary>
    public void Tap(Key key)
    {
        taps.Enqueue(key);
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.RunFrame(FrameSeconds);
    }

    public void Until(Func<bool> condition, string what, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Host.RunFrame(FrameSeconds);
        Assert.True(condition(), $"by {Device}: {what} within {maxFrames} frames");
    }

    public bool Visible(string operation)
    {
        var buttons = new List<VisibleButton>();
        Host.Ui.Layout(new Vector2(540, 960));
        Host.Ui.CollectVisibleButtons(buttons);
        return buttons.Exists(b => b.IsBoundTo(operation));
    }

    public bool InScene(string name) => Host.Scenes.Active?.Name == name;

    /// <summary>Moves the focus down (then up) through the panel until it is on what is wanted.</summary>
    public void FocusOn(Func<Component, bool> wanted, string what)
    {
        if (!Host.Ui.Focus.Shown) Tap(Device.Down);
        foreach (var key in new[] { Device.Down, Device.Up })
        {
            for (var i = 0; i < 40; i++)
            {
                if (Focused is { } c && wanted(c)) return;
                var before = Focused;
                Tap(key);
                if (Focused == before) break;
            }
        }
        Assert.Fail($"by {Device}: the focus never reached {what}; it is on {Describe(Focused)}");
    }

    public void FocusOn(string operation) => FocusOn(c => c is Button b && new VisibleButton(b, default).IsBoundTo(operation), operation);

    /// <summary>Focuses the button bound to <paramref name="operation"/> and presses it.</summary>
    public void Press(string operation)
    {
        FocusOn(operation);
        Tap(Device.Press);
    }

    private static string Describe(Component? c) => c switch
    {
        null => "nothing",
        Button b => string.Join(", ", b.OnClick.Select(o => o.ToString())),
        _ => c.Entity.Name,
    };

    public void Dispose()
    {
        recorder.Finish();
        Directory.Delete(folder, recursive: true);
    }
}
