using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>The settings panel's ghost switch: shows and flips whether runs show the ghost of the best run.</summary>
public sealed class GhostToggle : Behaviour
{
    public Label caption = null!;

    protected override void OnSetUp() => Show();

    public void Toggle()
    {
        Host.Settings.SetInt(SettingKeys.GhostOff, Host.Settings.GetInt(SettingKeys.GhostOff) == 1 ? 0 : 1);
        Host.Settings.Save();
        Show();
    }

    private void Show() => caption.Text = Host.Settings.GetInt(SettingKeys.GhostOff) == 1 ? "Ghost: off" : "Ghost: on";
}
