using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Platform;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IPreferenceFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    /// <summary>Reads a regular file; a pipe, a device or a folder is refused with an <see cref="IOException"/>, never waited on, where the system can tell.</summary>
    public byte[] ReadAllBytes(string path) => PlatformFiles.Running.ReadRegularFile(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames over the old file, which keeps its permissions: a player's 0600 file stays 0600.</summary>
    public void Replace(string from, string to)
    {
        if (File.Exists(to)) PlatformFiles.Running.KeepPermissions(from, to);
        File.Move(from, to, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void SyncDirectory(string path) => PlatformFiles.Running.SyncFolder(path);
}
