using System.Collections;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Time;

/// <summary>
/// End-of-frame routines: C# iterators resumed once when started and then at the end of every frame while they
/// yield (any yielded value means "wait for the end of the frame"). A routine ends with its behaviour.
/// </summary>
public sealed class Routines
{
    private readonly List<(Behaviour Owner, IEnumerator Routine)> running = [];

    public int Count => running.Count;

    internal void Start(Behaviour owner, IEnumerator routine)
    {
        if (Resume(owner, routine)) running.Add((owner, routine));
    }

    internal void ResumeAll()
    {
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var (owner, routine) = running[i];
            if (owner.Entity.IsDestroyed || owner.Entity.Scene.IsUnloaded || !Resume(owner, routine))
            {
                running.RemoveAt(i);
                i--;
                count--;
            }
        }
    }

    /// <summary>Runs the routine to its next wait; false when it has ended (or failed, in a forgiving host).</summary>
    private static bool Resume(Behaviour owner, IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e) when (owner.Host.Faults.Absorb(e, owner, "routine"))
        {
            return false;
        }
    }

    internal void DropScene(Scene scene) => running.RemoveAll(r => r.Owner.Entity.Scene == scene);
}
