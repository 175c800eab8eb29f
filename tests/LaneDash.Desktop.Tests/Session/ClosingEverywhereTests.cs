using System.Text.Json;
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests.Session;

/// <summary>
/// The game closed every way a desktop closes it, on the screen where something was just done that a close must
/// keep: a skin bought in the shop, the volume dragged on the audio panel, a continue paid for on the death menu.
/// Each close ends cleanly (no native crash), says what the README says, and the thing done is on disk. A fault of
/// one close in two must not pass, so each case runs ten times, under glibc's checking allocator where there is one.
/// </summary>
[StartsFirst]
public sealed class ClosingEverywhereTests : IDisposable
{
    private const int Tries = 10;
    private const string MallocChecker = "/usr/lib/x86_64-linux-gnu/libc_malloc_debug.so.0";

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-closing-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Cases => new()
    {
        { "shop", "window destroyed" },
        { "shop", "close button" },
        { "shop", "server gone" },
        { "shop", "SIGTERM" },
        { "shop", "SIGHUP" },
        { "volume", "window destroyed" },
        { "volume", "close button" },
        { "continue", "window destroyed" },
        { "continue", "close button" },
    };

    [Theory]
    [Trait("Speed", "Slow")]
    [MemberData(nameof(Cases))]
    public void A_close_right_after_the_screen_s_action_ends_cleanly_and_keeps_the_action(string screen, string close)
    {
        Needs.OwnDisplay();
        var problems = new string?[Tries];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 5) };
        Parallel.For(0, Tries, parallel, i => problems[i] = Try(screen, close, Path.Combine(folder, $"try{i}")));
        var failed = problems.Select((p, i) => p == null ? null : $"try {i}: {p}").OfType<string>().ToArray();
        Assert.True(failed.Length == 0, $"{failed.Length} of {Tries} closes went wrong:\n{string.Join("\n", failed)}");
    }

    /// <summary>One launch closed once; what went wrong, or null.</summary>
    private static string? Try(string screen, string close, string tryFolder)
    {
        Directory.CreateDirectory(tryFolder);
        var prefs = Path.Combine(tryFolder, "prefs.json");
        var exitReport = Path.Combine(tryFolder, "exit.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 7500, "Ads": 1}}""");
        using var display = new OwnDisplay();
        using var game = new GatedGame(display, tryFolder, "ready");
        if (File.Exists(MallocChecker))
        {
            game.Environment["LD_PRELOAD"] = MallocChecker;
            game.Environment["MALLOC_CHECK_"] = "3";
            game.Environment["LIBC_FATAL_STDERR_"] = "1";
        }
        var action = screen switch
        {
            "shop" => "10 press SkinScene\n20 press Next\n30 press Buy\n",
            // Over the volume slider of the 360 x 640 window (x 30..330): from 0.1 to 0.7.
            "volume" => "10 press MenuPanels.ShowSettings\n20 press MenuPanels.ShowAudio\n30 mouse down left 60 263\n31 mouse move 150 263\n32 mouse move 240 263\n33 mouse up left 240 263\n",
            "continue" => "10 press Play\nwhen dead\nafter 20 frames press PlayerControl.CoinsForLife\n",
            _ => throw new ArgumentOutOfRangeException(nameof(screen)),
        };
        game.Start($"{action}after 20 frames report {game.Gate("ready")}\n",
            "--prefs", prefs, "--report", exitReport, "--size", $"{Playthrough.Width}x{Playthrough.Height}", "--fixed-dt", Playthrough.FrameSeconds,
            "--fps", "0", "--seed", "1", "--no-audio");
        game.Pass("ready");
        var (expectedCode, said) = close switch
        {
            "window destroyed" => (Program.ExitWindowLost, "the window was destroyed from outside"),
            "server gone" => (Program.ExitWindowLost, "the connection to the X server was lost"),
            _ => (Program.ExitOk, null),
        };
        switch (close)
        {
            case "window destroyed": display.DestroyWindow("LaneDash"); break;
            case "close button": display.AskToClose("LaneDash"); break;
            case "server gone": display.Kill(); break;
            case "SIGTERM": game.Signal(15); break;
            case "SIGHUP": game.Signal(1); break;
        }
        var (exitCode, errors) = game.WaitForExit();

        string[] expectedLines = said == null ? [] : [$"LaneDash: {said}; the game ended as on a close, and the progress is saved"];
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("audio off", StringComparison.Ordinal)).ToArray();
        if (exitCode != expectedCode || !lines.SequenceEqual(expectedLines)) return $"exit code {exitCode}, said: {errors}";
        using var onDisk = JsonDocument.Parse(File.ReadAllBytes(prefs));
        var stored = onDisk.RootElement;
        int Int(string key) => stored.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        return screen switch
        {
            "shop" when (Int("Coins"), Int("Black")) != (0, 1) => $"the purchase is not kept: {stored}",
            "volume" when !stored.GetProperty("floats").TryGetProperty("Vol", out var volume) || Math.Abs(volume.GetSingle() - 0.7f) > 0.01f => $"the volume is not kept: {stored}",
            "continue" when Int("Coins") != 7500 - 300 + GameState.Read(exitReport).Player.EarnedCoins => $"the paid continue is not kept: {stored}",
            _ => null,
        };
    }
}
