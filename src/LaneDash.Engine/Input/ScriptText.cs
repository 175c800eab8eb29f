using System.Globalization;
using System.Text;

namespace LaneDash.Engine.Input;

/// <summary>Script text as it may be shown on a terminal: quoted, control and non-ASCII characters escaped, cut short.</summary>
public static class ScriptText
{
    /// <summary>Characters of the original text shown at most; a hostile token can be megabytes long.</summary>
    public const int MaxShown = 40;

    public static string Quote(string text, int maxShown = MaxShown) => $"'{Escape(text, maxShown)}'";

    public static string Escape(string text, int maxShown = MaxShown)
    {
        var shown = new StringBuilder();
        var count = Math.Min(text.Length, maxShown);
        for (var i = 0; i < count; i++)
        {
            var c = text[i];
            if (c is >= ' ' and <= '~' and not '\\' and not '\'') shown.Append(c);
            else if (c == '\\' || c == '\'') shown.Append('\\').Append(c);
            else if (c <= '\xff') shown.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        if (text.Length > maxShown) shown.Append("...");
        return shown.ToString();
    }
}
