using LaneDash.Engine.Core;

namespace LaneDash.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its entity's model, advanced by the host's animation step in game time.
/// A trigger stays set until a transition of the playing state uses it; setting one the controller does not know throws.
/// The default state is entered at the first animation step after the animator comes to life.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The only layer there is; hooks receive it as their layer index.</summary>
    public const int BaseLayer = 0;

    // Frame times summed in floats fall a hair short of round numbers; a clip end or fade end should not wait a frame for it.
    private const float TimeTolerance = 1e-4f;

    private readonly HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private StateHook[][] hooks = [];
    private ModelParts? parts;
    private AnimationPose? currentPose;
    private AnimationPose? nextPose;
    private AnimatorState? current;
    private AnimatorState? next;
    private AnimatorTransition? fade;
    private float currentTime;
    private float nextTime;
    private float fadeTime;

    /// <summary>Setting a controller starts it over (from its default state, at the next step) with fresh hooks.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = next = null;
            fade = null;
            pendingTriggers.Clear();
            hooks = value == null ? [] : CreateHooks(value);
        }
    }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The model beneath is spawned at run time and may not be there (a skin that was never spawned): clips leave the
    /// parts that are missing alone instead of failing.
    /// </summary>
    public bool ModelMayBeMissing { get; init; }

    /// <summary>The playing state; during a cross-fade, the one being faded out.</summary>
    public AnimatorStateInfo? CurrentState => current == null ? null : Info(current, currentTime);

    /// <summary>The state being faded in, during a cross-fade.</summary>
    public AnimatorStateInfo? NextState => next == null ? null : Info(next, nextTime);

    public bool IsInTransition => next != null;

    internal bool IsRegistered { get; set; }

    public void SetTrigger(string name) => pendingTriggers.Add(KnownTrigger(name));

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(KnownTrigger(name));

    /// <summary>This animator's hook instances on the named state, in the order the state lists them.</summary>
    public IReadOnlyList<StateHook> HooksOf(string stateName) =>
        hooks[(controller ?? throw NoController()).State(stateName).Index];

    protected internal override void OnLive() => Host.Animation.Register(this);

    protected internal override void OnRemoved() => Host.Animation.Unregister(this);

    /// <summary>One animation step: play on, finish a cross-fade, take a transition, update hooks, pose the model.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller == null || !Enabled || Entity.IsDestroyed || !Entity.ActiveInHierarchy) return;
        AnimatorState? entered = null;
        if (current == null)
        {
            current = controller.DefaultState;
            currentTime = 0f;
            entered = current;
            Enter(current, currentTime);
        }
        else
        {
            currentTime += deltaTime * current.Speed;
            if (next != null) AdvanceFade(deltaTime);
        }
        if (next == null) entered = TakeTransition() ?? entered;
        if (current != entered) Update(current, currentTime);
        if (next != null && next != entered) Update(next, nextTime);
        Pose();
    }

    private void AdvanceFade(float deltaTime)
    {
        nextTime += deltaTime * next!.Speed;
        fadeTime += deltaTime;
        if (fadeTime + TimeTolerance < fade!.Fade) return;
        var left = current!;
        var leftTime = currentTime;
        current = next;
        currentTime = nextTime;
        next = null;
        fade = null;
        Exit(left, leftTime);
    }

    /// <summary>Starts the first transition of the playing state that applies; returns the state entered, if any.</summary>
    private AnimatorState? TakeTransition()
    {
        var state = current!;
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.AtEnd ? currentTime + TimeTolerance < state.Clip.Length : !pendingTriggers.Remove(transition.Trigger!)) continue;
            var to = transition.To;
            if (transition.Fade > 0f)
            {
                next = to;
                nextTime = 0f;
                fade = transition;
                fadeTime = 0f;
                Enter(to, 0f);
            }
            else
            {
                var leftTime = currentTime;
                current = to;
                currentTime = 0f;
                Exit(state, leftTime);
                Enter(to, 0f);
            }
            return to;
        }
        return null;
    }

    private void Pose()
    {
        parts ??= new ModelParts(Entity, ModelMayBeMissing);
        currentPose ??= new AnimationPose(parts);
        currentPose.Clear();
        current!.Clip.Pose(currentPose, current.Clip.TimeAt(currentTime));
        if (next == null)
        {
            AnimationPose.Apply(parts, currentPose, null, 0f);
            return;
        }
        nextPose ??= new AnimationPose(parts);
        nextPose.Clear();
        next.Clip.Pose(nextPose, next.Clip.TimeAt(nextTime));
        AnimationPose.Apply(parts, currentPose, nextPose, Math.Clamp(fadeTime / fade!.Fade, 0f, 1f));
    }

    private void Enter(AnimatorState state, float time) => CallHooks(state, time, HookCall.Enter);

    private void Update(AnimatorState state, float time) => CallHooks(state, time, HookCall.Update);

    private void Exit(AnimatorState state, float time) => CallHooks(state, time, HookCall.Exit);

    private void CallHooks(AnimatorState state, float time, HookCall call)
    {
        var info = Info(state, time);
        foreach (var hook in hooks[state.Index])
        {
            try
            {
                switch (call)
                {
                    case HookCall.Enter: hook.OnStateEnter(this, info, BaseLayer); break;
                    case HookCall.Update: hook.OnStateUpdate(this, info, BaseLayer); break;
                    default: hook.OnStateExit(this, info, BaseLayer); break;
                }
            }
            catch (Exception e) when (Host.Faults.Absorb(e, hook, $"state {call}"))
            {
            }
        }
    }

    private enum HookCall
    {
        Enter,
        Update,
        Exit,
    }

    private static AnimatorStateInfo Info(AnimatorState state, float time) => new(state.Name, state.Clip.Length, state.Speed, time);

    private static StateHook[][] CreateHooks(AnimatorController c)
    {
        var made = new StateHook[c.States.Count][];
        foreach (var state in c.States)
        {
            made[state.Index] = state.HookFactories.Select(create => create()).ToArray();
        }
        return made;
    }

    private string KnownTrigger(string name)
    {
        var c = controller ?? throw NoController();
        if (!c.Triggers.Contains(name))
        {
            throw new ArgumentException($"Animation controller '{c.Name}' on '{Entity?.Name}' has no trigger '{name}'.", nameof(name));
        }
        return name;
    }

    private InvalidOperationException NoController() => new($"The animator on '{Entity?.Name}' has no controller.");
}
