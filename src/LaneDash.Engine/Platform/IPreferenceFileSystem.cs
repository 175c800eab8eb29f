namespace LaneDash.Engine.Platform;

/// <summary>The few file operations the file-backed store needs; tests swap in one that fails on purpose.</summary>
public interface IPreferenceFileSystem
{
    bool Exists(string path);

    /// <summary>The file's size in bytes.</summary>
    long Length(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Writes the bytes to a new file and flushes them to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/>, replacing it in one step.</summary>
    void Replace(string from, string to);

    void Delete(string path);

    /// <summary>Makes a rename inside the folder durable.</summary>
    void SyncDirectory(string path);
}
