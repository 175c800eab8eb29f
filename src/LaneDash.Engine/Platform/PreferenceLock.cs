using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Platform;

/// <summary>
/// One running game per preference file, with an exclusive lock held by the operating system for the life of the
/// process: on the lock file beside the preference file everywhere, and on Linux on more
/// (<see cref="LinuxFiles.LockPreferences"/>). The lock file is never deleted: removing it would let two copies
/// lock two different files.
/// </summary>
public sealed class PreferenceLock : IDisposable
{
    private readonly List<IDisposable> held;

    internal PreferenceLock(string path, List<IDisposable> held, string? heldOn, string? problem)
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
        return PlatformFiles.Running.LockPreferences(file, path, folder);
    }

    public void Dispose()
    {
        foreach (var handle in held) handle.Dispose();
    }
}
