/*
 * Checks when the main menu shows its sound notice and when the notice goes away. Each test starts
 * a menu through MenuFixture, runs frames so the notice can react, and reads it through Shown,
 * which reduces three objects to one answer. The settings hold the flag that the player was told
 * and the preferences hold the volume, so the tests change one and watch the notice and the other.
 */
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

/// <summary>The main menu telling a new player, once, that the game starts silent and where the volume is.</summary>
public sealed class SoundNoticeTests
{
    private static bool Shown(SoundNotice notice)
    {
        // The three objects must agree before one of them can stand for the notice, so one left on
        // or off by itself fails here.
        bool[] shown = [notice.notice.ActiveSelf, notice.notice18_9.ActiveSelf, notice.notice19_9.ActiveSelf];
        Assert.All(shown, s => Assert.Equal(shown[0], s));
        return shown[0];
    }

    [Fact]
    public void A_new_player_is_told_once_and_it_is_remembered_at_once()
    {
        var settings = new MemoryPreferenceStore();
        var menu = MenuFixture.Start(options: new HostOptions { Settings = settings });
        var notice = menu.Game.Find<SoundNotice>();

        menu.Frame(3);
        Assert.True(Shown(notice), "a fresh install is told the sound is off");
        Assert.Contains(menu.Game.Host.ActiveScene.Entities, e => e.ActiveInHierarchy && e.Get<Engine.Ui.Label>()?.Text == SoundNotice.Text);
        Assert.Equal(1, settings.GetInt(SettingKeys.SoundNoticeShown));
        // One save while the notice is still showing proves that the flag does not wait for the
        // player to leave the menu.
        Assert.Equal(1, settings.SaveCount);

        menu.Game.Host.Scenes.Load(SceneIndex.MenuScene);
        menu.Frame(2);
        var again = menu.Game.Find<SoundNotice>();
        // Loading the scene again has to make a new notice, or the next check would read the old
        // object.
        Assert.NotSame(notice, again);
        Assert.False(Shown(again), "told once: the next time the menu comes up it is gone");
        Assert.Equal(1, settings.SaveCount);
    }

    [Fact]
    public void Turning_the_volume_up_takes_the_notice_away_and_a_player_with_sound_is_never_told()
    {
        var menu = MenuFixture.Start();
        var notice = menu.Game.Find<SoundNotice>();
        menu.Frame();
        Assert.True(Shown(notice));

        menu.Prefs.SetFloat(PrefKeys.Vol, 0.4f);
        menu.Frame();
        Assert.False(Shown(notice), "gone once there is sound");

        var withSound = MenuFixture.Start(prefs => prefs.SetFloat(PrefKeys.Vol, 1f));
        withSound.Frame();
        Assert.False(Shown(withSound.Game.Find<SoundNotice>()), "a player who set a volume (an old install) is not told");
        Assert.Equal(0, withSound.Game.Host.Settings.GetInt(SettingKeys.SoundNoticeShown));
    }
}
