using LaneDash.Engine.Ui;

namespace LaneDash.Game.Runner;

/// <summary>Writes a number into a label that the game rewrites every frame, and into its other screen formats.</summary>
internal static class LabelText
{
    public static void Write(Label label, string prefix, int value) => label.WriteNumber(prefix, value);

    /// <summary>Writes the number into the plain label and gives the other two formats the same text.</summary>
    public static void Write(Label label, Label label18_9, Label label19_9, string prefix, int value)
    {
        label.WriteNumber(prefix, value);
        label18_9.CopyText(label);
        label19_9.CopyText(label);
    }
}
