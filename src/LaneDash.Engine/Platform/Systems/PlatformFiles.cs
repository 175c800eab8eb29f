using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// What the operating system decides about the game's files: where the player's folders are, whether two paths that
/// differ in case are one, how a file is opened without ever waiting on a pipe, how a save keeps its permissions and is
/// made durable, how a file only the player may read is made, and how one running game per progress file is held.
/// One implementation per system (<see cref="LinuxFiles"/>, <see cref="WindowsFiles"/>, <see cref="MacFiles"/>), chosen
/// once from the running one as <see cref="Running"/>; a test may make any of them.
/// </summary>
public abstract class PlatformFiles
{
    /// <summary>The running system's.</summary>
    public static PlatformFiles Running { get; } =
        OperatingSystem.IsLinux() ? new LinuxFiles()
        : OperatingSystem.IsWindows() ? new WindowsFiles()
        // Any other Unix is served as macOS is: by .NET's own calls, which every system has.
        : new MacFiles();

    /// <summary>The folder of the player's preference file and settings.</summary>
    public abstract string ConfigFolder { get; }

    /// <summary>The folder of the game's data: the recordings and the best-runs board.</summary>
    public abstract string DataFolder { get; }

    /// <summary>The folder of the logs and crash reports.</summary>
    public abstract string StateFolder { get; }

    /// <summary>How the system's file names compare: whether two paths that differ in case name one file.</summary>
    public abstract StringComparison PathComparison { get; }

    /// <summary>Reads a regular file whole; a pipe, a device or a folder is refused with an <see cref="IOException"/>, never waited on.</summary>
    public abstract byte[] ReadRegularFile(string path);

    /// <summary>Opens a file from outside the game for reading: a regular file only, never waited on.</summary>
    /// <exception cref="UnreadableFileException">It is missing, is not a regular file, or cannot be read; the message says which.</exception>
    public abstract SafeFileHandle OpenOutsideFile(string path);

    /// <summary>Whether what stands at an existing path (links followed) is other than a regular file, as far as the system can tell.</summary>
    public abstract bool IsSpecialFile(string path);

    /// <summary>Gives <paramref name="from"/> the permissions of <paramref name="to"/>, which it is about to replace.</summary>
    public abstract void KeepPermissions(string from, string to);

    /// <summary>Makes a rename inside the folder durable.</summary>
    public abstract void SyncFolder(string path);

    /// <summary>Creates (or empties) a file for writing that only this user may read or write.</summary>
    public abstract FileStream CreatePrivate(string path);

    /// <summary>
    /// Locks the preference file <paramref name="file"/> (its links followed) for this process: with
    /// <paramref name="lockPath"/> beside it and <paramref name="folder"/>, its folder, which exists.
    /// </summary>
    internal abstract PreferenceLock LockPreferences(string file, string lockPath, string folder);
}
