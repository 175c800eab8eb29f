using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// What the operating system decides about the game's files: where the player's folders are, whether two paths that
/// differ in case are one, how a file is opened without ever waiting on a pipe, how a save keeps its permissions and is
/// made durable, how a file only the player may read is made, and how one running game per progress file is held.
/// One implementation per system (<see cref="LinuxFiles"/>, <see cref="WindowsFiles"/>, <see cref="MacFiles"/>), chosen
/// once from the running one as <see cref="Running"/>; a test may make any of them. What is not abstract here is done
/// with .NET's own calls, as Windows and macOS do it; Linux does all of it its own way.
/// </summary>
public abstract class PlatformFiles
{
    /// <summary>The running system's.</summary>
    public static PlatformFiles Running { get; } =
        OperatingSystem.IsLinux() ? new LinuxFiles()
        : OperatingSystem.IsWindows() ? new WindowsFiles()
        // Any other Unix is served as macOS is: by .NET's own calls, and the C library's every Unix has.
        : new MacFiles();

    /// <summary>The folder of the player's preference file and settings: the roaming application data's LaneDash.</summary>
    public virtual string ConfigFolder => Under(Environment.SpecialFolder.ApplicationData);

    /// <summary>The folder of the game's data (the recordings and the best-runs board): the local application data's LaneDash.</summary>
    public virtual string DataFolder => Under(Environment.SpecialFolder.LocalApplicationData);

    /// <summary>The folder of the logs and crash reports: the local application data's LaneDash.</summary>
    public virtual string StateFolder => Under(Environment.SpecialFolder.LocalApplicationData);

    /// <summary>How the system's file names compare: whether two paths that differ in case name one file (they do).</summary>
    public virtual StringComparison PathComparison => StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// Reads a regular file whole; a pipe, a device or a folder is refused with an <see cref="IOException"/> (or an
    /// <see cref="UnauthorizedAccessException"/>), never waited on, where the system can tell them apart.
    /// </summary>
    public virtual byte[] ReadRegularFile(string path) => File.ReadAllBytes(path);

    /// <summary>Opens a file from outside the game for reading: a regular file only, never waited on, where the system can tell.</summary>
    /// <exception cref="UnreadableFileException">It is missing, is not a regular file, or cannot be read; the message says which.</exception>
    public virtual SafeFileHandle OpenOutsideFile(string path)
    {
        // Only a folder is told apart beforehand.
        if (Directory.Exists(path)) throw new UnreadableFileException("it is a folder, not a file");
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new UnreadableFileException("there is no such file");
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnreadableFileException("this user may not read it");
        }
        catch (IOException e)
        {
            throw new UnreadableFileException($"it cannot be read ({e.Message})");
        }
    }

    /// <summary>Whether what stands at an existing path (links followed) is other than a regular file, as far as the system can tell (here: never).</summary>
    public virtual bool IsSpecialFile(string path) => false;

    /// <summary>Gives <paramref name="from"/> the permissions of <paramref name="to"/>, which it is about to replace.</summary>
    public abstract void KeepPermissions(string from, string to);

    /// <summary>Makes a rename inside the folder durable.</summary>
    public abstract void SyncFolder(string path);

    /// <summary>Creates (or empties) a file for writing that only this user may read or write.</summary>
    public abstract FileStream CreatePrivate(string path);

    /// <summary>
    /// Locks the preference file <paramref name="file"/> (its links followed) for this process, with
    /// <paramref name="lockPath"/> beside it in <paramref name="folder"/>, which exists: here the lock file alone,
    /// opened unshared.
    /// </summary>
    internal virtual PreferenceLock LockPreferences(string file, string lockPath, string folder)
    {
        try
        {
            return new PreferenceLock(lockPath, [new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)], heldOn: null, problem: null);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return new PreferenceLock(lockPath, [], heldOn: file, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceLock(lockPath, [], heldOn: null, problem: e.Message);
        }
    }

    private static string Under(Environment.SpecialFolder folder) => Path.Combine(Environment.GetFolderPath(folder), "LaneDash");
}
