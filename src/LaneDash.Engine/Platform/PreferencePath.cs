using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Platform;

/// <summary>Where a preference file really is, and what may stand at its path.</summary>
public static class PreferencePath
{
    /// <summary>
    /// The file a path names, with every symbolic link followed: a save replaces the file the link points to and
    /// leaves the link in place. A path whose links go round in a circle stays as it is.
    /// </summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        // Nothing there (a new player's first launch): nothing to follow, and no exception thrown to find that out.
        if (!File.Exists(full)) return full;
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target ? Path.GetFullPath(target.FullName) : full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    /// <summary>Why no preference file can live at the path (a folder, a pipe, a device stands there), or null when one can.</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetFileName(full).Length == 0 || Directory.Exists(full)) return $"{path} is a folder, not a preference file";
        if (File.Exists(full) && PlatformFiles.Running.IsSpecialFile(full)) return $"{path} is not a regular file (a pipe or a device?)";
        return null;
    }
}
