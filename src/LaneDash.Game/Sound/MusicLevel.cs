using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Game.Sound;

/// <summary>How loud the music plays: the stored "Vol", like every sound, times the music's own level.</summary>
public static class MusicLevel
{
    /// <summary>Until a level is chosen the music sits a little under the other sounds.</summary>
    public const float Default = 0.6f;

    /// <summary>The stored level, or the default when none (or nothing usable) is stored. Reads the whole store: not per frame.</summary>
    public static float Read(PreferenceStore settings) =>
        settings.Snapshot().TryGetValue(SettingKeys.MusicLevel, out var v) && !v.IsInt && float.IsFinite(v.Float)
            ? Math.Clamp(v.Float, 0f, 1f)
            : Default;

    public static void Store(PreferenceStore settings, float level)
    {
        settings.SetFloat(SettingKeys.MusicLevel, level);
        settings.Save();
    }

    public static float Volume(PreferenceStore prefs, float level)
    {
        var vol = prefs.GetFloat(PrefKeys.Vol);
        return (float.IsFinite(vol) ? Math.Clamp(vol, 0f, 1f) : 0f) * level;
    }
}
