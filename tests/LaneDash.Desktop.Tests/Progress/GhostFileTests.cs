/*
 * Plays one run to its end so that a recording exists, puts something else at that recording's
 * path, then launches the game again and presses Play twice in one session. The warnings on the
 * error stream of that second launch are what is checked. Launch gives both sessions the same
 * preference path, frame step and seed, and drives each with an input script of its own.
 */
using LaneDash.Engine.Tests.Platform;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// The best run's recording in replays/ swapped for something that is not one: every Play starts its run at once,
/// without a ghost, and the file is told about once, not at every Play.
/// </summary>
public sealed class GhostFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-ghost-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The second value is the exact reason the game must print. Pipe and device share one, since
    /// the game tells them apart from a regular file only.
    /// </summary>
    public static TheoryData<string, string> Swaps => new()
    {
        { "a pipe", "it is not a regular file (a pipe or a device?)" },
        { "a device of zeros", "it is not a regular file (a pipe or a device?)" },
        { "damaged bytes", "it is damaged (its checksum does not match)" },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Two_plays_with_the_best_recording_swapped_run_without_a_ghost_and_say_so_once(string swap, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var prefs = Path.Combine(folder, "prefs.json");
        var first = Launch(prefs, "--scene", "RunScene", "when dead\nafter 5 frames press BackToMainMenu\nwhen scene MenuScene\nafter 2 frames quit\n");
        Assert.True(first.ExitCode == 0, first.Errors);
        var best = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays")));
        // Read before the file is deleted: the damaged case writes these bytes back with one
        // change, and the other two need the path free to create their node there.
        var bytes = File.ReadAllBytes(best);
        File.Delete(best);
        switch (swap)
        {
            case "a pipe":
                OddFiles.MakeFifo(best);
                break;
            case "a device of zeros":
                // Where the device node cannot be created, the case ends here without checking
                // anything.
                if (!OddFiles.TryMakeZeroDevice(best)) return;
                break;
            default:
                // Flips one bit of the last byte, 0x00 to 0x40 for example. The XOR changes the
                // byte whatever its value and keeps the length, so only the content is wrong.
                bytes[^1] ^= 0x40;
                File.WriteAllBytes(best, bytes);
                break;
        }

        // Both Plays happen in one process, with a pause and a return to the menu between them, so
        // a warning given at every Play would show up twice. Each "when running" also needs the
        // run to start despite the swapped file.
        var twice = Launch(prefs, "--scene", "MenuScene",
            "when scene MenuScene\nafter 2 frames press Play\nwhen running\nafter 30 frames press PauseGame.PauseMenuActive\nwhen paused\n"
            + "after 2 frames press PauseGame.GoToMainMenu\nwhen scene MenuScene\nafter 2 frames press Play\nwhen running\nafter 30 frames quit\n");

        Assert.True(twice.ExitCode == 0, $"{swap}: exit {twice.ExitCode}: {twice.Errors}");
        var told = twice.Errors.Split('\n').Where(l => l.Contains("no ghost")).ToArray();
        // Comparing with a one-element array fails on a missing warning as well as on a repeated
        // one.
        Assert.Equal([$"LaneDash: warning: no ghost from {best}: {reason}"], told);
    }

    private GameRun Launch(string prefs, string sceneOption, string scene, string script)
    {
        var path = Path.Combine(folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        return GameProcess.RunWithoutDisplay("--headless", sceneOption, scene, "--prefs", prefs, "--fixed-dt", "0.0166667", "--seed", "3", "--input-script", path);
    }
}
