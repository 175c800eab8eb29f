using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// Linux: the XDG folders; file names that differ in case are different files; every file is opened without blocking
/// (a pipe never hangs the game) and its type checked on the open handle; a save keeps the old file's mode and syncs
/// its folder; the game's lock is taken three ways (see <see cref="LockPreferences"/>).
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxFiles : PlatformFiles
{
    /// <summary>$XDG_CONFIG_HOME/LaneDash, else ~/.config/LaneDash.</summary>
    public override string ConfigFolder => Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), "LaneDash");

    /// <summary>$XDG_DATA_HOME/LaneDash, else ~/.local/share/LaneDash.</summary>
    public override string DataFolder => Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), "LaneDash");

    /// <summary>$XDG_STATE_HOME/LaneDash, else ~/.local/state/LaneDash.</summary>
    public override string StateFolder => Path.Combine(XdgFolder("XDG_STATE_HOME", Path.Combine(".local", "state")), "LaneDash");

    public override StringComparison PathComparison => StringComparison.Ordinal;

    public override byte[] ReadRegularFile(string path)
    {
        using var handle = LinuxCalls.OpenRegularForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    public override SafeFileHandle OpenOutsideFile(string path)
    {
        var handle = LinuxCalls.TryOpenForReading(path, out var error);
        if (handle == null)
        {
            throw new UnreadableFileException(error switch
            {
                2 or 20 => "there is no such file",
                13 or 1 => "this user may not read it",
                36 => "its path is too long",
                40 => "its links go round in a circle",
                _ => $"it cannot be read ({Marshal.GetPInvokeErrorMessage(error)})",
            });
        }
        var type = LinuxCalls.TypeOf(handle);
        if (type == LinuxCalls.RegularFile) return handle;
        handle.Dispose();
        throw new UnreadableFileException(type == LinuxCalls.Folder ? "it is a folder, not a file" : "it is not a regular file (a pipe or a device?)");
    }

    public override bool IsSpecialFile(string path) => LinuxCalls.IsSpecial(path);

    public override void KeepPermissions(string from, string to) => UnixFiles.KeepMode(from, to);

    public override void SyncFolder(string path) => UnixFiles.SyncFolder(path);

    public override FileStream CreatePrivate(string path) => UnixFiles.CreateOwnerOnly(path);

    /// <summary>
    /// Taken three ways, and any one of them held by another process stops this one:
    /// <list type="bullet">
    /// <item>the lock file beside the preference file, which older copies of the game lock, taken read-only where it
    /// cannot be written (root's, after a launch with sudo) or is a folder;</item>
    /// <item>the folder the preference file lives in (its links followed), which holds the settings, the board and the
    /// recordings too, and can be locked even where nothing can be written;</item>
    /// <item>the preference file itself, where this user may write it, so a hard link to it in another folder is the same
    /// file (device and inode); a record lock, which leaves the file free for others to read.</item>
    /// </list>
    /// </summary>
    internal override PreferenceLock LockPreferences(string file, string lockPath, string folder)
    {
        var held = new List<IDisposable>();
        var taken = false;
        string? problem = null;
        foreach (var (target, create) in new[] { (lockPath, true), (folder, false), (file, false) })
        {
            string? error = null;
            var outcome = target == file ? LinuxCalls.TryLockRecord(file, out var handle) : LinuxCalls.TryLock(target, create, out handle, out error);
            if (outcome == LinuxCalls.LockOutcome.HeldByAnother)
            {
                foreach (var h in held) h.Dispose();
                return new PreferenceLock(lockPath, [], heldOn: target == folder ? folder : file, problem: null);
            }
            if (outcome == LinuxCalls.LockOutcome.Taken)
            {
                held.Add(handle!);
                taken |= target != file;
            }
            else if (target == folder) problem = error;
        }
        return new PreferenceLock(lockPath, held, heldOn: null, problem: taken ? null : problem ?? "nothing could be locked");
    }

    private static bool IsRooted([NotNullWhen(true)] string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var set = Environment.GetEnvironmentVariable(variable);
        if (IsRooted(set)) return set;
        // A relative home would put the files wherever the game happens to be started from.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!IsRooted(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!IsRooted(home)) home = Path.GetTempPath();
        return Path.Combine(home, fallbackUnderHome);
    }
}
