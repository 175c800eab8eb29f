/*
 * Compares two screenshots of one demo run, taken before and after a script presses the
 * advertisement button, to show that the card is drawn over both the picture and the bars. The
 * report then confirms the card's label.
 */
using LaneDash.Desktop.Tests.EndToEnd;


namespace LaneDash.Desktop.Tests;

/// <summary>The simulated network's advertisement card: an overlay drawn over the whole window, letterbox bars included.</summary>
public sealed class OverlayTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    [Fact]
    public void The_advert_card_covers_the_whole_window_above_the_picture_and_its_ui()
    {
        Needs.OnlineWindow();
        // 600 wide: the 9:16 picture is 540 wide, with 30-pixel bars each side.
        var before = Path.Combine(runs.Folder, "advert-before.png");
        var during = Path.Combine(runs.Folder, "advert-during.png");
        var report = Path.Combine(runs.Folder, "advert-report.json");
        var script = Path.Combine(runs.Folder, "advert.txt");
        // The press at frame 90 falls between the two screenshots, at frames 80 and 150.
        File.WriteAllText(script, "90 press DemoFlyover.ShowAdvert\n");
        var args = DemoRuns.Launch(Path.Combine(runs.Folder, "advert.json"), "--input-script", script, "--frames", "150",
            "--screenshot-at", $"80:{before}", "--screenshot-at", $"150:{during}", "--report", report);
        // Launch has to supply --size: IndexOf gives -1 for a missing option, and the new size
        // would then overwrite argument 0.
        args[Array.IndexOf(args, "--size") + 1] = "600x960";

        var run = GameProcess.RunWindowed(args);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        var (plain, advert) = (PngImage.Read(before), PngImage.Read(during));
        Assert.Equal((0, 0, 0), plain[10, 480]);
        Assert.True(plain.Luma(300, 20) > 150, "the sky at the top of the picture");
        Assert.True(advert.Luma(300, 20) < 40, "the card's backdrop darkens the picture");
        // The same bar pixel was pure black before, so a blue of 8 or more can only come from the
        // backdrop.
        Assert.True(advert[10, 480].B >= 8, "the backdrop covers the letterbox bars too");
        Assert.True(advert.Luma(80, 840) > 230, "the card itself is drawn on top");
        Assert.Contains("Advertisement", GameState.Read(report).Labels);
    }
}
