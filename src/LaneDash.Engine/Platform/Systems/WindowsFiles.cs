using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// Windows: the roaming and local application-data folders; file names that differ in case are one file; files are
/// opened as .NET opens them, so only a folder is told apart beforehand; the game's lock is the lock file alone.
/// </summary>
public sealed class WindowsFiles : PlatformFiles
{
    public override string ConfigFolder => PortableFiles.Folder(Environment.SpecialFolder.ApplicationData);

    public override string DataFolder => PortableFiles.Folder(Environment.SpecialFolder.LocalApplicationData);

    public override string StateFolder => PortableFiles.Folder(Environment.SpecialFolder.LocalApplicationData);

    public override StringComparison PathComparison => StringComparison.OrdinalIgnoreCase;

    public override byte[] ReadRegularFile(string path) => File.ReadAllBytes(path);

    public override SafeFileHandle OpenOutsideFile(string path) => PortableFiles.OpenForReading(path);

    public override bool IsSpecialFile(string path) => false;

    /// <summary>A file's access comes from its folder's; there are no mode bits to carry over.</summary>
    public override void KeepPermissions(string from, string to)
    {
    }

    /// <summary>NTFS makes the rename durable with the file's own flush.</summary>
    public override void SyncFolder(string path)
    {
    }

    /// <summary>The user's application-data folder, where the game keeps its files, is the user's alone already.</summary>
    public override FileStream CreatePrivate(string path) => new(path, FileMode.Create, FileAccess.Write);

    internal override PreferenceLock LockPreferences(string file, string lockPath, string folder) => PortableFiles.LockWithLockFile(file, lockPath);
}
