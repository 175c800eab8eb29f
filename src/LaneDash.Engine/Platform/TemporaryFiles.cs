using System.Diagnostics;
using System.Globalization;

namespace LaneDash.Engine.Platform;

/// <summary>
/// The files a save writes before renaming them over the real one: beside it, named after it with the writing
/// process's id, so that one left by a process that was killed is known as a leftover and removed at the next start,
/// and so that no message about a failed save names anything but the file the player knows.
/// </summary>
public static class TemporaryFiles
{
    public static string For(string path) => $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";

    /// <summary>
    /// A failure's text without the temporary file: .NET's "No space left on device : 'PATH'" loses its path, and a
    /// path said elsewhere in it becomes <paramref name="name"/>, the real file's.
    /// </summary>
    public static string Reason(Exception e, string temporary, string name) =>
        e.Message.Replace($" : '{temporary}'", "", StringComparison.Ordinal).Replace(temporary, name, StringComparison.Ordinal);

    /// <summary>
    /// Removes the temporary files of the files in <paramref name="folder"/> named like <paramref name="namePattern"/>
    /// (<c>prefs.json</c>, <c>*.ldreplay</c>) whose process is gone; a live process's, this one's included, are left.
    /// </summary>
    public static void RemoveLeftovers(string folder, string namePattern)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, namePattern + ".*.tmp"))
            {
                if (WriterOf(file) is { } pid && !IsRunning(pid)) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that stays takes a little room and blocks nothing: every save writes under a name of its own.
        }
    }

    /// <summary>The process id in a temporary file's name (<c>NAME.PID-GUID.tmp</c>), or null when it holds none.</summary>
    private static int? WriterOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var tag = name[(name.LastIndexOf('.') + 1)..];
        var dash = tag.IndexOf('-');
        return dash > 0 && int.TryParse(tag.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
