namespace LaneDash.Engine.Core;

/// <summary>
/// What becomes of an error thrown inside a behaviour's hook or bound operation. Strict (the default, so tests see
/// every fault): it goes on up. Forgiving (the game): the operation ends where it failed, as an unguarded operation
/// that meets a missing object does, the error is told once per place on the log, and the frame goes on.
/// </summary>
public sealed class OperationFaults
{
    private readonly TellOnce told = new();

    public bool Forgive { get; set; }

    /// <summary>Where a forgiven error is told once; the front end gives its own.</summary>
    public TextWriter Log { get; set; } = TextWriter.Null;

    /// <summary>Errors absorbed since the host started.</summary>
    public int Absorbed { get; private set; }

    /// <summary>For an exception filter: <c>catch (Exception e) when (faults.Absorb(e, this, "per-frame step"))</c>.</summary>
    public bool Absorb(Exception error, object source, string where)
    {
        if (!Forgive) return false;
        Absorbed++;
        var place = $"{source.GetType().Name} {where}: {error.GetType().Name}";
        told.Tell(Log, place, $"LaneDash: {place}: {error.Message} (that operation was ended; the game goes on)");
        return true;
    }
}
