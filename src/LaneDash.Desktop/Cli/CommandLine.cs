/*
 * Turns the launch arguments into LaunchOptions through one table, whose rows each pair an
 * option's name and help text with a function that returns a changed copy of the options. Parse
 * walks the arguments from left to right, finds each name in the table and passes the options so
 * far through that row's function. Usage prints the same table, so a row added there is both
 * understood and documented. The value readers refuse bad input by throwing FormatException, which
 * Parse turns into ParseResult.Error, ending at the first mistake.
 */
using System.Globalization;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or the reason they could not be read.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two, so when this is true Options is not null.
    /// </summary>
    public bool IsValid => Error == null;
}

/// <summary>Reads the command line. Options take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returns a copy with the setting changed, or throws FormatException with a message fit to
    /// show the player.
    /// </summary>
    private delegate LaunchOptions Apply(LaunchOptions options, string value);

    /// <summary>
    /// A null ValueName marks a switch: Parse refuses a value for it, and its Apply ignores the
    /// empty string it gets. Otherwise ValueName is the placeholder shown in the help and in the
    /// "needs a value" error.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help, Apply Apply);

    /// <summary>
    /// Names match exactly, case included, and the help lists the rows in this order. An option
    /// given twice keeps its last value, except --screenshot-at and --report-at, which add to their
    /// lists.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--help", null, "show this help and exit", static (o, _) => o with { Help = true }),
        new("--version", null, "print the game's version and exit", static (o, _) => o with { Version = true }),
        new("--export-icon", "PATH", "write the game's icon (a 256x256 PNG; .ico or .icns by the name's ending) and exit",
            static (o, v) => o with { ExportIcon = NonEmpty(v, "--export-icon") }),
        new("--prefs", "PATH", "preference file to use instead of the one in the user's config folder",
            static (o, v) => o with { PrefsPath = NonEmpty(v, "--prefs") }),
        new("--size", "WxH", "window size in pixels (default: as last closed, else 540x960 fitted to the screen)",
            static (o, v) => o with { Size = ParseSize(v) }),
        new("--fullscreen", null, "start in borderless fullscreen (F11 toggles)", static (o, _) => o with { Fullscreen = true }),
        new("--fps", "N", "frame-rate cap, 0 for none (default: the display's rate, else 60)",
            static (o, v) => o with { Fps = ParseInt(v, "--fps", 0, 1000) }),
        new("--seed", "N", "seed of the track's random numbers", static (o, v) => o with { Seed = ParseInt(v, "--seed", int.MinValue, int.MaxValue) }),
        new("--input-script", "PATH", "play scripted input (on top of the keyboard, mouse and touch)",
            static (o, v) => o with { InputScript = NonEmpty(v, "--input-script") }),
        new("--autoplay", null, "let the autopilot play, run after run (keys, mouse and scripts still count)",
            static (o, _) => o with { Autoplay = true }),
        new("--frames", "N", "quit after N frames", static (o, v) => o with { Frames = ParseInt(v, "--frames", 1, int.MaxValue) }),
        new("--fixed-dt", "SECONDS", "advance every frame by exactly this time", static (o, v) => o with { FixedDt = ParseSeconds(v) }),
        new("--screenshot", "PATH", "save a PNG of the window at exit", static (o, v) => o with { Screenshot = NonEmpty(v, "--screenshot") }),
        new("--screenshot-at", "FRAME:PATH", "save a PNG once FRAME frames are drawn (repeatable)",
            static (o, v) => o with { ScreenshotsAt = [.. o.ScreenshotsAt, ParseScheduled(v, "--screenshot-at")] }),
        new("--no-audio", null, "play silently", static (o, _) => o with { NoAudio = true }),
        new("--headless", null, "run the same frames without a window", static (o, _) => o with { Headless = true }),
        new("--scene", "NAME|INDEX", "start in this scene instead of the main menu", static (o, v) => o with { Scene = NonEmpty(v, "--scene") }),
        new("--report", "PATH", "write a JSON report of the game's state at exit", static (o, v) => o with { ReportPath = NonEmpty(v, "--report") }),
        new("--replay", "FILE", "watch a recorded run (frames count as in the session it was recorded in)",
            static (o, v) => o with { Replay = NonEmpty(v, "--replay") }),
        new("--export-replay", "PATH", "write the latest recorded run (or the --replay one) to PATH and exit",
            static (o, v) => o with { ExportReplay = NonEmpty(v, "--export-replay") }),
        new("--board", "URL", "the world board to send daily runs to and show Today from (kept; 'off' forgets it)",
            static (o, v) => o with { Board = BoardArgument(v) }),
        new("--board-name", "NAME", "the name to go by on the world board (kept)", static (o, v) => o with { BoardName = BoardName(v) }),
        new("--report-at", "FRAME:PATH", "write the report once FRAME frames have run (repeatable)",
            static (o, v) => o with { ReportsAt = [.. o.ReportsAt, ParseScheduled(v, "--report-at")] }),
    ];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first '=' separates, so --prefs=a=b gives the path "a=b". An argument that
            // starts with '=' is not split and ends as unknown.
            var split = arg.IndexOf('=');
            var name = split > 0 ? arg[..split] : arg;
            var option = Array.Find(Options, o => o.Name == name);
            if (option == null) return new ParseResult(null, $"unknown argument '{arg}'");
            string value = "";
            if (option.ValueName == null)
            {
                // Even an empty value is refused: --help= stops here.
                if (split > 0) return new ParseResult(null, $"{name} takes no value");
            }
            else if (split > 0)
            {
                // May be empty, as in --prefs=; refusing that is left to the option's own reader.
                value = arg[(split + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                // The next argument is taken whatever it looks like, so --seed -5 works, and
                // --prefs --help makes "--help" the path. Advancing i keeps the loop from reading
                // it again as an option.
                value = args[++i];
            }
            else
            {
                return new ParseResult(null, $"{name} needs a value ({option.ValueName})");
            }
            try
            {
                options = option.Apply(options, value);
            }
            catch (FormatException e)
            {
                return new ParseResult(null, e.Message);
            }
        }
        return new ParseResult(options, null);
    }

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "usage: LaneDash [options]", "", "options:" };
            foreach (var o in Options)
            {
                var left = o.ValueName == null ? o.Name : $"{o.Name} {o.ValueName}";
                // The longest left part, "--screenshot-at FRAME:PATH", has 26 characters, so a
                // width of 28 leaves two spaces. A part of 28 or more would touch its help text:
                // widen the column with it.
                lines.Add($"  {left,-28}{o.Help}");
            }
            lines.Add("");
            lines.Add("exit codes: 0 done, 1 no display, the game could not start, another copy is running on the same progress or the progress could not be saved, 2 bad argument, 3 the input script stopped early");
            return string.Join(Environment.NewLine, lines);
        }
    }

    /// <summary>
    /// "off" is let through before the address check, in lower case only. The text is returned as
    /// typed, not in its parsed form.
    /// </summary>
    private static string BoardArgument(string value) =>
        value == "off" || BoardSettings.ParseAddress(value).Problem is not { } problem ? value : throw new FormatException($"--board: {problem}");

    private static string BoardName(string value) =>
        PlayerNames.Problem(value) is { } problem ? throw new FormatException($"--board-name: {problem}") : value;

    /// <summary>
    /// Only a zero-length value is refused; a single space passes.
    /// </summary>
    private static string NonEmpty(string value, string option) =>
        value.Length > 0 ? value : throw new FormatException($"{option} needs a non-empty value");

    /// <summary>
    /// Both limits are included. A leading sign is allowed, but no spaces, separators or decimals.
    /// Numbers too large for an int fail in TryParse and get the same message: --seed 3000000000 is
    /// told the range, just as --fps -1 is.
    /// </summary>
    private static int ParseInt(string value, string option, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new FormatException($"{option} expects a whole number from {min} to {max}, not '{value}'");
        }
        return n;
    }

    /// <summary>
    /// Lower-casing first lets 540X960 through as (540, 960). Each side must be bare digits, so
    /// "540 x 960" and "-540x960" fail, and "540x960x2" fails because it splits into three parts.
    /// </summary>
    private static (int Width, int Height) ParseSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return (w, h);
        }
        throw new FormatException($"--size expects WIDTHxHEIGHT with each side from 64 to 16384, not '{value}'");
    }

    /// <summary>
    /// Invariant culture makes the point the decimal sign on any system: 0.02 and 2e-2 are read
    /// alike, while 0,02 is refused. Zero is refused, and exactly 1 is accepted.
    /// </summary>
    private static float ParseSeconds(string value)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0f && s <= 1f)
        {
            return s;
        }
        throw new FormatException($"--fixed-dt expects seconds above 0 and at most 1, not '{value}'");
    }

    /// <summary>
    /// Splits at the first colon only, so a path may hold more of them: 60:C:\a.png gives frame 60
    /// and the path C:\a.png. A missing frame, frame 0 or an empty path is refused.
    /// </summary>
    private static FrameFile ParseScheduled(string value, string option)
    {
        var colon = value.IndexOf(':');
        if (colon > 0
            && long.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            && frame >= 1 && colon + 1 < value.Length)
        {
            return new FrameFile(frame, value[(colon + 1)..]);
        }
        throw new FormatException($"{option} expects FRAME:PATH with FRAME 1 or more, not '{value}'");
    }
}
