using System.Runtime.Versioning;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>
/// macOS: the folders .NET names for the user's application data; file names that differ in case are one file (as on
/// its usual file system); files are opened as .NET opens them, so only a folder is told apart beforehand; the game's
/// lock is the lock file alone (all of that as <see cref="PlatformFiles"/> does it); a save keeps the old file's mode
/// and syncs its folder, and a private file is mode 0600.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class MacFiles : PlatformFiles
{
    public override void KeepPermissions(string from, string to) => UnixFiles.KeepMode(from, to);

    public override void SyncFolder(string path) => UnixFiles.SyncFolder(path);

    public override FileStream CreatePrivate(string path) => UnixFiles.CreateOwnerOnly(path);
}
