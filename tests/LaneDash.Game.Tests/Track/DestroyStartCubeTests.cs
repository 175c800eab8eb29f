/*
 * Checks the timetable of the start area: a door sound after 5 seconds, if enabled, and removal
 * after 20. Both are measured in game time, so the test freezes the clock on the way and steps to
 * just before and just after each moment.
 */
using LaneDash.Engine.Audio;
using LaneDash.Engine.Platform;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

public sealed class DestroyStartCubeTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 2.5f)]
    [InlineData(false, 0f)]
    public void The_door_sounds_at_5s_and_the_start_area_goes_at_20s_of_game_time(bool isSound, float frozenSeconds)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(PrefKeys.Vol, 0.9f);
        var track = TrackOnlyScene.Start(prefs: prefs);
        var start = track.Scene.FindOne<DestroyStartCube>()!;
        start.isSound = isSound;
        var source = start.Entity.Get<AudioSource>()!;

        track.Driver.StepSeconds(3f);
        track.Host.Clock.TimeScale = 0f;
        // If frozen time counted, 3 + 2.5 seconds would already be past the door's moment, and the
        // silence check below would fail.
        track.Driver.StepSeconds(frozenSeconds);
        track.Host.Clock.TimeScale = 1f;
        // The volume is the one stored when the door sounds, not at the start.
        prefs.SetFloat(PrefKeys.Vol, 0.4f);

        // Game time is now 4.9 seconds, and the next step takes it to 5.1.
        track.Driver.StepSeconds(1.9f);
        Assert.False(source.IsPlaying);
        track.Driver.StepSeconds(0.2f);
        Assert.Equal(isSound, source.IsPlaying);
        if (isSound)
        {
            Assert.Same(start.doors, source.Clip);
            Assert.Equal(0.4f, source.Volume);
            Assert.False(source.Loop);
            Assert.Same(source, start.ad);
        }
        else
        {
            Assert.Null(start.ad);
        }

        // 5.1 + 14.8 gives 19.9 seconds, just before the removal; the last step reaches 20.1.
        track.Driver.StepSeconds(14.8f);
        Assert.False(start.Entity.IsDestroyed);
        track.Driver.StepSeconds(0.2f);
        Assert.True(start.Entity.IsDestroyed);
        Assert.All(start.Entity.Children, c => Assert.True(c.IsDestroyed));
    }
}
