using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>Every screen has three parallel canvases, one per screen format.</summary>
public static class ScreenCanvases
{
    /// <summary>
    /// Creates the three canvases of a screen. As authored, only the 16:9 one is active: the behaviours switch them by
    /// the stored format, and with none stored each screen keeps this state.
    /// </summary>
    public static Triple<Canvas> Create(Scene scene, string name, int sortOrder = 0) =>
        new Triple<ScreenFormat>(ScreenFormat.Format16x9, ScreenFormat.Format18x9, ScreenFormat.Format19x9)
            .Select((format, _) =>
            {
                var root = scene.Create($"{name} {ScreenFormats.Label(format)}");
                root.SetActive(format == ScreenFormat.Format16x9);
                return root.Add(new Canvas { Format = format, ReferenceSize = ScreenFormats.ReferenceSize(format), SortOrder = sortOrder });
            });
}
