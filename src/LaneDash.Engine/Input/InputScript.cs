using System.Text;

namespace LaneDash.Engine.Input;

/// <summary>
/// A parsed input script: one line each, <c>#</c> starting a comment. A line starting with a frame number plays at
/// that frame of the script (frames count from 0); a line starting with <c>after N frames</c> or <c>when STATE</c>
/// waits for the line above it to have played (the script's start for the first line), then for its frames or its
/// state. See <see cref="ScriptLine"/> for what a line can do.
/// </summary>
public sealed class InputScript
{
    /// <summary>Larger files are refused before they are read whole (<c>/dev/zero</c> never ends).</summary>
    public const int MaxBytes = 16 << 20;

    public const int MaxLineLength = 4096;

    private InputScript(List<ScriptEvent> events, List<long> earliest, List<int> previous, ScriptStates states)
    {
        Events = events;
        Earliest = earliest;
        Previous = previous;
        States = states;
    }

    /// <summary>
    /// The lines in the order they can first play: by frame, a waiting line at the earliest frame of the line above it;
    /// lines of the same frame keep the order of the file.
    /// </summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The earliest frame each of <see cref="Events"/> can play at.</summary>
    internal IReadOnlyList<long> Earliest { get; }

    /// <summary>For each of <see cref="Events"/>, the index of the line above it in the file; -1 for the first.</summary>
    internal IReadOnlyList<int> Previous { get; }

    /// <summary>The named states its <c>when</c> lines may wait for.</summary>
    public ScriptStates States { get; }

    /// <summary>Reads a script file; the paths of its reports and screenshots are taken from the file's folder.</summary>
    public static InputScript Load(string path, ScriptStates? states = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Parse(ReadBounded(path), states, folder);
    }

    public static InputScript Parse(string text, ScriptStates? states = null) => Parse(text, states, folder: null);

    private static InputScript Parse(string text, ScriptStates? states, string? folder)
    {
        states ??= ScriptStates.None;
        var lines = new List<(ScriptEvent Event, long Earliest)>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            if (raw.Length > MaxLineLength) throw new InputScriptException(number, $"the line is longer than {MaxLineLength} characters.");
            var content = raw;
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var e = ScriptLine.Parse(number, words, states);
            if (folder != null && e.Path.Length > 0) e = e with { Path = System.IO.Path.GetFullPath(e.Path, folder) };
            var earliest = e.Wait.Kind == WaitKind.AtFrame ? e.Frame : lines.Count > 0 ? lines[^1].Earliest : 0;
            lines.Add((e, earliest));
        }
        var order = Enumerable.Range(0, lines.Count).OrderBy(i => lines[i].Earliest).ToArray();
        var position = new int[order.Length];
        for (var i = 0; i < order.Length; i++) position[order[i]] = i;
        return new InputScript([.. order.Select(i => lines[i].Event)], [.. order.Select(i => lines[i].Earliest)],
            [.. order.Select(i => i == 0 ? -1 : position[i - 1])], states);
    }

    private static string ReadBounded(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[64 * 1024];
        using var bytes = new MemoryStream();
        int read;
        while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > MaxBytes) throw new FormatException($"the input script is larger than {MaxBytes >> 20} MiB.");
            bytes.Write(buffer, 0, read);
        }
        var text = bytes.GetBuffer().AsSpan(0, (int)bytes.Length);
        // An editor's byte-order mark in front is no part of the first line.
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        return Encoding.UTF8.GetString(text);
    }
}
