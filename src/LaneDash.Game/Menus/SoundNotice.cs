using LaneDash.Engine.Core;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// Tells a new player, once, that the game is silent and where the volume is: shown on the main menu the first time it
/// comes up while the stored volume is 0, and remembered in the settings store as soon as it has been shown. It goes
/// away with the main panel, and for good once a volume is set.
/// </summary>
public sealed class SoundNotice : Behaviour
{
    public const string Text = "Sound is off: turn it on in Settings \u2192 Audio";

    public Entity notice = null!;
    public Entity notice18_9 = null!;
    public Entity notice19_9 = null!;

    private bool shown;

    protected override void OnSceneStart()
    {
        shown = Settings.GetInt(SettingKeys.SoundNoticeShown) == 0 && Silent;
        if (shown)
        {
            Settings.SetInt(SettingKeys.SoundNoticeShown, 1);
            Settings.Save();
        }
        ScreenVariants.Show(shown, notice, notice18_9, notice19_9);
    }

    protected override void OnFrame()
    {
        if (!shown || Silent) return;
        shown = false;
        ScreenVariants.Show(false, notice, notice18_9, notice19_9);
    }

    private bool Silent => Prefs.GetFloat(PrefKeys.Vol) <= 0f;
}
