using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Runner;

/// <summary>The real run scene on the headless host, with input and audio the test controls.</summary>
public sealed class RunFixture
{
    private GameHost? host;

    private RunFixture(MemoryPreferenceStore prefs, DeviceServices device, IAdvertising? ads)
    {
        Audio = new RecordingAudio(() => host?.Clock.UnscaledTime ?? 0);
        Game = TestGame.Start(SceneIndex.RunScene, prefs, new HostOptions { Input = Input, AudioBackend = Audio, Device = device, Ads = ads });
        host = Game.Host;
        Player = Game.Find<PlayerControl>();
    }

    public TestGame Game { get; }

    public TestInput Input { get; } = new();

    public RecordingAudio Audio { get; }

    public PlayerControl Player { get; }

    public GameHost Host => Game.Host;

    public Vector3 Position
    {
        get => Player.Entity.Position;
        set => Player.Entity.Position = value;
    }

    public static RunFixture Start(Action<MemoryPreferenceStore>? prefs = null, DeviceServices? device = null, IAdvertising? ads = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        return new RunFixture(store, device ?? new DeviceServices(), ads);
    }

    /// <summary>Runs one frame with the given input.</summary>
    public void Frame(Action<InputSnapshot>? input = null)
    {
        Input.Next = input;
        Game.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Stops game time: nothing moves the player but the test, while every per-frame step still runs.</summary>
    public void Freeze() => Host.Clock.TimeScale = 0f;

    /// <summary>Runs until the 10 s start phase is over (jumping allowed), then stops game time.</summary>
    public void PastStartPhase()
    {
        Host.Clock.TimeScale = 1f;
        Assert.True(Game.Driver.StepUntil(() => Player.ableToJump, 700), "jumping should be allowed 10 s into the run");
        Freeze();
    }

    public static Action<InputSnapshot> Press(Key key) => s => s.SetKey(key, isHeld: false, wentDown: true);
}
