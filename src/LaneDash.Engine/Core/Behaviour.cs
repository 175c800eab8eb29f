using System.Collections;
using System.Numerics;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Core;

/// <summary>
/// Base of every game behaviour. The host calls the hooks in the frame order written down in <see cref="GameHost.RunFrame"/>:
/// set-up when the object is created, scene-start once before its first per-frame step, the per-frame step every frame
/// while it is enabled and active (also at time scale 0), and the contact hooks from the physics step.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    internal bool IsSetUp { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsRunnable => Enabled && !Entity.IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>Runs once, when the object is created (inside <c>Instantiate</c> for copies of templates).</summary>
    protected internal virtual void OnSetUp() { }

    /// <summary>Runs once, before the first per-frame step.</summary>
    protected internal virtual void OnSceneStart() { }

    /// <summary>Runs once per rendered frame, whatever the time scale.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>A collider of this entity began to touch a trigger, or a collider began to touch this entity's trigger.</summary>
    protected internal virtual void OnTriggerContact(Collider other) { }

    /// <summary>A solid contact of this entity began.</summary>
    protected internal virtual void OnSolidContact(Contact contact) { }

    /// <summary>The game is closing (its window closed, a signal): the last moment to keep what the player has earned.</summary>
    protected internal virtual void OnClose() { }

    protected Scene Scene => Entity.Scene;

    protected PreferenceStore Prefs => Host.Prefs;

    protected PreferenceStore Settings => Host.Settings;

    protected Time.GameClock Clock => Host.Clock;

    protected T? FindOne<T>() where T : Behaviour => Scene.FindOne<T>();

    protected IReadOnlyList<T> FindAll<T>() where T : Behaviour => Scene.FindAll<T>();

    protected Entity Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    protected Entity Instantiate(Template template, Entity parent) => Scene.Instantiate(template, parent);

    protected void Destroy(Entity entity, float delaySeconds = 0f) => Scene.Destroy(entity, delaySeconds);

    /// <summary>Calls the named parameterless method of this behaviour after a delay in game time.</summary>
    protected void Invoke(string methodName, float delaySeconds) => Host.Scheduler.Invoke(this, methodName, delaySeconds);

    /// <summary>Calls an action owned by this behaviour after a delay in game time; dropped if the behaviour goes first.</summary>
    protected void Invoke(Action action, float delaySeconds) => Host.Scheduler.Invoke(this, action, delaySeconds);

    /// <summary>Starts a routine: resumed at once, then at the end of every frame while it yields.</summary>
    protected void StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);
}
