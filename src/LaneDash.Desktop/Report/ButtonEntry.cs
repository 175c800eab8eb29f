using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>A clickable button: the operations its click calls (<c>Class.Method</c>, several joined by ", ") and where it is.</summary>
public sealed record ButtonEntry(string Operation, ReportRect Rect)
{
    /// <summary>The buttons a click can reach, topmost first.</summary>
    public static List<ButtonEntry> OnScreen(ReportContext context)
    {
        var visible = new List<VisibleButton>();
        context.Host.Ui.CollectVisibleButtons(visible);
        return [.. visible.Where(b => context.OnScreen(b.WindowRect)).Select(b => new ButtonEntry(string.Join(", ", b.Button.OnClick), ReportRect.Of(b.WindowRect)))];
    }
}
