using LaneDash.Engine.Core;

namespace LaneDash.Engine.Scenes;

/// <summary>
/// Loads scenes by build index. Every switch happens at the end of a frame: a load at once then, an asynchronous load
/// when its build (one step per frame) is done and its activation is not held. A switch drops other pending loads.
/// </summary>
public sealed class SceneSwitcher
{
    private readonly GameHost host;
    private readonly List<SceneLoad> pending = [];
    private int? loadNow;

    internal SceneSwitcher(GameHost host, SceneRegistry registry)
    {
        this.host = host;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }

    public Scene? Active { get; private set; }

    /// <summary>True from a <see cref="Load"/> until its switch at the end of the frame.</summary>
    public bool IsLoadRequested => loadNow != null;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(int buildIndex)
    {
        Registry.Get(buildIndex);
        loadNow = buildIndex;
    }

    /// <summary>Builds the scene over the coming frames; it replaces the active scene when built.</summary>
    public SceneLoad LoadAsync(int buildIndex) => StartLoad(buildIndex, activationHeld: false);

    /// <summary>Builds the scene in the background; it replaces the active scene only after <see cref="SceneLoad.Release"/>.</summary>
    public SceneLoad LoadInBackground(int buildIndex) => StartLoad(buildIndex, activationHeld: true);

    /// <summary>Starts the first scene right away (host start-up).</summary>
    internal void Start(int buildIndex)
    {
        var load = Build(buildIndex, activationHeld: false);
        load.Complete();
        Activate(load);
    }

    /// <summary>End of frame: one build step for every pending load, then at most one switch.</summary>
    internal void EndOfFrame()
    {
        if (loadNow is { } index)
        {
            loadNow = null;
            var load = Build(index, activationHeld: false);
            load.Complete();
            Activate(load);
            return;
        }
        SceneLoad? ready = null;
        foreach (var load in pending)
        {
            load.Advance();
            if (ready == null && load.ReadyToActivate) ready = load;
        }
        if (ready != null) Activate(ready);
    }

    private SceneLoad StartLoad(int buildIndex, bool activationHeld)
    {
        var load = Build(buildIndex, activationHeld);
        pending.Add(load);
        return load;
    }

    private SceneLoad Build(int buildIndex, bool activationHeld)
    {
        var (name, build) = Registry.Get(buildIndex);
        var scene = new Scene(host, buildIndex, name);
        return new SceneLoad(scene, build(scene), activationHeld);
    }

    private void Activate(SceneLoad load)
    {
        foreach (var other in pending)
        {
            if (other != load) other.Scene.Unload();
        }
        pending.Clear();
        if (Active != null) host.Unload(Active);
        Active = load.Scene;
        load.IsDone = true;
        host.OnSceneActivated(load.Scene);
        load.Scene.GoLive();
    }
}
