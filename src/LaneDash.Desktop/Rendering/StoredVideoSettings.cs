using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.State;

namespace LaneDash.Desktop.Rendering;

/// <summary>Gives the renderer the stored video settings, clamped to what it knows (keys never stored keep the defaults).</summary>
internal static class StoredVideoSettings
{
    public static void Apply(PreferenceStore prefs, RenderSettings settings)
    {
        var stored = prefs.Snapshot();
        if (stored.ContainsKey(PrefKeys.Graphics)) settings.QualityLevel = Math.Clamp(prefs.GetInt(PrefKeys.Graphics), 0, RenderSettings.HighestQuality);
        if (stored.ContainsKey(PrefKeys.AA)) settings.AntiAliasing = AntiAliasingPlan.Normalize(prefs.GetInt(PrefKeys.AA));
        if (stored.ContainsKey(PrefKeys.Shadows)) settings.Shadows = (ShadowMode)Math.Clamp(prefs.GetInt(PrefKeys.Shadows), 0, 2);
    }
}
