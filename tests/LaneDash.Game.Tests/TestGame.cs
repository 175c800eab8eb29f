using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Testing;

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
        options ??= new HostOptions();
        var host = TestHosts.Game(options with { Prefs = prefs, RandomFactory = options.RandomFactory ?? (() => new SeededRandom(1234)) });
        host.Start(sceneIndex);
        return new TestGame(host, prefs);
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public T Find<T>() where T : Engine.Core.Behaviour =>
        Host.ActiveScene.FindOne<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in {Host.ActiveScene.Name}.");
}
