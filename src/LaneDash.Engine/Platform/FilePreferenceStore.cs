using LaneDash.Engine.Core;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Platform;

/// <summary>
/// The game's store: one file, read when opened and written only by <see cref="Save"/>. A save writes a new file
/// beside the old one, flushes it, renames it over the old one and syncs the folder, so a crash leaves either the old
/// or the new file, never a mix. A save writes back only the keys this store changed since it read the file, over
/// what the file holds by then, so a second copy of the game cannot undo the first one's progress; a store with no
/// change of its own writes nothing over a clean file.
/// A corrupt file reads as an empty store and is kept aside, never overwritten; a file that could not be read at all
/// is never saved over. Failures are told once on the error stream; the game goes on with what it has in memory.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly IPreferenceFileSystem files;
    private readonly TextWriter warnings;
    private readonly TellOnce warned = new();
    private readonly long maxFileBytes;
    private Dictionary<string, PreferenceValue> onDisk = new(StringComparer.Ordinal);
    private bool unread;

    public FilePreferenceStore(string path, IPreferenceFileSystem? files = null, TextWriter? warnings = null)
        : this(path, files, warnings, MaxFileBytes)
    {
    }

    /// <summary>Tests lower the size limit to reach it with a small file.</summary>
    internal FilePreferenceStore(string path, IPreferenceFileSystem? files, TextWriter? warnings, long maxFileBytes)
    {
        this.maxFileBytes = maxFileBytes;
        Path = PreferencePath.Resolve(path);
        this.files = files ?? DiskFileSystem.Instance;
        this.warnings = warnings ?? TextWriter.Null;
        Load();
    }

    /// <summary>
    /// A file of the game's fourteen keys is well under a kilobyte; one this large is something else. No save writes
    /// a file larger than this, so the game never refuses a file it wrote itself.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Settles a key that both this store and the file changed since the store last read or wrote it (another copy
    /// of the game saved in between, with no lock to stop it); null keeps this store's value.
    /// </summary>
    public PreferenceConflict? Settle { get; init; }

    /// <summary>The file itself, its symbolic links followed.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file was moved or copied to, if one was found at start.</summary>
    public string? KeptAside { get; private set; }

    /// <summary>Saves tried, and how many of them reached the disk.</summary>
    public int SavesTried { get; private set; }

    public int SavesDone { get; private set; }

    /// <summary>Why the last save failed, or null when it did not.</summary>
    public string? LastFailure { get; private set; }

    public override void Save()
    {
        SavesTried++;
        // The progress in a file that could not be read is still the player's: defaults must not replace it.
        if (unread)
        {
            Fail($"not saving over {Shown}, which could not be read at start");
            return;
        }
        // Without a change of its own this store has nothing to add to a clean file: it takes what the file holds
        // (another copy may have saved since) and spares the disk a flush.
        var unchanged = Unchanged();
        if (unchanged && onDisk.Count == 0 && !files.Exists(Path))
        {
            // Nothing read, nothing set, no file: nothing to bank, so no file is made (a fresh profile's exit).
            SavesDone++;
            LastFailure = null;
            return;
        }
        if (unchanged && ReadForMerge() is { } current)
        {
            onDisk = current;
            Replace(current);
            SavesDone++;
            LastFailure = null;
            warned.Forget();
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (folder == null)
        {
            Fail($"cannot save {Shown}: it is not a file's path");
            return;
        }
        var temporary = TemporaryFiles.For(Path);
        try
        {
            var merged = MergeWithDisk();
            files.CreateDirectory(folder);
            files.WriteDurably(temporary, Encode(merged));
            files.Replace(temporary, Path);
            files.SyncDirectory(folder);
            onDisk = merged;
            Replace(merged);
            SavesDone++;
            LastFailure = null;
            warned.Forget();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Fail($"could not save {Shown}: {ScriptText.Unquoted(TemporaryFiles.Reason(e, temporary, System.IO.Path.GetFileName(Path)))}");
        }
    }

    private bool Unchanged()
    {
        var current = Snapshot();
        if (current.Count != onDisk.Count) return false;
        foreach (var (key, value) in current)
        {
            if (!onDisk.TryGetValue(key, out var read) || !read.SameBits(value)) return false;
        }
        return true;
    }

    /// <summary>What the file holds now, with this store's own changes since it last read or wrote the file on top.</summary>
    private Dictionary<string, PreferenceValue> MergeWithDisk()
    {
        var current = Snapshot();
        var merged = new Dictionary<string, PreferenceValue>(ReadForMerge() ?? onDisk, StringComparer.Ordinal);
        foreach (var (key, value) in current)
        {
            PreferenceValue? before = onDisk.TryGetValue(key, out var read) ? read : null;
            if (before is { } b && b.SameBits(value)) continue;
            var theirs = merged.TryGetValue(key, out var now) ? now : (PreferenceValue?)null;
            var changedThere = theirs is { } t && (before is not { } was || !was.SameBits(t));
            merged[key] = changedThere && Settle != null ? Settle(key, before, theirs!.Value, value) : value;
        }
        return merged;
    }

    /// <summary>The file's values as another copy may have left them; null when it is gone or not a clean file.</summary>
    private Dictionary<string, PreferenceValue>? ReadForMerge()
    {
        try
        {
            if (!files.Exists(Path) || files.Length(Path) > maxFileBytes) return null;
            var values = PreferenceFile.Read(files.ReadAllBytes(Path), out var badEntries);
            return badEntries == 0 ? values : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The file's bytes, compact when indenting would make it too large to be read back.</summary>
    private byte[] Encode(Dictionary<string, PreferenceValue> values)
    {
        var bytes = PreferenceFile.Write(values);
        if (bytes.Length > maxFileBytes) bytes = PreferenceFile.Write(values, indented: false);
        if (bytes.Length > maxFileBytes) throw new IOException($"the preferences would take {bytes.Length} bytes, more than the game reads back");
        return bytes;
    }

    /// <summary>The file's path as a message shows it: escaped and cut short.</summary>
    private string Shown => ScriptText.Path(Path);

    private string ShownAside => KeptAside == null ? "nothing (it could not be kept)" : ScriptText.Path(KeptAside);

    private void Load()
    {
        if (files is DiskFileSystem && System.IO.Path.GetDirectoryName(Path) is { } folder)
        {
            TemporaryFiles.RemoveLeftovers(folder, System.IO.Path.GetFileName(Path));
        }
        byte[] bytes;
        try
        {
            if (!files.Exists(Path)) return;
            if (files.Length(Path) > maxFileBytes)
            {
                KeepAside(copy: null);
                Warn($"{Shown} is far too large to be one of the game's files; starting with defaults, the file is kept as {ShownAside}");
                return;
            }
            bytes = files.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unread = true;
            Warn($"could not read {Shown} ({ScriptText.Unquoted(e.Message)}); starting with defaults, the file is left as it is");
            return;
        }
        try
        {
            var values = PreferenceFile.Read(bytes, out var badEntries);
            Replace(values);
            onDisk = values;
            if (badEntries > 0)
            {
                KeepAside(copy: bytes);
                Warn($"{badEntries} unreadable entries in {Shown} were skipped; the original is kept as {ShownAside}");
            }
        }
        catch (FormatException e)
        {
            KeepAside(copy: null);
            Warn($"{Shown} is damaged: {e.Message}; starting with defaults, the damaged file is kept as {ShownAside}");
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
            Warn($"could not keep the damaged {Shown} aside ({ScriptText.Unquoted(e.Message)})");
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
            // A stray temporary file has a name of its own: it blocks no later save.
        }
    }

    private void Fail(string message)
    {
        LastFailure = message;
        Warn(message);
    }

    private void Warn(string message)
    {
        warned.Tell(warnings, message, $"LaneDash: warning: {message}");
    }
}
