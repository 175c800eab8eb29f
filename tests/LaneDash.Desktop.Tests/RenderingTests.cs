/*
 * Compares screenshots of one demonstration scene drawn under different quality, anti-aliasing and
 * shadow settings. The tests take their shots from the DemoRuns fixture they share, reduce them to
 * pixel counts or shares with ImageMeasures, and judge one shot against another instead of against
 * a stored picture. Apart from the first test, which looks at a single shot, each varies one
 * setting and holds the other two fixed, so a difference can be put down to that setting.
 */
namespace LaneDash.Desktop.Tests;

/// <summary>What the player sees in the window, from screenshots of the demonstration scene under each video setting.</summary>
public sealed class RenderingTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    [Fact]
    public void The_screenshot_has_the_window_size_and_a_real_picture()
    {
        Needs.Window();
        var shot = runs.Shot(quality: 3, antiAliasing: 0, shadows: 0);

        Assert.Equal((DemoRuns.ShotWidth, DemoRuns.ShotHeight), (shot.Width, shot.Height));
        var colours = ImageMeasures.DistinctColours(shot);
        // The size check alone would pass for a blank window; a count above 500 rules out an empty
        // or flat picture.
        Assert.True(colours > 500, $"a lit, fogged scene with text has many colours, found {colours}");
    }

    [Fact]
    public void Shadows_darken_the_ground_only_when_enabled()
    {
        Needs.Window();
        var off = runs.Shot(quality: 3, antiAliasing: 0, shadows: 0);
        var hard = runs.Shot(quality: 3, antiAliasing: 0, shadows: 1);

        var band = ImageMeasures.BandPixels(off);
        // The order of the shots matters: this counts pixels darker in the hard-shadow shot, and
        // the next line swaps them to count the reverse.
        var shadowed = ImageMeasures.DarkerPixels(hard, off, by: 20);
        var brighterWithShadows = ImageMeasures.DarkerPixels(off, hard, by: 20);
        // Both limits scale with the band: of 200000 pixels, more than 2000 must darken and fewer
        // than 100 may go the other way.
        Assert.True(shadowed > band / 100, $"hard shadows should darken the ground under objects, darkened {shadowed} of {band} pixels");
        Assert.True(brighterWithShadows < band / 2000, $"with shadows off nothing should be darker than with them on, found {brighterWithShadows} pixels");
    }

    [Fact]
    public void Soft_shadows_have_filtered_edges()
    {
        Needs.Window();
        var off = runs.Shot(quality: 3, antiAliasing: 0, shadows: 0);
        var hard = runs.Shot(quality: 3, antiAliasing: 0, shadows: 1);
        var soft = runs.Shot(quality: 3, antiAliasing: 0, shadows: 2);

        // The range 3 to 15 stays below the step of 20 that counts as full shadow in the test
        // above, so it picks out faint edge pixels.
        var hardPenumbra = ImageMeasures.PartlyDarkerPixels(hard, off, 3, 15);
        var softPenumbra = ImageMeasures.PartlyDarkerPixels(soft, off, 3, 15);
        Assert.True(softPenumbra > 2 * hardPenumbra, $"soft shadow edges should fade: {softPenumbra} partly shadowed pixels against {hardPenumbra} for hard ones");
    }

    [Fact]
    public void Anti_aliasing_smooths_edges()
    {
        Needs.Window();
        var aliased = ImageMeasures.BlendedEdgePixels(runs.Shot(quality: 3, antiAliasing: 0, shadows: 0));
        var smoothed4 = ImageMeasures.BlendedEdgePixels(runs.Shot(quality: 3, antiAliasing: 4, shadows: 0));
        var smoothed8 = ImageMeasures.BlendedEdgePixels(runs.Shot(quality: 3, antiAliasing: 8, shadows: 0));

        // Each level is held against the aliased shot, not against the other, so 8x need not beat
        // 4x.
        Assert.True(smoothed4 > 2 * aliased, $"4x anti-aliasing should blend edges: {smoothed4} blended edge pixels against {aliased} without");
        Assert.True(smoothed8 > 2 * aliased, $"8x anti-aliasing should blend edges: {smoothed8} blended edge pixels against {aliased} without");
    }

    [Fact]
    public void Quality_levels_change_the_picture_and_out_of_range_ones_are_clamped()
    {
        Needs.Window();
        var lowest = runs.Shot(quality: 0, antiAliasing: 0, shadows: 0);
        var middle = runs.Shot(quality: 3, antiAliasing: 0, shadows: 0);
        var highest = runs.Shot(quality: 5, antiAliasing: 0, shadows: 0);
        var belowRange = runs.Shot(quality: -4, antiAliasing: 0, shadows: 0);
        var aboveRange = runs.Shot(quality: 77, antiAliasing: 0, shadows: 0);

        Assert.True(ImageMeasures.ChangedShare(lowest, middle) > 0.02, "quality 0 should look different from quality 3");
        Assert.True(ImageMeasures.ChangedShare(middle, highest) > 0.02, "quality 5 should look different from quality 3");
        // Clamping means -4 draws as 0 and 77 as 5. A share of exactly 0 also needs the scene to
        // draw the same from one run to the next.
        Assert.Equal(0, ImageMeasures.ChangedShare(belowRange, lowest));
        Assert.Equal(0, ImageMeasures.ChangedShare(aboveRange, highest));
    }
}
