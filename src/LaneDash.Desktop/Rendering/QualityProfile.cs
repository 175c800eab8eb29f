using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// What a quality level buys: the 3D picture's resolution, the shadow map's size, how far its near part reaches and
/// how far shadows are drawn, how soft their edges are, how far objects are drawn, and how far the fog lets the player see.
/// </summary>
/// <param name="RenderScale">3D resolution relative to the window's picture, above 1 only while anti-aliasing is off (<see cref="AntiAliasingPlan.PictureScale"/>).</param>
/// <param name="ShadowSplit">Eye depth up to which the shadow map's densely packed near part reaches (<see cref="ShadowFit"/>).</param>
/// <param name="ShadowDistance">Eye distance at which shadows have thinned away.</param>
/// <param name="ShadowSoftness">World units from a soft shadow tap to the centre: the width of the edges' fade does not depend on the map's size.</param>
/// <param name="FogScale">Multiplies the scene's fog distances (lower levels close the fog in, to hide the nearer draw distance).</param>
public readonly record struct QualityProfile(float RenderScale, int ShadowMapSize, float ShadowSplit, float ShadowDistance, float ShadowSoftness, float DrawDistance, float FogScale)
{
    // Each level's near part holds texels at least as fine as a square map over its old area did (36 to 96 units across,
    // 512 to 4096 texels), and the softness is that old map's texel, so the shadows look as they did at a quarter of
    // the texels or fewer; the far part's texels are up to 2.5 times as large, where a texel is a pixel or less on screen.
    private static readonly QualityProfile[] Levels =
    [
        new(0.60f, 512, 21f, 39f, 0.070f, 70f, 0.45f),
        new(0.75f, 512, 12f, 50f, 0.047f, 100f, 0.6f),
        new(0.90f, 512, 16f, 61f, 0.059f, 130f, 0.75f),
        new(1.00f, 1024, 21f, 72f, 0.035f, 170f, 0.9f),
        new(1.00f, 1024, 25f, 83f, 0.041f, 210f, 1.0f),
        new(1.25f, 2048, 30f, 94f, 0.0234f, 250f, 1.0f),
    ];

    /// <summary>The profile of a level; levels outside 0..5 are clamped into it.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, RenderSettings.HighestQuality)];
}
