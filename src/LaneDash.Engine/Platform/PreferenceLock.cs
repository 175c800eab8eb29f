namespace LaneDash.Engine.Platform;

/// <summary>
/// One running game per preference file: an exclusive lock, held by the operating system for the life of the
/// process, on a lock file beside the preference file (its links followed). It covers the settings store beside it
/// too. The lock file itself is never deleted: removing it would let two copies lock two different files.
/// </summary>
public sealed class PreferenceLock : IDisposable
{
    private readonly IDisposable? held;

    private PreferenceLock(string path, IDisposable? held, bool heldByAnother, string? problem)
    {
        LockPath = path;
        this.held = held;
        HeldByAnother = heldByAnother;
        Problem = problem;
    }

    public string LockPath { get; }

    /// <summary>Another process holds the lock: it is playing on this preference file.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Why no lock could be taken at all (a read-only folder, say), or null; the game then runs without one.</summary>
    public string? Problem { get; }

    public static string PathFor(string preferencesFile) => PreferencePath.Resolve(preferencesFile) + ".lock";

    /// <summary>Takes the lock for the preference file, or finds that another process holds it.</summary>
    public static PreferenceLock Take(string preferencesFile)
    {
        var path = PathFor(preferencesFile);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (NativeFiles.Available)
            {
                var handle = NativeFiles.TryLock(path);
                return new PreferenceLock(path, handle, heldByAnother: handle == null, problem: null);
            }
            try
            {
                return new PreferenceLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
            }
            catch (IOException) when (File.Exists(path))
            {
                return new PreferenceLock(path, null, heldByAnother: true, problem: null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceLock(path, null, heldByAnother: false, problem: e.Message);
        }
    }

    public void Dispose() => held?.Dispose();
}
