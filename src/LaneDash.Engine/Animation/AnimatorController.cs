namespace LaneDash.Engine.Animation;

/// <summary>
/// An animation controller asset: named states with their clips, the triggers it knows, and the transitions between
/// states. The first state added is the default one, entered when an animator starts playing.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlySet<string> Triggers => triggers;

    public AnimatorState DefaultState => states.Count > 0
        ? states[0]
        : throw new InvalidOperationException($"Animation controller '{Name}' has no states.");

    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        if (states.Exists(s => s.Name == stateName))
        {
            throw new ArgumentException($"Animation controller '{Name}' already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(states.Count, stateName, clip, speed);
        states.Add(state);
        return state;
    }

    /// <summary>Declares a trigger; transitions declare theirs themselves.</summary>
    public AnimatorController AddTrigger(string trigger)
    {
        triggers.Add(trigger);
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddTransition(string from, string to, string trigger, float fade = 0f)
    {
        AddTrigger(trigger);
        State(from).AddTransition(new AnimatorTransition(State(to), trigger, fade));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once <paramref name="from"/> has played its clip through.</summary>
    public AnimatorController AddTransitionAtEnd(string from, string to, float fade = 0f)
    {
        State(from).AddTransition(new AnimatorTransition(State(to), null, fade));
        return this;
    }

    public AnimatorState State(string stateName) =>
        states.Find(s => s.Name == stateName)
        ?? throw new ArgumentException($"Animation controller '{Name}' has no state '{stateName}'.", nameof(stateName));

    public override string ToString() => Name;
}
