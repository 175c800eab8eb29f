/*
 * Clicks the music level slider in one launch, then opens the same panel in a second launch of the
 * same Playthrough to see that the level was read back from outside the preference file.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

public sealed class MusicLevelTests : IDisposable
{
    private const string Level = "SceneMusic.MusicLevelChanged";
    private readonly Playthrough game = new("""{"ints":{"AR":1},"floats":{"Vol":0.8}}""");

    [Fact]
    public void The_music_level_slider_is_kept_beside_the_preferences_sets_the_music_and_comes_back_at_the_next_launch()
    {
        Needs.Window();
        var script = "10 press ShowSettings\n20 press ShowAudio\n30 mouse down left 105 327\n31 mouse up left 105 327\n";
        var set = game.Launch(script, 40, [25], null).AtExit;
        var opened = game.Launch("10 press ShowSettings\n20 press ShowAudio\n", 30, [25], null).At(25);

        var level = set.Slider(Level).Value;
        Assert.InRange(level, 0.2, 0.3);
        // The requested volume is the stored "Vol" times the slider's level: at 0.25 it would be
        // 0.8 * 0.25 = 0.2.
        Assert.Equal(0.8 * level, set.MusicVolume, 3);
        var settings = File.ReadAllText(Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "settings.json"));
        Assert.Contains("\"MusicLevel\"", settings);
        Assert.DoesNotContain("MusicLevel", game.SavedPrefs);
        Assert.Equal(level, opened.Slider(Level).Value, 3);
    }

    public void Dispose() => game.Dispose();
}
