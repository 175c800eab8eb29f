using System.Text.Json;

namespace LaneDash.Engine.Platform;

/// <summary>
/// Where and how a file's text stopped making sense, in plain words for the player rather than the JSON reader's own:
/// the text cut off, or an unexpected character and where it stands (line and byte, counting from 1).
/// </summary>
public static class TextDamage
{
    public static string Describe(ReadOnlySpan<byte> text, JsonException error)
    {
        var line = (int)Math.Min(error.LineNumber ?? 0, int.MaxValue);
        var column = (int)Math.Min(error.BytePositionInLine ?? 0, int.MaxValue);
        var lineStart = LineStart(text, line);
        var at = lineStart + column;
        if (lineStart < 0 || at >= text.Length || OnlyBlanksFrom(text, at)) return $"it ends too soon, at line {LastLine(text)} (was it cut off?)";
        return $"{Unexpected(text[at])} at line {line + 1}, byte {column + 1}";
    }

    private static string Unexpected(byte value) =>
        value is >= 0x21 and < 0x7F ? $"an unexpected '{(char)value}'" : $"an unexpected byte 0x{value:X2}";

    /// <summary>Offset of the start of a line (from 0), or -1 when the text has fewer lines.</summary>
    private static int LineStart(ReadOnlySpan<byte> text, int line)
    {
        var start = 0;
        for (var i = 0; i < line; i++)
        {
            var newline = text[start..].IndexOf((byte)'\n');
            if (newline < 0) return -1;
            start += newline + 1;
        }
        return start;
    }

    /// <summary>The number (from 1) of the last line that holds anything but blanks.</summary>
    private static int LastLine(ReadOnlySpan<byte> text)
    {
        var end = text.LastIndexOfAnyExcept(" \t\r\n"u8) + 1;
        return text[..end].Count((byte)'\n') + 1;
    }

    private static bool OnlyBlanksFrom(ReadOnlySpan<byte> text, int at) => text[at..].IndexOfAnyExcept(" \t\r\n"u8) < 0;
}
