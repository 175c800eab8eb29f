/*
 * Checks the sound effects as raw samples: length, range, loudness and quiet ends. The theory
 * looks each clip up by its name, so names must be unique; the running loop has a stricter test
 * because it repeats.
 */
using LaneDash.Content.Kit.Sounds;

namespace LaneDash.Game.Tests.Content;

public sealed class SoundTests
{
    public static TheoryData<string> Names => [.. Sounds.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_short_audible_unclipped_and_fades_in_and_out(string name)
    {
        var clip = Sounds.All.Single(c => c.Name == name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Duration, 0.05f, 2f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is too quiet: RMS {Rms(clip.Samples)}");
        // A clip that began or stopped away from zero would jump there and be heard as a click.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} should start and end at rest");
    }

    [Fact]
    public void The_running_loop_is_one_stride_and_quiet_where_it_wraps_round()
    {
        var clip = Sounds.Running;
        // Five milliseconds of samples, rounded down: 220 at 44,100 Hz. The same count is taken
        // from both ends, since they meet when the loop repeats.
        var edge = (int)(0.005f * clip.SampleRate);

        Assert.InRange(clip.Duration, 0.5f, 1f);
        Assert.True(clip.Samples.Take(edge).Concat(clip.Samples.TakeLast(edge)).All(s => MathF.Abs(s) < 0.02f),
            "the loop should wrap round in near silence, with no jump between its end and its start");
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));
}
