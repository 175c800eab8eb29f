using LaneDash.Desktop.Audio;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The curve the limiter bends the game's mixed output along.</summary>
public sealed class MixLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.5f)]
    [InlineData(MixLimiter.Knee)]
    public void Up_to_the_knee_a_sample_passes_untouched(float sample) => Assert.Equal(sample, MixLimiter.Shape(sample));

    [Fact]
    public void Above_the_knee_louder_stays_louder_and_nothing_reaches_full_scale_however_loud_the_mix()
    {
        var previous = MixLimiter.Shape(MixLimiter.Knee);
        for (var sample = MixLimiter.Knee + 0.01f; sample < 12f; sample += 0.01f)
        {
            var shaped = MixLimiter.Shape(sample);
            Assert.True(shaped >= previous && shaped <= MixLimiter.Ceiling, $"{sample} came out as {shaped}, after {previous}");
            Assert.Equal(-shaped, MixLimiter.Shape(-sample));
            previous = shaped;
        }
        // Just over the knee the curve carries on as it came, so the bend is not heard as a step.
        Assert.Equal(MixLimiter.Knee + 0.001f, MixLimiter.Shape(MixLimiter.Knee + 0.001f), 4);
        Assert.Equal(MixLimiter.Ceiling, MixLimiter.Shape(float.MaxValue), 4);
        Assert.Equal(0f, MixLimiter.Shape(float.NaN));
    }
}
