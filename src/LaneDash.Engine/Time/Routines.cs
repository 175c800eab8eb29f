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
        if (routine.MoveNext()) running.Add((owner, routine));
    }

    internal void ResumeAll()
    {
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var (owner, routine) = running[i];
            if (owner.Entity.IsDestroyed || owner.Entity.Scene.IsUnloaded || !routine.MoveNext())
            {
                running.RemoveAt(i);
                i--;
                count--;
            }
        }
    }

    internal void DropScene(Scene scene) => running.RemoveAll(r => r.Owner.Entity.Scene == scene);
}
