using LaneDash.Engine.Core;
using LaneDash.Engine.Scenes;

namespace LaneDash.Engine.Tests;

/// <summary>Small hosts with scenes built from lambdas, for testing the host itself.</summary>
public static class TestScenes
{
    /// <summary>A host whose scene 0 is built by <paramref name="build"/> and started; scenes 1.. are empty, built in <paramref name="buildSteps"/> steps.</summary>
    public static GameHost Start(Action<Scene> build, int buildSteps = 4)
    {
        var registry = new SceneRegistry()
            .Add(0, "First", scene => Once(scene, build))
            .Add(1, "Second", scene => Steps(scene, buildSteps))
            .Add(2, "Third", scene => Steps(scene, buildSteps));
        var host = new GameHost(registry);
        host.Start(0);
        return host;
    }

    private static IEnumerable<float> Once(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }

    private static IEnumerable<float> Steps(Scene scene, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            scene.Create($"Part {i}");
            yield return (float)i / steps;
        }
    }
}

/// <summary>Records the hooks the host calls, into a shared log.</summary>
public class Probe : Behaviour
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<Probe>? SetUpAction { get; set; }

    public int Frames { get; private set; }

    protected internal override void OnSetUp()
    {
        Log.Add($"setup {Label}");
        SetUpAction?.Invoke(this);
    }

    protected internal override void OnSceneStart() => Log.Add($"start {Label}");

    protected internal override void OnFrame()
    {
        Frames++;
        Log.Add($"frame {Label}");
    }

    public void Ping() => Log.Add($"ping {Label} at {Host.Clock.Time:0.00}");

    private void Secret() => Log.Add($"secret {Label}");

    public void CallLater(string name, float delay) => Invoke(name, delay);

    public void Run(System.Collections.IEnumerator routine) => StartRoutine(routine);
}

public sealed class OtherProbe : Probe;
