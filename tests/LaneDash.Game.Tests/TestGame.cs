using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Platform;

namespace LaneDash.Game.Tests;

/// <summary>The real game on the headless host: real content, real physics, fixed 60 fps frames, an in-memory store.</summary>
public sealed class TestGame
{
    public const float FrameSeconds = 1f / 60f;

    private TestGame(GameHost host, MemoryPreferenceStore prefs)
    {
        Host = host;
        Prefs = prefs;
        Driver = new HeadlessDriver(host, FrameSeconds);
    }

    public GameHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public HeadlessDriver Driver { get; }

    /// <summary>Starts the game in <paramref name="sceneIndex"/>; <paramref name="options"/> may plug in doubles (ads, input, random).</summary>
    public static TestGame Start(int sceneIndex, MemoryPreferenceStore? prefs = null, HostOptions? options = null)
    {
        prefs ??= new MemoryPreferenceStore();
        var merged = new HostOptions
        {
            Prefs = prefs,
            Input = options?.Input,
            AudioBackend = options?.AudioBackend,
            Device = options?.Device,
            Ads = options?.Ads,
            RandomFactory = options?.RandomFactory ?? (() => new SeededRandom(1234)),
        };
        var host = new GameHost(GameScenes.Create(), merged);
        host.Start(sceneIndex);
        return new TestGame(host, prefs);
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public T Find<T>() where T : Engine.Core.Behaviour =>
        Host.ActiveScene.FindOne<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in {Host.ActiveScene.Name}.");
}
