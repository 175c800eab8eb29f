namespace LaneDash.Game.State;

/// <summary>
/// Keys of the settings store (settings.json beside the preference file): what the game keeps beyond its fourteen
/// preference keys. No reset of the preference keys touches these, and they never go into prefs.json.
/// </summary>
public static class SettingKeys
{
    /// <summary>1 once the player has changed lane: the run stops showing how.</summary>
    public const string LaneChangeHintDone = "HintLaneChangeDone";

    /// <summary>1 once the player has jumped: the run stops showing when and how.</summary>
    public const string JumpHintDone = "HintJumpDone";

    /// <summary>int: 1 hides the ghost of the best run; absent or 0 shows it.</summary>
    public const string GhostOff = "GhostOff";

    /// <summary>int: the UTC day (yyyymmdd) of the daily run under way, 0 when the run is an ordinary one; never left set.</summary>
    public const string DailyRun = "DailyRun";

    /// <summary>Float 0..1: the music's own level, times the stored "Vol".</summary>
    public const string MusicLevel = "MusicLevel";

    /// <summary>
    /// int: the key bound to one slot of the player's controls ("KeyLeft1", "PadJump2", ...): a key's number, -1 for an
    /// empty slot, absent or 0 for the game's own key.
    /// </summary>
    public static string Binding(bool pad, int slot) => (pad ? PadBindings : KeyBindings)[slot];

    private static readonly string[] KeyBindings =
        ["KeyLeft1", "KeyLeft2", "KeyRight1", "KeyRight2", "KeyJump1", "KeyJump2", "KeyPause1", "KeyPause2"];

    private static readonly string[] PadBindings =
        ["PadLeft1", "PadLeft2", "PadRight1", "PadRight2", "PadJump1", "PadJump2", "PadPause1", "PadPause2"];

    /// <summary>1 once the main menu has told a new player that the sound is off and where to turn it on.</summary>
    public const string SoundNoticeShown = "SoundNoticeShown";

    /// <summary>Ints kept by the desktop window when the game closes: its content's place and size in the window
    /// system's coordinates, and 1 when it was fullscreen. Restored only where they still fit a monitor present.</summary>
    public const string WindowX = "WindowX";

    public const string WindowY = "WindowY";

    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    public const string WindowFullscreen = "WindowFullscreen";
}
