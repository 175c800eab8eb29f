using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>The real file system, with a failure injected into one operation on demand.</summary>
public sealed class FaultyFileSystem : IPreferenceFileSystem
{
    public Func<string, Exception?> FailWrite { get; set; } = _ => null;

    public Func<string, Exception?> FailReplace { get; set; } = _ => null;

    public Func<string, Exception?> FailRead { get; set; } = _ => null;

    /// <summary>When set, a write puts only this many bytes on the disk and then fails (a disk that filled up).</summary>
    public int? ShortWriteBytes { get; set; }

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => FailRead(path) is { } e ? throw e : File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (ShortWriteBytes is { } n)
        {
            File.WriteAllBytes(path, bytes[..Math.Min(n, bytes.Length)]);
            throw new IOException("No space left on device");
        }
        if (FailWrite(path) is { } e) throw e;
        DiskFileSystem.Instance.WriteDurably(path, bytes);
    }

    public void Replace(string from, string to)
    {
        if (FailReplace(from) is { } e) throw e;
        File.Move(from, to, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void SyncDirectory(string path) { }
}
