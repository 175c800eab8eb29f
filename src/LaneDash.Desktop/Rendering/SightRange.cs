using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// How far a picture reaches: the far plane and the fog's start and end, from the camera, the scene's atmosphere and
/// the quality level. The quality may draw less and fog sooner, but never closer than the atmosphere's clear distance.
/// </summary>
internal readonly record struct SightRange(float Far, float FogStart, float FogEnd)
{
    public static SightRange For(Camera camera, Atmosphere atmosphere, QualityProfile quality)
    {
        var near = Math.Max(camera.Near, 0.01f);
        var clear = Math.Max(atmosphere.ClearDistance, 0f);
        var far = Math.Max(Math.Max(Math.Min(camera.Far, quality.DrawDistance), clear + atmosphere.ClearFade), near * 2f);
        var fogEnd = Math.Min(Math.Max(atmosphere.FogEnd * quality.FogScale, clear + atmosphere.ClearFade), far);
        var fogStart = Math.Max(Math.Min(atmosphere.FogStart * quality.FogScale, fogEnd * 0.95f), Math.Min(clear, fogEnd * 0.95f));
        return new SightRange(far, fogStart, fogEnd);
    }
}
