using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>The line under the main menu's header that tells a new player the sound is off and where to turn it on.</summary>
public static class SoundNoticeContent
{
    public static Entity Build(Entity mainPanel)
    {
        var strip = UiBuild.Panel(mainPanel, "sound notice", UiRect.At(new Vector2(0.5f, 0f), new Vector2(1020, 84), new Vector2(0, 492)),
            Palette.Backdrop.WithAlpha(0.7f));
        UiBuild.Label(strip, "sound notice text", UiRect.Fill(), SoundNotice.Text, 44, bold: true);
        return strip;
    }
}
