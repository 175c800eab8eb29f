using System.Text.Json;

namespace LaneDash.Desktop.Tests;

/// <summary>The report's player entry, from the real run scene played headless.</summary>
public sealed class PlayerReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-player-report-").FullName;

    [Fact]
    public void A_run_reports_the_runner_with_its_lane_state_score_and_skin()
    {
        File.WriteAllText(Path.Combine(folder, "script.txt"), "20 key down D\n22 key up D\n");
        var player = Report("RunScene", """{"ints":{"Skins":2},"floats":{"Vol":0.5}}""", 700, "--input-script", Path.Combine(folder, "script.txt"))
            .GetProperty("player");

        Assert.Equal(1.15, player.GetProperty("x").GetDouble(), 3);
        Assert.Equal(1.15, player.GetProperty("lineNumber").GetDouble(), 3);
        Assert.True(player.GetProperty("y").GetDouble() < 0.01);
        var z = player.GetProperty("z").GetDouble();
        Assert.InRange(z, 35, 45);
        Assert.Equal((int)z + 49, player.GetProperty("scorerRun").GetInt32());
        Assert.Equal(1, player.GetProperty("earnedCoins").GetInt32());
        Assert.Equal(0, player.GetProperty("rareCoin").GetInt32());
        Assert.True(player.GetProperty("ableToJump").GetBoolean());
        Assert.False(player.GetProperty("isDead").GetBoolean() || player.GetProperty("isJumping").GetBoolean());
        Assert.True(player.GetProperty("fwdSpeed").GetDouble() >= 6);
        Assert.Equal(2, player.GetProperty("skin").GetInt32());
    }

    [Theory]
    [InlineData("RunScene", 7, -1)]
    [InlineData("MenuScene", 0, null)]
    public void No_skin_or_no_run_is_told_apart(string scene, int skins, int? skin)
    {
        var player = Report(scene, $$$"""{"ints":{"Skins":{{{skins}}}}}""", 5).GetProperty("player");
        if (skin == null) Assert.Equal(JsonValueKind.Null, player.ValueKind);
        else Assert.Equal(skin, player.GetProperty("skin").GetInt32());
    }

    private JsonElement Report(string scene, string prefs, int frames, params string[] extra)
    {
        var prefsPath = Path.Combine(folder, $"{scene}-{frames}.json");
        var reportPath = Path.Combine(folder, $"{scene}-{frames}-report.json");
        File.WriteAllText(prefsPath, prefs);
        var run = GameProcess.RunWithoutDisplay(
        [
            "--headless", "--scene", scene, "--prefs", prefsPath, "--frames", frames.ToString(), "--fixed-dt", "0.0166667",
            "--seed", "1", "--no-audio", "--report", reportPath, .. extra,
        ]);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return JsonDocument.Parse(File.ReadAllBytes(reportPath)).RootElement.Clone();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
