namespace LaneDash.Engine.Rendering;

public enum ShadowMode
{
    Disabled = 0,
    HardOnly = 1,
    HardAndSoft = 2,
}

/// <summary>
/// What the renderer is asked for. Values are kept as given; the renderer clamps them where it uses them
/// (quality 0..5, anti-aliasing 0, 2, 4 or 8 samples).
/// </summary>
public sealed class RenderSettings
{
    public const int HighestQuality = 5;

    public int QualityLevel { get; set; }

    public int AntiAliasing { get; set; }

    public ShadowMode Shadows { get; set; } = ShadowMode.HardAndSoft;

    public void CopyFrom(RenderSettings other)
    {
        QualityLevel = other.QualityLevel;
        AntiAliasing = other.AntiAliasing;
        Shadows = other.Shadows;
    }
}
