/*
 * Drives the game headless and checks which soundtrack plays, how loud it is and when it stands
 * still. Most tests start a fixture with chosen preferences, change the game's state, step a frame
 * or more so the change reaches the host's music player, then read that player. The expected
 * volume is the stored volume preference times a music level, which is kept in a separate settings
 * store. The last test needs no host and reads the level straight from such a store.
 */
using LaneDash.Content.Kit.Music;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Sound;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Death;
using LaneDash.Game.Tests.Menus;

namespace LaneDash.Game.Tests.Sound;

public sealed class MusicTests
{
    [Fact]
    public void A_run_plays_the_driving_loop_at_the_stored_volume_times_the_music_level_and_stands_still_while_paused_or_dead()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetFloat(PrefKeys.Vol, 0.8f);
            p.SetInt(PrefKeys.Coins, 1000);
        });
        var music = death.Run.Host.Audio.Music;
        death.Frame();

        Assert.Same(Soundtrack.Run, music.Track);
        Assert.Equal(0.8f * MusicLevel.Default, music.Volume, 4);
        Assert.True(music.IsAudible, "the music should play in a run");

        death.Pause.PauseMenuActive();
        death.Frame();
        Assert.True(music.Paused, "the music should stop in the frame of the pause");
        death.Pause.Resume();
        death.Frame();
        Assert.True(music.IsAudible, "the music should come back on resume");

        death.Die();
        Assert.True(music.Paused, "the music should stop in the frame of the crash");
        death.Frames(30);
        Assert.True(music.Paused, "the music should stand still through the death menu");
        death.Player.CoinsForLife();
        death.Frame();
        Assert.True(music.IsAudible, "a continue should take the music on");
        // Zero discards means pause, crash and continue all held on to the same music instead of
        // dropping and restarting it.
        Assert.Equal(0, music.Discards);
    }

    [Fact]
    public void Leaving_a_paused_run_starts_the_menu_music_at_once_and_never_lets_the_run_music_be_heard_again()
    {
        var death = DeathFixture.Start(p => p.SetFloat(PrefKeys.Vol, 1f));
        var music = death.Run.Host.Audio.Music;
        death.Frame();
        death.Pause.PauseMenuActive();
        death.Frame();

        // The music object fetched during the run is read again after the change to the menu, so
        // it has to outlive the run scene.
        death.Pause.GoToMainMenu();
        death.Frames(2);

        Assert.Same(Soundtrack.Menu, music.Track);
        Assert.True(music.IsAudible, "the menu music should play");
        Assert.Equal(1, music.Discards);
    }

    /// <summary>
    /// The third layer is silent at speed 3 and full at 6; the fourth is silent at 6, half up at
    /// 7.75 and full at 12.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1f, 1f, 0f, 0f })]
    [InlineData(6f, new[] { 1f, 1f, 1f, 0f })]
    [InlineData(7.75f, new[] { 1f, 1f, 1f, 0.5f })]
    [InlineData(12f, new[] { 1f, 1f, 1f, 1f })]
    public void The_run_loop_gains_layers_as_the_runner_speeds_up(float speed, float[] levels)
    {
        var death = DeathFixture.Start();
        death.Player.fwdSpeed = speed;
        death.Run.Freeze();
        death.Frame();

        var music = death.Run.Host.Audio.Music;
        // Only as many layers as the row lists are compared, so a further layer would go
        // unchecked.
        Assert.Equal(levels, Enumerable.Range(0, levels.Length).Select(i => MathF.Round(music.LayerLevel(i), 2)));
    }

    [Fact]
    public void The_music_level_slider_stores_its_level_beside_the_preferences_and_the_menu_plays_at_it()
    {
        var settings = new MemoryPreferenceStore();
        var menu = MenuFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.5f), new HostOptions { Settings = settings });
        menu.Frame();
        var music = menu.Game.Host.Audio.Music;
        Assert.Same(Soundtrack.Menu, music.Track);
        Assert.Equal(0.5f * MusicLevel.Default, music.Volume, 4);

        var sliders = menu.Game.Host.ActiveScene.Entities.Where(e => e.Name == "music slider").Select(e => e.Get<Slider>()!).ToList();
        Assert.Equal(3, sliders.Count);
        // Only one slider is moved; the other two must follow it within the next frame.
        sliders[0].Value = 0.2f;
        menu.Frame();

        Assert.Equal(0.2f, settings.GetFloat(SettingKeys.MusicLevel));
        Assert.DoesNotContain(SettingKeys.MusicLevel, menu.Prefs.Snapshot().Keys);
        Assert.All(sliders, s => Assert.Equal(0.2f, s.Value));
        // Volume preference 0.5 times the new level 0.2 gives 0.1.
        Assert.Equal(0.1f, music.Volume, 4);

        // The audio reset must leave the music level alone, both in the settings and on the
        // slider.
        menu.Menu.ResetAudio();
        menu.Frame(2);
        Assert.Equal(0.2f, settings.GetFloat(SettingKeys.MusicLevel));
        Assert.Equal(0.2f, menu.Game.Host.ActiveScene.Entities.First(e => e.Name == "music slider").Get<Slider>()!.Value);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both bounds, so plain clamping would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, MusicLevel.Default)]
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_stored_music_level_out_of_range_is_brought_back_into_it(float stored, float used)
    {
        var settings = new MemoryPreferenceStore();
        settings.SetFloat(SettingKeys.MusicLevel, stored);

        Assert.Equal(used, MusicLevel.Read(settings));
    }
}
