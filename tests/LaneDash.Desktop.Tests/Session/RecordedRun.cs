namespace LaneDash.Desktop.Tests.Session;

/// <summary>A recording to watch: seed 1's first run, played headless to its crash at about frame 880, and exported.</summary>
public static class RecordedRun
{
    /// <summary>Plays the run on <paramref name="prefs"/> and writes its recording into <paramref name="folder"/>; returns the file's path.</summary>
    public static string Make(string folder, string prefs)
    {
        var script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "10 press Play\nwhen dead\nafter 5 frames quit\n");
        var played = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--seed", "1", "--fixed-dt", "0.0166667", "--input-script", script);
        Assert.True(played.ExitCode == 0, played.Errors);
        var recording = Path.Combine(folder, "run.ldreplay");
        var exported = GameProcess.RunWithoutDisplay("--prefs", prefs, "--export-replay", recording);
        Assert.True(exported.ExitCode == 0, exported.Errors);
        return recording;
    }
}
