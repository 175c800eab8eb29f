namespace LaneDash.Game.State;

/// <summary>
/// Keys of the settings store (settings.json beside the preference file): what the game keeps beyond its fourteen
/// preference keys. No reset of the preference keys touches these, and they never go into prefs.json.
/// </summary>
public static class SettingKeys
{
}
