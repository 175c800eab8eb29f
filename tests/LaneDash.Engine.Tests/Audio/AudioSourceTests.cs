/*
 * Checks when an AudioSource counts as playing, with a headless driver that steps a host in frames
 * of 0.1 s. A test takes a fresh driver and source from Source(), starts the half-second clip,
 * steps or changes the source, and reads IsPlaying.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    /// <summary>Half a second of silence.</summary>
    private static readonly AudioClip HalfSecond = new("blip", new float[50], 100);

    private static (HeadlessDriver Driver, AudioSource Source) Source()
    {
        AudioSource source = null!;
        // The callback has run by the time Start returns, so source is set before the tuple is
        // built.
        var host = TestScenes.Start(scene => source = scene.Create("speaker").Add(new AudioSource { Clip = HalfSecond }));
        return (new HeadlessDriver(host, Frame), source);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_clip_plays_for_its_real_duration_whatever_the_time_scale(float timeScale)
    {
        var (driver, source) = Source();
        driver.Host.Clock.TimeScale = timeScale;

        source.Play();
        // Four frames reach 0.4 s of the 0.5 s clip and the fifth reaches its end, even at time
        // scale 0, so playback can't follow the scaled clock.
        driver.Step(4);
        Assert.True(source.IsPlaying);
        driver.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_play_starts_over()
    {
        var (driver, source) = Source();
        source.Loop = true;
        source.Play();
        driver.Step(20);
        Assert.True(source.IsPlaying);

        source.Loop = false;
        source.Play();
        driver.Step(4);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_stops_cannot_be_started_and_is_not_playing()
    {
        var (_, source) = Source();
        source.Play();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_falls_silent()
    {
        var (driver, source) = Source();
        source.Loop = true;
        source.Play();

        // Looping rules out a clip that ended by itself, and with no frame run after Destroy the
        // silence has to come at once.
        driver.Host.ActiveScene.Destroy(source.Entity);
        Assert.False(source.IsPlaying);
    }
}
