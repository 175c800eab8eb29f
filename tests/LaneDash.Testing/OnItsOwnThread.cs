using System.Runtime.ExceptionServices;

namespace LaneDash.Testing;

/// <summary>
/// Blocking work on a thread of its own (a child's pipe read to its end, a pipe whose opening waits for its writer),
/// which a test joins, with a safety limit where the work may never end. Tests block on threads like this one, never on
/// tasks: a task blocked on can need the very scheduler thread that waits for it.
/// </summary>
public sealed class OnItsOwnThread<T>
{
    private readonly Thread thread;
    private T result = default!;
    private ExceptionDispatchInfo? failure;

    internal OnItsOwnThread(Func<T> work)
    {
        thread = new Thread(() => Run(work)) { IsBackground = true };
        thread.Start();
    }

    /// <summary>Whether the work ended within <paramref name="limit"/>.</summary>
    public bool Join(TimeSpan limit) => thread.Join(limit);

    private void Run(Func<T> work)
    {
        try
        {
            result = work();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>What the work made, once it has ended; what it threw is thrown here.</summary>
    public T Result
    {
        get
        {
            thread.Join();
            failure?.Throw();
            return result;
        }
    }
}

public static class OnItsOwnThread
{
    public static OnItsOwnThread<T> Start<T>(Func<T> work) => new(work);

    public static OnItsOwnThread<bool> Start(Action work) => new(() =>
    {
        work();
        return true;
    });
}
