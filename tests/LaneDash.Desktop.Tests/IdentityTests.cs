/*
 * Checks the version text and the exported icon by running the executable with one option and
 * examining what it prints or writes. The version is compared with the build properties, the PNG
 * is sampled at a few points, and the .ico and .icns exports are compared with the copies in the
 * repository. Exports go to temporary paths holding the test process's id and are deleted even
 * when a check fails.
 */
using System.Xml.Linq;

namespace LaneDash.Desktop.Tests;

/// <summary>What the executable says about itself, and its icon: none of it needs a display.</summary>
public sealed class IdentityTests
{
    [Fact]
    public void Version_prints_the_version_set_in_the_build_properties_and_exits_with_0()
    {
        var props = XDocument.Load(Path.Combine(Repository.Root, "Directory.Build.props"));
        // Single throws unless the properties file holds exactly one Version element, so a second
        // one would fail here.
        var version = props.Descendants("Version").Single().Value;

        var run = GameProcess.RunWithoutDisplay("--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"LaneDash {version}", run.Output.Trim());
    }

    [Fact]
    public void The_icon_exports_as_a_256_pixel_png_of_a_gold_coin_over_a_grey_road_on_navy()
    {
        var path = Path.Combine(Path.GetTempPath(), $"lanedash-icon-{Environment.ProcessId}.png");
        try
        {
            var run = GameProcess.RunWithoutDisplay("--export-icon", path);

            Assert.True(run.ExitCode == 0, $"the export failed ({run.ExitCode}): {run.Errors}");
            var icon = PngImage.Read(path);
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            // One pixel stands for each part of the picture: the coin high on the centre line, the
            // road low on it, the panel near the left edge.
            var coin = icon[128, 66];
            Assert.True(coin.R > 200 && coin.G > 170 && coin.B < 120, $"the coin is gold, got {coin}");
            var road = icon[128, 200];
            // Red and blue less than 30 apart rule out a strong tint; red from 51 to 119 keeps the
            // grey dark.
            Assert.True(Math.Abs(road.R - road.B) < 30 && road.R is > 50 and < 120, $"the road is grey, got {road}");
            var panel = icon[16, 128];
            Assert.True(panel.B > panel.R + 20 && panel.R < 60, $"the background is navy, got {panel}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("LaneDash.ico")]
    [InlineData("LaneDash.icns")]
    public void The_committed_platform_icons_are_what_the_game_draws_now(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"lanedash-icon-{Environment.ProcessId}-{name}");
        try
        {
            var run = GameProcess.RunWithoutDisplay("--export-icon", path);

            Assert.True(run.ExitCode == 0, $"the export failed ({run.ExitCode}): {run.Errors}");
            var committed = Path.Combine(Repository.Root, "src", "LaneDash.Desktop", "Shipping", name);
            // The comparison is byte for byte, so a change in the encoding fails it even where the
            // pixels look the same.
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(path)),
                $"{committed} is not the icon the game draws: write it again with LaneDash --export-icon {committed}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
