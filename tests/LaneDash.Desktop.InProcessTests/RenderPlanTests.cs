/*
 * Checks how a requested anti-aliasing level and a render scale become multisamples and
 * supersampling, and that the quality levels are ordered and clamped.
 */
using LaneDash.Desktop.Rendering;

namespace LaneDash.Desktop.InProcessTests;

public sealed class RenderPlanTests
{
    /// <summary>
    /// What the driver can't multisample is made up by the square root of the ratio, as the scale
    /// applies to both width and height: 8 wanted with 4 available gives √(8/4) = 1.414. A driver
    /// maximum of 1 counts as none, so 8 gives √8 = 2.828.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0, 0, 1f)]
    [InlineData(-3, 8, 0, 0, 1f)]
    [InlineData(2, 8, 2, 2, 1f)]
    [InlineData(3, 8, 4, 4, 1f)]
    [InlineData(8, 8, 8, 8, 1f)]
    [InlineData(64, 8, 8, 8, 1f)]
    [InlineData(8, 4, 8, 4, 1.41421354f)]
    [InlineData(4, 6, 4, 4, 1f)]
    [InlineData(4, 0, 4, 0, 2f)]
    [InlineData(8, 1, 8, 0, 2.82842708f)]
    public void Anti_aliasing_uses_the_drivers_multisamples_and_supersamples_the_rest(int requested, int driverMax, int samples, int multisamples, float supersample)
    {
        var plan = AntiAliasingPlan.For(requested, driverMax);

        Assert.Equal(samples, plan.Samples);
        Assert.Equal(multisamples, plan.Multisamples);
        Assert.Equal(supersample, plan.Supersample, 4);
    }

    /// <summary>
    /// With anti-aliasing on, a scale above 1 counts as 1, while one below still multiplies: 0.75 ×
    /// 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1.25f, 1.25f)]
    [InlineData(0, 4, 0.6f, 0.6f)]
    [InlineData(4, 4, 1.25f, 1f)]
    [InlineData(2, 4, 1.25f, 1f)]
    [InlineData(4, 4, 0.6f, 0.6f)]
    [InlineData(8, 4, 1.25f, 1.41421354f)]
    [InlineData(4, 0, 1.25f, 2f)]
    [InlineData(4, 0, 0.75f, 1.5f)]
    public void A_render_scale_above_1_supersamples_only_while_anti_aliasing_is_off(int requested, int driverMax, float renderScale, float pictureScale)
    {
        Assert.Equal(pictureScale, AntiAliasingPlan.For(requested, driverMax).PictureScale(renderScale), 4);
    }

    [Fact]
    public void Quality_levels_rise_step_by_step_and_stored_values_outside_0_to_5_are_clamped()
    {
        for (var level = 1; level <= 5; level++)
        {
            var lower = QualityProfile.For(level - 1);
            var higher = QualityProfile.For(level);
            // The comparisons below mostly allow equal values; only the draw distance must grow at
            // each level.
            Assert.NotEqual(lower, higher);
            Assert.True(higher.RenderScale >= lower.RenderScale && higher.ShadowMapSize >= lower.ShadowMapSize
                        && higher.DrawDistance > lower.DrawDistance && higher.FogScale >= lower.FogScale, $"level {level} should improve on {level - 1}");
        }
        Assert.Equal(QualityProfile.For(0), QualityProfile.For(int.MinValue));
        Assert.Equal(QualityProfile.For(5), QualityProfile.For(6));
    }
}
