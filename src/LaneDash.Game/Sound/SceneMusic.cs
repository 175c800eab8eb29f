using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Game.Sound;

/// <summary>
/// Plays a scene's music loop at the stored volume times the music level. Where the music level's sliders are (the
/// audio settings, one per screen format), it keeps them and stores what they are set to.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public MusicTrack track = null!;
    public Slider? musicSlider;
    public Slider? musicSlider18_9;
    public Slider? musicSlider19_9;
    internal float level;

    protected override void OnSetUp()
    {
        level = MusicLevel.Read(Settings);
        ShowLevel();
    }

    protected override void OnFrame()
    {
        var music = Host.Audio.Music;
        music.Play(track);
        music.Volume = MusicLevel.Volume(Prefs, level);
    }

    /// <summary>A music level slider moved: store the new level and show it on the other formats' sliders too.</summary>
    public void MusicLevelChanged(float value)
    {
        level = value;
        MusicLevel.Store(Settings, value);
        ShowLevel();
    }

    private void ShowLevel()
    {
        musicSlider?.SetWithoutNotify(level);
        musicSlider18_9?.SetWithoutNotify(level);
        musicSlider19_9?.SetWithoutNotify(level);
    }
}
