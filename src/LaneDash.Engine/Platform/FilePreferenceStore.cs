namespace LaneDash.Engine.Platform;

/// <summary>
/// The game's store: one file, read once when opened and written only by <see cref="Save"/>. A save writes a new file
/// beside the old one, flushes it, renames it over the old one and syncs the folder, so a crash leaves either the old
/// or the new file, never a mix. A corrupt file reads as an empty store and is kept aside, never overwritten; a file
/// that could not be read at all is never saved over.
/// Failures are told once on the error stream; the game goes on with what it has in memory.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly IPreferenceFileSystem files;
    private readonly TextWriter warnings;
    private readonly HashSet<string> warned = [];
    private bool unread;

    public FilePreferenceStore(string path, IPreferenceFileSystem? files = null, TextWriter? warnings = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.files = files ?? DiskFileSystem.Instance;
        this.warnings = warnings ?? Console.Error;
        Load();
    }

    /// <summary>A file of the game's fourteen keys is well under a kilobyte; one this large is something else.</summary>
    public const long MaxFileBytes = 64L << 20;

    public string Path { get; }

    /// <summary>Where a damaged file was moved or copied to, if one was found at start.</summary>
    public string? KeptAside { get; private set; }

    public override void Save()
    {
        // The progress in a file that could not be read is still the player's: defaults must not replace it.
        if (unread)
        {
            Warn($"not saving over {Path}, which could not be read at start");
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        var temporary = Path + ".tmp";
        try
        {
            files.CreateDirectory(folder);
            if (files.Exists(temporary)) files.Delete(temporary);
            files.WriteDurably(temporary, PreferenceFile.Write(Snapshot()));
            files.Replace(temporary, Path);
            files.SyncDirectory(folder);
            warned.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Warn($"could not save preferences to {Path}: {e.Message}");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!files.Exists(Path)) return;
            if (files.Length(Path) > MaxFileBytes)
            {
                KeepAside(copy: null);
                Warn($"preferences file {Path} is far too large to be one; starting with defaults, the file is kept as {KeptAside}");
                return;
            }
            bytes = files.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unread = true;
            Warn($"could not read preferences from {Path} ({e.Message}); starting with defaults, the file is left as it is");
            return;
        }
        try
        {
            Replace(PreferenceFile.Read(bytes, out var badEntries));
            if (badEntries > 0)
            {
                KeepAside(copy: bytes);
                Warn($"{badEntries} unreadable entries in {Path} were skipped; the original is kept as {KeptAside}");
            }
        }
        catch (FormatException e)
        {
            KeepAside(copy: null);
            Warn($"preferences file {Path} is corrupt ({e.Message}); starting with defaults, the bad file is kept as {KeptAside}");
        }
    }

    /// <summary>Moves the damaged file aside (or writes a copy of it, when its good entries are still used).</summary>
    private void KeepAside(byte[]? copy)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; files.Exists(aside); n++) aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            if (copy == null) files.Replace(Path, aside);
            else files.WriteDurably(aside, copy);
            KeptAside = aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeptAside = null;
            Warn($"could not keep the damaged preferences file aside ({e.Message})");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save deletes it first.
        }
    }

    private void Warn(string message)
    {
        if (warned.Add(message)) warnings.WriteLine($"LaneDash: warning: {message}");
    }
}
