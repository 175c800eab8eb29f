using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Autoplay;

namespace LaneDash.Testing;

/// <summary>The real game's scenes on a headless host, as tests and benchmarks start it.</summary>
public static class TestHosts
{
    /// <summary>A host of the game's scenes, not started; an in-memory store unless <paramref name="options"/> bring one.</summary>
    public static GameHost Game(HostOptions? options = null)
    {
        options ??= new HostOptions();
        return new GameHost(GameScenes.Create(), options with { Prefs = options.Prefs ?? new MemoryPreferenceStore() });
    }

    /// <summary>The game started in <paramref name="sceneIndex"/> with the autopilot at the keys and a seeded track.</summary>
    /// <param name="prepare">Called with the host before it starts, to plug more in (the bench's recorder and archive).</param>
    public static GameHost Autopiloted(int sceneIndex, Func<IRandomSource> random, Action<GameHost>? prepare = null)
    {
        var host = Game(new HostOptions { RandomFactory = random });
        host.Input.Source = new Autopilot(host, new NoInput());
        prepare?.Invoke(host);
        host.Start(sceneIndex);
        return host;
    }
}
