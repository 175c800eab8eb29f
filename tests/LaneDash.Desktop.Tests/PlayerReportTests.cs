/*
 * Plays a scene headless for a fixed number of frames and checks the player entry of the report
 * written at the end. Report does the launching for both tests: it writes the preferences, fixes
 * the time step and seed so that the expected numbers repeat, and parses the result.
 */
using LaneDash.Desktop.Report;
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>The report's player entry, from the real run scene played headless.</summary>
public sealed class PlayerReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-player-report-").FullName;

    [Fact]
    public void A_run_reports_the_runner_with_its_lane_state_score_and_skin()
    {
        // A two-frame tap of D moves the runner sideways; X and LineNumber must both have settled
        // at 1.15 by frame 700.
        File.WriteAllText(Path.Combine(folder, "script.txt"), "20 key down D\n22 key up D\n");
        var player = Report("RunScene", """{"ints":{"Skins":2},"floats":{"Vol":0.5}}""", 700, "--input-script", Path.Combine(folder, "script.txt"))
            .Player!;

        Assert.Equal(1.15, player.X, 3);
        Assert.Equal(1.15, player.LineNumber, 3);
        Assert.True(player.Y < 0.01);
        var z = player.Z;
        Assert.InRange(z, 35, 45);
        // The score follows the distance: a Z of 40.3 is cut to 40 and gives 89.
        Assert.Equal((int)z + 49, player.ScorerRun);
        Assert.Equal(1, player.EarnedCoins);
        Assert.Equal(0, player.RareCoin);
        Assert.True(player.AbleToJump);
        Assert.False(player.IsDead || player.IsJumping);
        Assert.True(player.FwdSpeed >= 6);
        Assert.Equal(2, player.Skin);
    }

    [Theory]
    [InlineData("RunScene", 7, -1)]
    [InlineData("MenuScene", 0, null)]
    public void No_skin_or_no_run_is_told_apart(string scene, int skins, int? skin)
    {
        // The menu has no player, so ?. yields null, while a run with skin 7 reports -1.
        var player = Report(scene, $$$"""{"ints":{"Skins":{{{skins}}}}}""", 5).Player;
        Assert.Equal(skin, player?.Skin);
    }

    private StateReport Report(string scene, string prefs, int frames, params string[] extra)
    {
        // Names come from scene and frame count, so two calls alike in both within one test would
        // share files.
        var prefsPath = Path.Combine(folder, $"{scene}-{frames}.json");
        var reportPath = Path.Combine(folder, $"{scene}-{frames}-report.json");
        File.WriteAllText(prefsPath, prefs);
        var run = GameProcess.RunWithoutDisplay(
        [
            "--headless", "--scene", scene, "--prefs", prefsPath, "--frames", frames.ToString(), "--fixed-dt", "0.0166667",
            "--seed", "1", "--no-audio", "--report", reportPath, .. extra,
        ]);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return GameState.Read(reportPath).Report;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
