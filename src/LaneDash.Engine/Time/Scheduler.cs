using System.Collections.Concurrent;
using System.Reflection;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Time;

/// <summary>
/// Delayed self-calls and timed destruction, due in scaled game time, so both stand still at time scale 0.
/// Calls whose behaviour is gone by then are dropped.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> MethodCache = new();

    private readonly GameClock clock;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    private long sequence;

    internal Scheduler(GameClock clock) => this.clock = clock;

    /// <summary>Pending entries (for tests and reports).</summary>
    public int PendingCount => entries.Count;

    /// <summary>Schedules the parameterless method <paramref name="methodName"/> (private ones too) of <paramref name="owner"/>.</summary>
    public void Invoke(Behaviour owner, string methodName, float delaySeconds)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key => Resolve(key.Item1, key.Item2));
        Invoke(owner, method.CreateDelegate<Action>(owner), delaySeconds);
    }

    public void Invoke(Behaviour owner, Action action, float delaySeconds) =>
        entries.Add(new Entry(clock.Time + Math.Max(0f, delaySeconds), sequence++, owner, action, null));

    internal void DestroyLater(Entity entity, float delaySeconds) =>
        entries.Add(new Entry(clock.Time + Math.Max(0f, delaySeconds), sequence++, null, null, entity));

    /// <summary>Runs everything due by now, earliest first; a call scheduled while running waits for a later frame.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0) return;
        var now = clock.Time;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Due <= now)
            {
                due.Add(entries[i]);
                entries.RemoveAt(i);
            }
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var entry in due)
        {
            if (entry.Target is { } target)
            {
                if (!target.IsDestroyed && !target.Scene.IsUnloaded) target.Scene.Destroy(target);
            }
            else if (entry.Owner is { } owner && !owner.Entity.IsDestroyed && !owner.Entity.Scene.IsUnloaded)
            {
                try
                {
                    entry.Action!();
                }
                catch (Exception e) when (owner.Host.Faults.Absorb(e, owner, "delayed call"))
                {
                }
            }
        }
        due.Clear();
    }

    /// <summary>Drops everything that belongs to an unloaded scene.</summary>
    internal void DropScene(Scene scene) =>
        entries.RemoveAll(e => (e.Owner?.Entity.Scene ?? e.Target!.Scene) == scene);

    private static MethodInfo Resolve(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (method != null && method.ReturnType == typeof(void)) return method;
        }
        throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
    }

    private readonly record struct Entry(double Due, long Sequence, Behaviour? Owner, Action? Action, Entity? Target);
}
