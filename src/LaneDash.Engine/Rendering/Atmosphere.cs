using LaneDash.Engine.Core;

namespace LaneDash.Engine.Rendering;

/// <summary>A scene's sky colour, ambient light and distance fog.</summary>
public sealed class Atmosphere : Component
{
    public Color Sky { get; set; } = Color.FromHex(0x87CEEB);

    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    public Color Fog { get; set; } = Color.FromHex(0x87CEEB);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 160f;

    /// <summary>
    /// Distance from the camera within which nothing may be fogged or cut off at any quality: what the player must
    /// see in time. The renderer pushes its fog and far plane out past it.
    /// </summary>
    public float ClearDistance { get; set; }

    /// <summary>How deep the fog thickens beyond the clear distance when the clear distance sets it.</summary>
    public float ClearFade { get; set; } = 20f;
}
