using LaneDash.Content;
using LaneDash.Content.Kit.Music;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Demo;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Desktop.Session;
using LaneDash.Desktop.Window;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Scenes;
using LaneDash.Game.Autoplay;
using LaneDash.Game.State;

namespace LaneDash.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArgument = 2;
    public const int ExitScriptFailed = 3;
    public const int ExitWindowLost = 4;

    public static int Main(string[] args)
    {
        DesktopPlatform.Running.AttachConsole();
        DesktopPlatform.Running.GiveBackFreedMemory();
        var crashes = CrashLog.ForUser();
        crashes.CatchUnhandled();
        return Run(args, GameScenes.Create().Add(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build), crashes);
    }

    /// <summary>One launch with these scenes; an error that stops the game goes to <paramref name="crashes"/>.</summary>
    internal static int Run(IReadOnlyList<string> args, SceneRegistry scenes, CrashLog crashes)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"LaneDash: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArgument;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Text);
            return ExitOk;
        }
        if (DesktopPlatform.Running.TooOld() is { } tooOld)
        {
            Console.Error.WriteLine(tooOld);
            return ExitFailed;
        }
        if (options.ExportIcon is { } iconPath) return WindowIcon.Export(iconPath, Console.Error) ? ExitOk : ExitFailed;
        if (PreferencePath.Problem(options.PrefsPath ?? UserFolders.PreferencesFile) is { } noFile)
        {
            // A path given on the command line is a usage error; the default one is the machine's own fault.
            Console.Error.WriteLine($"LaneDash: {(options.PrefsPath != null ? "--prefs: " : "")}{noFile}");
            return options.PrefsPath != null ? ExitBadArgument : ExitFailed;
        }
        var (startScene, sceneError) = SceneArgument.Resolve(scenes, options.Scene, SceneIndex.MenuScene);
        if (sceneError != null)
        {
            Console.Error.WriteLine($"LaneDash: {sceneError}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArgument;
        }
        var (script, scriptError) = ScriptArgument.Load(options.InputScript, GameScriptStates.Create());
        if (scriptError != null)
        {
            Console.Error.WriteLine($"LaneDash: {scriptError}");
            return ExitBadArgument;
        }
        var (recording, replayError) = ReplayArgument.Load(options.Replay);
        if (replayError != null)
        {
            Console.Error.WriteLine($"LaneDash: {replayError}");
            return ExitBadArgument;
        }
        if (options.ExportReplay is { } exportTo) return ReplayExport.Write(recording, options, exportTo, Console.Error);
        if (!options.Headless && DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            // A display that is named but fails is worth keeping; none named at all is only how the game was started.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Console.Error.WriteLine(noDisplay);
            else crashes.Note(noDisplay);
            return ExitFailed;
        }
        try
        {
            // The music is synthesised on workers once the first frame is up, where there is a device to play it on; until
            // a loop is ready it is silent. Without one it is only made if something reads it (a state report).
            return recording != null
                ? ReplaySession.Run(options, scenes, recording, Console.Error, Soundtrack.Prepare)
                : GameSession.Run(options, scenes, startScene, script, Console.Error, Soundtrack.Prepare);
        }
        catch (NoWindowException e)
        {
            crashes.Note(e.Message);
            return ExitFailed;
        }
        catch (Exception e)
        {
            crashes.Report(e);
            return ExitFailed;
        }
    }
}
