using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Platform;

/// <summary>
/// Moves the game's data (the recordings and the best-runs board) out of the preference file's folder, where older
/// versions kept it, into the data folder. Each file is copied durably under a temporary name, renamed into place,
/// and only then deleted where it was: stopped at any step, the next launch finishes the move, and every file is
/// whole in one place or the other all along. The recordings go before the board, so a board in the data folder
/// never names a recording left behind.
/// </summary>
public static class DataFolderMove
{
    private const string Moving = ".moving";

    /// <summary>
    /// Moves what is left to move from <paramref name="from"/> to <paramref name="to"/>, saying on
    /// <paramref name="log"/> what could not be moved. Returns the folder whose board the game uses this launch:
    /// the old one while its board is still there, so the player's board is never swapped for an empty one.
    /// </summary>
    public static string Run(string from, string to, IPreferenceFileSystem files, TextWriter log)
    {
        from = Path.GetFullPath(from);
        to = Path.GetFullPath(to);
        if (string.Equals(from, to, PlatformFiles.Running.PathComparison)) return to;

        var oldReplays = UserFolders.ReplaysFolder(from);
        foreach (var file in Listed(oldReplays, "*"))
        {
            Move(file, Path.Combine(UserFolders.ReplaysFolder(to), Path.GetFileName(file)), files, log);
        }
        var oldBoard = UserFolders.BestRunsFile(from);
        foreach (var aside in Listed(from, Path.GetFileName(oldBoard) + ".corrupt-*")) Move(aside, Path.Combine(to, Path.GetFileName(aside)), files, log);
        var boardMoved = Move(oldBoard, UserFolders.BestRunsFile(to), files, log);
        RemoveIfEmpty(oldReplays);
        return boardMoved ? to : from;
    }

    /// <summary>Moves one file; true once it is no longer where it was (or never was).</summary>
    private static bool Move(string source, string target, IPreferenceFileSystem files, TextWriter log)
    {
        try
        {
            if (!files.Exists(source)) return true;
            if (files.Exists(target))
            {
                // Either a move that stopped before its last step, or a file that an older version wrote again since.
                if (files.ReadAllBytes(source).AsSpan().SequenceEqual(files.ReadAllBytes(target)))
                {
                    files.Delete(source);
                    return true;
                }
                var keptAs = source + ".old";
                files.Replace(source, keptAs);
                log.WriteLine($"LaneDash: kept {keptAs}: {target} already holds another");
                return true;
            }
            var folder = Path.GetDirectoryName(target)!;
            var temporary = target + Moving;
            files.CreateDirectory(folder);
            if (files.Exists(temporary)) files.Delete(temporary);
            files.WriteDurably(temporary, files.ReadAllBytes(source));
            files.Replace(temporary, target);
            files.SyncDirectory(folder);
            files.Delete(source);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: {source} stays where it is for now: it cannot be moved to {target} ({e.Message})");
            return false;
        }
    }

    /// <summary>The folder's files matching <paramref name="pattern"/>, without the temporary ones of a save or a move.</summary>
    private static string[] Listed(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder)
                ? [.. Directory.EnumerateFiles(folder, pattern).Where(static f => !f.EndsWith(".tmp", StringComparison.Ordinal) && !f.EndsWith(Moving, StringComparison.Ordinal)).Order(StringComparer.Ordinal)]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind holds nothing.
        }
    }
}
