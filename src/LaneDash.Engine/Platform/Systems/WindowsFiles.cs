namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// Windows: the roaming and local application-data folders; file names that differ in case are one file; files are
/// opened as .NET opens them, so only a folder is told apart beforehand; the game's lock is the lock file alone (all
/// of that as <see cref="PlatformFiles"/> does it); a file's access comes from its folder's.
/// </summary>
public sealed class WindowsFiles : PlatformFiles
{
    /// <summary>There are no mode bits to carry over.</summary>
    public override void KeepPermissions(string from, string to)
    {
    }

    /// <summary>NTFS makes the rename durable with the file's own flush.</summary>
    public override void SyncFolder(string path)
    {
    }

    /// <summary>The user's application-data folder, where the game keeps its files, is kept to the user by its own access rules.</summary>
    public override FileStream CreatePrivate(string path) => new(path, FileMode.Create, FileAccess.Write);
}
