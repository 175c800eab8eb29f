using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// macOS: the folders .NET names for the user's application data; file names that differ in case are one file (as on
/// its usual file system); files are opened as .NET opens them, so only a folder is told apart beforehand; a save keeps
/// the old file's mode and syncs its folder; the game's lock is the lock file alone.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class MacFiles : PlatformFiles
{
    public override string ConfigFolder => PortableFiles.Folder(Environment.SpecialFolder.ApplicationData);

    public override string DataFolder => PortableFiles.Folder(Environment.SpecialFolder.LocalApplicationData);

    public override string StateFolder => PortableFiles.Folder(Environment.SpecialFolder.LocalApplicationData);

    public override StringComparison PathComparison => StringComparison.OrdinalIgnoreCase;

    public override byte[] ReadRegularFile(string path) => File.ReadAllBytes(path);

    public override SafeFileHandle OpenOutsideFile(string path) => PortableFiles.OpenForReading(path);

    public override bool IsSpecialFile(string path) => false;

    public override void KeepPermissions(string from, string to) => UnixFiles.KeepMode(from, to);

    public override void SyncFolder(string path) => UnixFiles.SyncFolder(path);

    public override FileStream CreatePrivate(string path) => UnixFiles.CreateOwnerOnly(path);

    internal override PreferenceLock LockPreferences(string file, string lockPath, string folder) => PortableFiles.LockWithLockFile(file, lockPath);
}
