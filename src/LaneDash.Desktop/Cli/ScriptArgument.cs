using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Cli;

internal static class ScriptArgument
{
    private const int MaxPathShown = 300;

    /// <summary>The --input-script file, read and parsed; or the reason it cannot be used.</summary>
    public static (InputScript? Script, string? Error) Load(string? path, ScriptStates states)
    {
        if (path == null) return (null, null);
        try
        {
            return (InputScript.Load(path, states), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot read the input script {ScriptText.Quote(path, MaxPathShown)}: {WhyUnreadable(path, e)}");
        }
        catch (FormatException e)
        {
            return (null, $"{ScriptText.Quote(path, MaxPathShown)}: {e.Message}");
        }
    }

    /// <summary>Why a file could not be opened, in plain words where the reason is a common one.</summary>
    private static string WhyUnreadable(string path, Exception e) => e switch
    {
        _ when Directory.Exists(path) => "it is a folder, not a file",
        FileNotFoundException or DirectoryNotFoundException => "there is no such file",
        UnauthorizedAccessException => "this user may not read it",
        _ => ScriptText.Escape(e.Message, MaxPathShown),
    };
}
