using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

/// <summary>The real menu scene on the headless host, started from a store filled by the test.</summary>
public sealed class MenuFixture
{
    private MenuFixture(TestGame game) => Game = game;

    public TestGame Game { get; }

    public MemoryPreferenceStore Prefs => Game.Prefs;

    public ScoreManager Menu => Game.Find<ScoreManager>();

    public SceneLoader Settings => Game.Find<SceneLoader>();

    public int ActiveScene => Game.Host.ActiveScene.BuildIndex;

    public static MenuFixture Start(Action<MemoryPreferenceStore>? prefs = null, HostOptions? options = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        return new MenuFixture(TestGame.Start(SceneIndex.MenuScene, store, options));
    }

    public void Frame(int count = 1) => Game.Step(count);

    /// <summary>The formats whose canvas is active, in 16:9, 18:9, 19:9 order.</summary>
    public bool[] ActiveCanvases()
    {
        var settings = Settings;
        return [settings.canvas16_9.Entity.ActiveSelf, settings.canvas18_9.Entity.ActiveSelf, settings.canvas19_9.Entity.ActiveSelf];
    }

    /// <summary>The label or slider carrying marker <typeparamref name="TMarker"/> on the active canvas.</summary>
    public T Marked<TMarker, T>() where TMarker : Engine.Core.Behaviour where T : class =>
        Game.Find<TMarker>().Entity.Get<T>()!;

    /// <summary>The element carrying marker <typeparamref name="TMarker"/> on the active canvas, whether its panel is open or not.</summary>
    public T Hidden<TMarker, T>() where TMarker : Engine.Core.Behaviour where T : class =>
        Game.Host.ActiveScene.FindAll<TMarker>().First(m => Root(m.Entity).ActiveSelf).Entity.Get<T>()!;

    private static Engine.Core.Entity Root(Engine.Core.Entity e) => e.Parent == null ? e : Root(e.Parent);

    /// <summary>The button on the active canvas whose caption reads <paramref name="caption"/>.</summary>
    public Button Button(string caption) =>
        Game.Host.ActiveScene.Entities
            .Where(e => e.ActiveInHierarchy && e.Get<Button>() != null && e.GetInChildren<Label>()?.Text == caption)
            .Select(e => e.Get<Button>()!)
            .Single();
}
