namespace LaneDash.Engine.Platform;

/// <summary>
/// One running game per preference file, with an exclusive lock held by the operating system for the life of the
/// process. On Linux it is taken three ways, and any one of them held by another process stops this one:
/// <list type="bullet">
/// <item>the lock file beside the preference file, which older copies of the game lock, taken read-only where it
/// cannot be written (root's, after a launch with sudo) or is a folder;</item>
/// <item>the folder the preference file lives in (its links followed), which holds the settings, the board and the
/// recordings too, and can be locked even where nothing can be written;</item>
/// <item>the preference file itself, where this user may write it, so a hard link to it in another folder is the same
/// file (device and inode); a record lock, which leaves the file free for others to read.</item>
/// </list>
/// Elsewhere the lock file alone is used. The lock file is never deleted: removing it would let two copies lock two
/// different files.
/// </summary>
public sealed class PreferenceLock : IDisposable
{
    private readonly List<IDisposable> held;

    private PreferenceLock(string path, List<IDisposable> held, string? heldOn, string? problem)
    {
        LockPath = path;
        this.held = held;
        HeldOn = heldOn;
        Problem = problem;
    }

    public string LockPath { get; }

    /// <summary>Another process holds the lock: it is playing on this preference file, or on another in its folder.</summary>
    public bool HeldByAnother => HeldOn != null;

    /// <summary>What the other process holds: the preference file, or its folder (another progress file there shares it).</summary>
    public string? HeldOn { get; }

    /// <summary>Why no lock could be taken at all (the folder cannot be made, say), or null; the game must then not start.</summary>
    public string? Problem { get; }

    public static string PathFor(string preferencesFile) => PreferencePath.Resolve(preferencesFile) + ".lock";

    /// <summary>Takes the lock for the preference file, or finds that another process holds it.</summary>
    public static PreferenceLock Take(string preferencesFile)
    {
        var file = PreferencePath.Resolve(preferencesFile);
        var path = file + ".lock";
        var folder = Path.GetDirectoryName(file)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceLock(path, [], heldOn: null, problem: e.Message);
        }
        return NativeFiles.Available ? TakeOnLinux(file, path, folder) : TakeWithLockFile(file, path);
    }

    public void Dispose()
    {
        foreach (var handle in held) handle.Dispose();
    }

    private static PreferenceLock TakeOnLinux(string file, string path, string folder)
    {
        var held = new List<IDisposable>();
        var taken = false;
        string? problem = null;
        foreach (var (target, create) in new[] { (path, true), (folder, false), (file, false) })
        {
            string? error = null;
            var outcome = target == file ? NativeFiles.TryLockRecord(file, out var handle) : NativeFiles.TryLock(target, create, out handle, out error);
            if (outcome == NativeFiles.LockOutcome.HeldByAnother)
            {
                foreach (var h in held) h.Dispose();
                return new PreferenceLock(path, [], heldOn: target == folder ? folder : file, problem: null);
            }
            if (outcome == NativeFiles.LockOutcome.Taken)
            {
                held.Add(handle!);
                taken |= target != file;
            }
            else if (target == folder) problem = error;
        }
        return new PreferenceLock(path, held, heldOn: null, problem: taken ? null : problem ?? "nothing could be locked");
    }

    private static PreferenceLock TakeWithLockFile(string file, string path)
    {
        try
        {
            return new PreferenceLock(path, [new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)], heldOn: null, problem: null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new PreferenceLock(path, [], heldOn: file, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceLock(path, [], heldOn: null, problem: e.Message);
        }
    }
}
