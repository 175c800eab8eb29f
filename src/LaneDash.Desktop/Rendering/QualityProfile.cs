using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// What a quality level buys: the 3D picture's resolution, the shadow map's size and reach, how far objects are drawn,
/// and how far the fog lets the player see.
/// </summary>
/// <param name="RenderScale">3D resolution relative to the window's picture.</param>
/// <param name="FogScale">Multiplies the scene's fog distances (lower levels close the fog in, to hide the nearer draw distance).</param>
public readonly record struct QualityProfile(float RenderScale, int ShadowMapSize, float ShadowDistance, float DrawDistance, float FogScale)
{
    private static readonly QualityProfile[] Levels =
    [
        new(0.60f, 512, 30f, 70f, 0.45f),
        new(0.75f, 1024, 40f, 100f, 0.6f),
        new(0.90f, 1024, 50f, 130f, 0.75f),
        new(1.00f, 2048, 60f, 170f, 0.9f),
        new(1.00f, 2048, 70f, 210f, 1.0f),
        new(1.25f, 4096, 80f, 250f, 1.0f),
    ];

    /// <summary>The profile of a level; levels outside 0..5 are clamped into it.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, RenderSettings.HighestQuality)];
}
