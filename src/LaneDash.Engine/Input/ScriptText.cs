using System.Globalization;
using System.Text;

namespace LaneDash.Engine.Input;

/// <summary>
/// Outside text (a script's words, a file's path) as it may be shown on a terminal: quoted, control and non-ASCII
/// characters escaped, cut short, so no name can move the cursor or fill a screen.
/// </summary>
public static class ScriptText
{
    /// <summary>Characters of the original text shown at most; a hostile token can be megabytes long.</summary>
    public const int MaxShown = 40;

    /// <summary>Characters of a path shown at most: its start and, where the file's name is, its end.</summary>
    public const int MaxPathShown = 160;

    public static string Quote(string text, int maxShown = MaxShown) => $"'{Escape(text, maxShown)}'";

    public static string Escape(string text, int maxShown = MaxShown) => Escape(text, maxShown, quoted: true);

    /// <summary>As <see cref="Escape(string, int)"/>, for text shown outside quotes: its own quotes stay as they are.</summary>
    public static string Unquoted(string text, int maxShown = MaxPathShown) => Escape(text, maxShown, quoted: false);

    private static string Escape(string text, int maxShown, bool quoted)
    {
        var shown = new StringBuilder();
        Append(shown, text.AsSpan(0, Math.Min(text.Length, maxShown)), quoted);
        if (text.Length > maxShown) shown.Append("...");
        return shown.ToString();
    }

    /// <summary>A path escaped; a long one keeps its first and last characters with "..." between.</summary>
    public static string Path(string path)
    {
        if (path.Length <= MaxPathShown) return Unquoted(path);
        const int head = MaxPathShown / 4;
        var shown = new StringBuilder();
        Append(shown, path.AsSpan(0, head), quoted: false);
        shown.Append("...");
        Append(shown, path.AsSpan(path.Length - (MaxPathShown - head)), quoted: false);
        return shown.ToString();
    }

    private static void Append(StringBuilder shown, ReadOnlySpan<char> text, bool quoted)
    {
        foreach (var c in text)
        {
            if (c is >= ' ' and <= '~' and not '\\' && (c != '\'' || !quoted)) shown.Append(c);
            else if (c == '\\' || c == '\'') shown.Append('\\').Append(c);
            else if (c <= '\xff') shown.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
    }
}
