using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>
/// A slider on screen: the operations its changes call (as buttons list theirs), its value and where it is, so a
/// script can drag it to a known value.
/// </summary>
public sealed record SliderEntry(string Operation, double Value, ReportRect Rect)
{
    /// <summary>The sliders on screen, in drawing order.</summary>
    public static List<SliderEntry> OnScreen(ReportContext context) =>
    [
        .. context.Layout.Items
            .Where(item => item.Element is Slider)
            .Select(item => (Slider: (Slider)item.Element, item.Rect))
            .Select(s => new SliderEntry(string.Join(", ", s.Slider.OnValueChanged), Math.Round(s.Slider.Value, 4), ReportRect.Of(s.Rect))),
    ];
}
