using LaneDash.Engine.Core;

namespace LaneDash.Engine.Scenes;

/// <summary>
/// A scene being built over frames. <see cref="Progress"/> follows the builder's real work; a load whose activation
/// is held stops at 0.9 once built and waits for <see cref="Release"/>. An activated load reports 1 when it takes over.
/// </summary>
public sealed class SceneLoad
{
    internal const float HeldProgress = 0.9f;

    private readonly IEnumerator<float> steps;
    private float built;

    internal SceneLoad(Scene scene, IEnumerable<float> steps, bool activationHeld)
    {
        Scene = scene;
        this.steps = steps.GetEnumerator();
        ActivationHeld = activationHeld;
    }

    internal Scene Scene { get; }

    public int BuildIndex => Scene.BuildIndex;

    public bool ActivationHeld { get; private set; }

    public bool IsBuilt { get; private set; }

    /// <summary>True once the scene has replaced the one before it.</summary>
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : IsBuilt ? HeldProgress : Math.Min(built, HeldProgress);

    internal bool ReadyToActivate => IsBuilt && !ActivationHeld;

    /// <summary>Lets a held load take over once it is built. Releasing again does nothing.</summary>
    public void Release() => ActivationHeld = false;

    /// <summary>Runs one step of the build.</summary>
    internal void Advance()
    {
        if (IsBuilt) return;
        if (steps.MoveNext())
        {
            built = Math.Clamp(steps.Current, built, 1f);
            return;
        }
        IsBuilt = true;
        steps.Dispose();
    }

    /// <summary>Runs the whole remaining build now.</summary>
    internal void Complete()
    {
        while (!IsBuilt) Advance();
    }
}
