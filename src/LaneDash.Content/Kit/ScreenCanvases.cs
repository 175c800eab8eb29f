using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>Every screen has three parallel canvases, one per screen format.</summary>
public static class ScreenCanvases
{
    /// <summary>
    /// Creates the three canvases of a screen. All three start active, as authored; the behaviours switch them by
    /// the stored format (with none stored, the front end shows the 16:9 layout when several are active).
    /// </summary>
    public static Triple<Canvas> Create(Scene scene, string name, int sortOrder = 0) =>
        new Triple<ScreenFormat>(ScreenFormat.Format16x9, ScreenFormat.Format18x9, ScreenFormat.Format19x9)
            .Select((format, _) =>
            {
                var root = scene.Create($"{name} {ScreenFormats.Label(format)}");
                return root.Add(new Canvas { Format = format, ReferenceSize = ScreenFormats.ReferenceSize(format), SortOrder = sortOrder });
            });
}
