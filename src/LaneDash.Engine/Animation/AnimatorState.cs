namespace LaneDash.Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays, its speed, its way out and its hooks.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<StateHook>> hooks = [];

    internal AnimatorState(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Clip seconds per second of game time.</summary>
    public float Speed { get; }

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int Index { get; }

    internal IReadOnlyList<Func<StateHook>> HookFactories => hooks;

    /// <summary>Attaches a hook; every animator that plays this controller makes its own instance with <paramref name="create"/>.</summary>
    public AnimatorState AddHook(Func<StateHook> create)
    {
        hooks.Add(create);
        return this;
    }

    internal void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    public override string ToString() => Name;
}

/// <summary>
/// A way from one state to another: on a trigger, or (with no trigger) when the state has played its clip through once.
/// A <see cref="Fade"/> above 0 cross-fades over that many seconds.
/// </summary>
public sealed record AnimatorTransition(AnimatorState To, string? Trigger, float Fade)
{
    public bool AtEnd => Trigger == null;
}
