using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>
/// The real game from the main menu, played by a seeded <see cref="Monkey"/> at a fixed 60 frames a second on the
/// simulated ad network, watched once a second for what a long session must keep in bounds.
/// </summary>
public sealed class Soak
{
    public const int FramesPerSecond = 60;

    /// <summary>Every scene, and every state a run can be in, that a soak should have spent time in.</summary>
    public static readonly string[] States =
        ["MenuScene", "ShopScene", "LoadingScene", "RunScene", "Running", "Pause", "Death menu", "Advertisement"];

    private readonly HeadlessDriver driver;
    private bool wasDead;

    public Soak(int seed)
    {
        Host = TestHosts.Game(new HostOptions { Prefs = Prefs, RandomFactory = () => new SeededRandom(seed) });
        Monkey = new Monkey(Host, seed);
        Host.Input.Source = Monkey;
        Host.Start(SceneIndex.MenuScene);
        driver = new HeadlessDriver(Host, 1f / FramesPerSecond);
    }

    public GameHost Host { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public Monkey Monkey { get; }

    public SimulatedAdNetwork Ads => (SimulatedAdNetwork)Host.Ads;

    public HashSet<string> Visited { get; } = [];

    /// <summary>Seconds spent in each scene and state, sampled once a second.</summary>
    public Dictionary<string, int> SecondsIn { get; } = [];

    public int MaxSceneEntities { get; private set; }

    public int MaxOverlayEntities { get; private set; }

    public int Deaths { get; private set; }

    public int Continues { get; private set; }

    public int AdsShown { get; private set; }

    public float Farthest { get; private set; }

    /// <summary>Plays on for the given seconds of game frames; a fault names the seed's last actions.</summary>
    public void Play(double seconds)
    {
        var frames = (long)(seconds * FramesPerSecond);
        for (long i = 0; i < frames; i++)
        {
            var showing = Ads.Showing;
            try
            {
                driver.Step();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Frame {Host.Clock.Frame} failed after: {string.Join("; ", Monkey.Recent)}", e);
            }
            if (showing == null && Ads.Showing != null) AdsShown++;
            Watch();
            if (i % FramesPerSecond == 0) Sample();
        }
    }

    /// <summary>
    /// Takes the game to a fresh main menu, lets it settle there untouched (its shop built in the background) and
    /// measures the managed heap after full collections.
    /// </summary>
    public long SettledMemory()
    {
        Host.Input.Source = new NoInput();
        Host.Scenes.Load(SceneIndex.MenuScene);
        driver.Step(2 * FramesPerSecond);
        Host.Input.Source = Monkey;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void Watch()
    {
        var scene = Host.ActiveScene;
        if (scene.FindOne<PlayerControl>() is not { } player)
        {
            wasDead = false;
            return;
        }
        if (player.isDead && !wasDead) Deaths++;
        if (!player.isDead && wasDead) Continues++;
        wasDead = player.isDead;
        Farthest = MathF.Max(Farthest, player.Entity.Position.Z);
    }

    private void Sample()
    {
        var scene = Host.ActiveScene;
        var state = Ads.Showing != null ? "Advertisement"
            : scene.FindOne<PlayerControl>() is not { } player ? scene.Name
            : player.isDead ? "Death menu"
            : Host.Clock.TimeScale == 0f ? "Pause"
            : "Running";
        Visited.Add(scene.Name);
        Visited.Add(state);
        SecondsIn[state] = SecondsIn.GetValueOrDefault(state) + 1;
        MaxSceneEntities = Math.Max(MaxSceneEntities, scene.Entities.Count);
        MaxOverlayEntities = Math.Max(MaxOverlayEntities, Host.Overlay.Entities.Count);
        Assert.True(Prefs.GetInt(PrefKeys.Coins) >= 0 && Prefs.GetInt(PrefKeys.RareCoins) >= 0,
            $"a balance went negative at frame {Host.Clock.Frame}: {Prefs.GetInt(PrefKeys.Coins)} / {Prefs.GetInt(PrefKeys.RareCoins)}");
    }
}
