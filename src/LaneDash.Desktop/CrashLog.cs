using System.Globalization;
using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Desktop;

/// <summary>
/// Tells of an error that ended the game: on the error stream, and appended to crash.log in the user's state folder
/// so it is still there after the terminal is gone. It never saves the preference store: values caught half-way
/// through a frame are not worth the progress already on disk.
/// </summary>
public sealed class CrashLog(string folder, TextWriter errors, Func<DateTime> now)
{
    public const string FileName = "crash.log";

    /// <summary>The player's own log, in the system's state folder (<see cref="PlatformFiles.StateFolder"/>).</summary>
    public static CrashLog ForUser() => new(PlatformFiles.Running.StateFolder, Console.Error, () => DateTime.UtcNow);

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Also reports errors that nothing caught, on any thread, before the runtime ends the process.</summary>
    public void CatchUnhandled() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"));

    /// <summary>Writes the error out; returns whether the log file got it too. Never throws.</summary>
    public bool Report(Exception error)
    {
        errors.WriteLine($"{GameVersion.Text}: the game stopped on an error: {error}");
        if (!Append($"{error}")) return false;
        errors.WriteLine($"LaneDash: the error is logged in {FilePath}");
        return true;
    }

    /// <summary>Writes the one line that says why the game could not start, and adds it to the log. Never throws.</summary>
    public bool Note(string line)
    {
        errors.WriteLine(line);
        return Append(line);
    }

    private bool Append(string entry)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = now().ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
            File.AppendAllText(FilePath, $"--- {stamp} {GameVersion.Text}{Environment.NewLine}{entry}{Environment.NewLine}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"LaneDash: the error could not be logged in {FilePath}: {e.Message}");
            return false;
        }
    }
}
