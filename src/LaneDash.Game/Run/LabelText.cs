using System.Globalization;
using LaneDash.Engine.Ui;

namespace LaneDash.Game.Run;

/// <summary>
/// Writes a number into a label that is rewritten every frame. The text is formatted on the stack and a new string
/// is made only when it differs from what the label shows, so a steady value costs no allocation.
/// </summary>
internal static class LabelText
{
    public static void Write(Label label, string prefix, int value)
    {
        Span<char> buffer = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out var digits, provider: CultureInfo.InvariantCulture);
        var text = buffer[..(prefix.Length + digits)];
        if (!label.Text.AsSpan().SequenceEqual(text)) label.Text = new string(text);
    }

    /// <summary>Writes the number into the plain label and gives the other two formats the same text.</summary>
    public static void Write(Label label, Label label18_9, Label label19_9, string prefix, int value)
    {
        Write(label, prefix, value);
        label18_9.Text = label.Text;
        label19_9.Text = label.Text;
    }
}
