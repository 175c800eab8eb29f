namespace LaneDash.Engine.Core;

/// <summary>
/// Writes each distinct line once to a log, so a fault met every frame does not flood it; <see cref="Forget"/> lets
/// the lines be told again once the fault has cleared.
/// </summary>
public sealed class TellOnce
{
    private readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="line"/> unless it was told already; returns whether it was written.</summary>
    public bool Tell(TextWriter log, string key, string line)
    {
        if (!told.Add(key)) return false;
        log.WriteLine(line);
        return true;
    }

    public void Forget() => told.Clear();
}
