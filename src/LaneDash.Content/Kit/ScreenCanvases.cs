using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>Every screen has parallel canvases, one per screen format.</summary>
public static class ScreenCanvases
{
    /// <summary>
    /// Creates the canvases of a screen. As authored, only the default format's one is active: the behaviours switch
    /// them by the stored format, and with none stored each screen keeps this state.
    /// </summary>
    public static PerFormat<Canvas> Create(Scene scene, string name, int sortOrder = 0) => new(format =>
    {
        var root = scene.Create($"{name} {ScreenFormats.Label(format)}");
        root.SetActive(format == ScreenFormats.Default);
        return root.Add(new Canvas { Format = format, ReferenceSize = ScreenFormats.ReferenceSize(format), SortOrder = sortOrder });
    });
}
