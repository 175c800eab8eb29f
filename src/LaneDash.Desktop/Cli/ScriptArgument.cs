using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Cli;

internal static class ScriptArgument
{
    /// <summary>The --input-script file, read and parsed; or the reason it cannot be used.</summary>
    public static (InputScript? Script, string? Error) Load(string? path)
    {
        if (path == null) return (null, null);
        try
        {
            return (InputScript.Load(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot read the input script {path}: {e.Message}");
        }
        catch (FormatException e)
        {
            return (null, $"{path}: {e.Message}");
        }
    }
}
