using LaneDash.Engine.Animation;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Scenes;
using LaneDash.Engine.Time;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine;

/// <summary>
/// The host engine: one main thread, one active scene, and the services behaviours use. It knows nothing of the
/// game's rules and nothing of any graphics library; the desktop front end draws what it holds.
/// </summary>
public sealed class GameHost
{
    private readonly Func<IRandomSource> randomFactory;
    private int? handedSeed;
    private bool closed;

    public GameHost(SceneRegistry scenes, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = new GameClock();
        Overlay = new Scene(this, OverlayBuildIndex, "Overlay");
        Overlay.GoLive();
        Scheduler = new Scheduler(Clock);
        Routines = new Routines();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Settings = options.Settings ?? new MemoryPreferenceStore();
        Input = new InputSystem(options.Input ?? new NoInput());
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend(() => Clock.UnscaledTime));
        Ui = new UiSystem(this);
        Input.Host = this;
        Animation = new AnimationSystem();
        Device = options.Device ?? new DeviceServices();
        Faults.Forgive = options.ForgiveOperationFaults;
        Ads = options.Ads ?? new SimulatedAdNetwork(this);
        randomFactory = options.RandomFactory ?? SeededRandom.FromEntropy;
        Scenes = new SceneSwitcher(this, scenes);
    }

    /// <summary>The build index the overlay scene reports; no registered scene has it.</summary>
    public const int OverlayBuildIndex = -1;

    public GameClock Clock { get; }

    /// <summary>
    /// The host's own scene for UI above every scene (the advertisement card): live from the start, never the active
    /// scene, never unloaded. Its canvases are overlays; its entities get no behaviour steps.
    /// </summary>
    public Scene Overlay { get; }

    public Scheduler Scheduler { get; }

    public Routines Routines { get; }

    public SceneSwitcher Scenes { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>The store beside the preferences for what is not one of the game's keys; its owners save it when they change it.</summary>
    public PreferenceStore Settings { get; }

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public AnimationSystem Animation { get; }

    public RenderSettings RenderSettings { get; } = new();

    public DeviceServices Device { get; }

    /// <summary>Whether an error in a behaviour stops the game (tests) or only the operation it happened in (the game).</summary>
    public OperationFaults Faults { get; } = new();

    public IAdvertising Ads { get; }

    /// <summary>What the game attached to this host for its behaviours to find.</summary>
    public HostServices Services { get; } = new();

    /// <summary>Told of every random source made, as it is made (a recorder notes their seeds).</summary>
    public event Action<IRandomSource>? RandomMade;

    /// <summary>
    /// The random source of a behaviour that needs one (the track generator): laid on the seed handed over by
    /// <see cref="HandSeed"/> if there is one, else made by the factory the front end gave (tests give a scripted one).
    /// </summary>
    public IRandomSource NewRandom()
    {
        var source = handedSeed is { } seed ? new SeededRandom(seed) : randomFactory();
        handedSeed = null;
        RandomMade?.Invoke(source);
        return source;
    }

    /// <summary>Lays the next random source made on <paramref name="seed"/> (a run everyone plays alike); later ones come from the factory again.</summary>
    public void HandSeed(int seed) => handedSeed = seed;

    /// <summary>The scene the frame runs on.</summary>
    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("No scene has been started.");

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Start(int buildIndex) => Scenes.Start(buildIndex);

    /// <summary>
    /// Runs one frame, in this order:
    ///  1. input snapshot;
    ///  2. scene-start for behaviours not yet started;
    ///  3. physics fixed steps of 0.02 s of game time (none at time scale 0), each followed by contact-begin dispatch;
    ///  4. UI events (clicks, slider changes, clicks on 3D objects) call their bound operations;
    ///  5. per-frame steps in creation order;
    ///  6. due delayed self-calls and timed destructions;
    ///  7. animation update and state hooks, then the advertising SDK's own clock (unscaled time);
    ///  8. render (the <paramref name="render"/> callback, if any);
    ///  9. end-of-frame routines;
    /// 10. removal of destroyed objects and any scene switch.
    /// </summary>
    public void RunFrame(float frameSeconds, Action<Scene>? render = null)
    {
        Clock.BeginFrame(frameSeconds);
        Input.BeginFrame(Clock.Frame);
        var scene = ActiveScene;

        StartPendingBehaviours(scene);
        scene.PhysicsWorld.Advance(Clock.DeltaTime);
        Ui.DispatchEvents(Input.Current);
        RunFrameSteps(scene);
        Scheduler.RunDue();
        Animation.Update(Clock.DeltaTime);
        Ads.Update(Clock.UnscaledDeltaTime);

        render?.Invoke(scene);

        Routines.ResumeAll();
        scene.RemoveDestroyed();
        Overlay.RemoveDestroyed();
        Scenes.EndOfFrame();
    }

    /// <summary>
    /// The game is closing between frames: every set-up behaviour of the active scene gets its close hook, in creation
    /// order, once. The front end saves the stores afterwards.
    /// </summary>
    public void Close()
    {
        if (closed || Scenes.Active is not { } scene) return;
        closed = true;
        foreach (var b in scene.Behaviours.ToArray())
        {
            if (!b.IsSetUp || b.Entity.IsDestroyed) continue;
            try
            {
                b.OnClose();
            }
            catch (Exception e) when (b.Host.Faults.Absorb(e, b, "close"))
            {
            }
        }
    }

    internal void OnSceneActivated(Scene scene) => Ui.OnSceneActivated(scene);

    internal void Unload(Scene scene)
    {
        Scheduler.DropScene(scene);
        Routines.DropScene(scene);
        scene.Unload();
    }

    private static void StartPendingBehaviours(Scene scene)
    {
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsStarted || !b.IsSetUp || !b.IsRunnable) continue;
            b.IsStarted = true;
            try
            {
                b.OnSceneStart();
            }
            catch (Exception e) when (b.Host.Faults.Absorb(e, b, "scene-start"))
            {
            }
        }
    }

    private static void RunFrameSteps(Scene scene)
    {
        var behaviours = scene.Behaviours;
        // Objects created during this step get their first step next frame, after their scene-start.
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsStarted && b.IsRunnable)
            {
                try
                {
                    b.OnFrame();
                }
                catch (Exception e) when (b.Host.Faults.Absorb(e, b, "per-frame step"))
                {
                }
            }
            if (scene.IsUnloaded) return;
        }
    }
}
