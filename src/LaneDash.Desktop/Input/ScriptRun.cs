using LaneDash.Engine;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>An input script played by a launch: what its lines ask of the launch, and how it ended.</summary>
internal sealed class ScriptRun(InputScript script)
{
    private readonly List<string> reports = [];
    private ScriptedInput? input;
    private string? screenshot;
    private bool quitAsked;

    /// <summary>The script's input on top of <paramref name="devices"/>.</summary>
    public IInputSource Over(GameHost host, IInputSource devices) => input = new ScriptedInput(script, devices) { Host = host, Requests = Take };

    /// <summary>
    /// The script while <paramref name="watched"/> plays a run from the board in the game's place: its frames go on
    /// and its waits test the watched run, but its input reaches the watch as the player's own devices do, only to
    /// stop it (Esc). Null without a script.
    /// </summary>
    public IInputSource? Watch(GameHost watched)
    {
        if (input == null) return null;
        input.Watched = watched;
        return input;
    }

    /// <summary>The watch is over: the script's waits test the game again.</summary>
    public void EndWatch()
    {
        if (input != null) input.Watched = null;
    }

    /// <summary>The script asked to end the game, or cannot go on.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the script did not play to its end or its <c>quit</c>; null when it did.</summary>
    public string? Problem => input?.Failure ?? (quitAsked ? null : input?.Unfinished);

    /// <summary>The screenshot asked for in this frame, once.</summary>
    public string? TakeScreenshot()
    {
        var path = screenshot;
        screenshot = null;
        return path;
    }

    /// <summary>The reports asked for in this frame, once; write them after it has run.</summary>
    public IReadOnlyList<string> TakeReports()
    {
        if (reports.Count == 0) return [];
        var due = reports.ToArray();
        reports.Clear();
        return due;
    }

    /// <summary>Called once a frame has run.</summary>
    public void EndFrame() => IsDone |= input?.Failure != null;

    private void Take(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.Report:
                reports.Add(e.Path);
                break;
            case ScriptAction.Screenshot:
                screenshot = e.Path;
                break;
            default:
                quitAsked = IsDone = true;
                break;
        }
    }
}
