using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>Sound through raylib's audio device, and the silent fallback.</summary>
public sealed class AudioTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    [Fact]
    public void With_no_audio_the_game_says_so_once_and_plays_on()
    {
        Needs.Window();
        var run = GameProcess.RunWindowed(DemoRuns.Launch(Path.Combine(runs.Folder, "silent.json")));

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("audio off"));
    }

    [Fact]
    public void Without_an_audio_device_a_run_says_so_once_in_its_own_words_and_plays_to_its_end_in_silence()
    {
        Needs.Window();
        // ALSA pointed at a sound card that is not there: opening the device fails as on a machine without one.
        var config = Path.Combine(runs.Folder, "missing-alsa.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 42 }\nctl.!default { type hw card 42 }\n");
        var report = Path.Combine(runs.Folder, "no-device-report.json");
        var args = DemoRuns.Launch(Path.Combine(runs.Folder, "no-device.json"), "--report", report).Where(a => a != "--no-audio").ToArray();
        args[Array.IndexOf(args, "--scene") + 1] = "RunScene";
        args[Array.IndexOf(args, "--frames") + 1] = "400";

        var run = GameProcess.RunWindowed(args, ("ALSA_CONFIG_PATH", config));

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("audio off (no audio device)"));
        // Neither ALSA's search for the card nor raylib's warning about the device reaches the player.
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Errors);
        Assert.Equal(400, GameState.Read(report).Frame);
    }

    [Fact]
    public void On_an_audio_device_the_run_plays_its_sounds_through_raylib()
    {
        Needs.Window();
        // ALSA's null device: a real playback device that discards what it is sent.
        var config = Path.Combine(runs.Folder, "null-alsa.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var args = DemoRuns.Launch(Path.Combine(runs.Folder, "sound.json")).Where(a => a != "--no-audio").ToArray();
        args[Array.IndexOf(args, "--scene") + 1] = "RunScene";
        args[Array.IndexOf(args, "--frames") + 1] = "400";

        var run = GameProcess.RunWindowed(args, ("ALSA_CONFIG_PATH", config));

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        Assert.DoesNotContain("audio off", run.Errors);
    }
}
