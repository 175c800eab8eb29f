using Microsoft.Win32.SafeHandles;

namespace LaneDash.Engine.Platform.Systems;

/// <summary>What Windows and macOS do alike, with .NET's own calls: the folders it names, opening, and the lock file.</summary>
internal static class PortableFiles
{
    public static string Folder(Environment.SpecialFolder folder) => Path.Combine(Environment.GetFolderPath(folder), "LaneDash");

    /// <summary>Opens for reading what .NET opens; only a folder is told apart from a file beforehand.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        if (Directory.Exists(path)) throw new UnreadableFileException("it is a folder, not a file");
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new UnreadableFileException("there is no such file");
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnreadableFileException("this user may not read it");
        }
        catch (IOException e)
        {
            throw new UnreadableFileException($"it cannot be read ({e.Message})");
        }
    }

    /// <summary>The lock file alone, opened unshared; it is never deleted, or two copies could lock two different files.</summary>
    public static PreferenceLock LockWithLockFile(string file, string lockPath)
    {
        try
        {
            return new PreferenceLock(lockPath, [new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)], heldOn: null, problem: null);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return new PreferenceLock(lockPath, [], heldOn: file, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceLock(lockPath, [], heldOn: null, problem: e.Message);
        }
    }
}
