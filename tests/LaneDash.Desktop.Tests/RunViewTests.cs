using System.Globalization;

namespace LaneDash.Desktop.Tests;

/// <summary>The run as the window draws it, played by the autopilot on a seed whose track once blinded the camera.</summary>
public sealed class RunViewTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-view-").FullName;

    /// <summary>Seed 3 at exactly 1/60 s: stepping in behind a passed train here once filled the picture with its red.</summary>
    private static readonly int[] Frames =
    [
        .. Enumerable.Range(0, 17).Select(i => 1214 + i),
        .. Enumerable.Range(1, 10).Select(i => i * 120),
    ];

    /// <summary>Hues of the avoid (red), slide (yellow) and jump (violet) obstacles, in degrees.</summary>
    private static readonly (string Kind, double Hue)[] ObstacleHues = [("avoid", 0), ("slide", 46), ("jump", 283)];

    [Fact]
    public void In_every_screen_format_no_picture_of_an_autoplayed_run_is_half_one_obstacle_colour()
    {
        Needs.Window();
        int[] formats = [1, 2, 3];
        // Each launch opens its own display, so the three formats play side by side.
        var runs = formats.AsParallel().Select(Play).ToArray();

        foreach (var (format, run) in formats.Zip(runs))
        {
            Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
            foreach (var frame in Frames)
            {
                var image = PngImage.Read(Shot(format, frame));
                foreach (var (kind, hue) in ObstacleHues)
                {
                    var share = ShareOfHue(image, hue);
                    Assert.True(share <= 0.5, $"format {format}, frame {frame}: {share:P0} of the picture is the {kind} obstacles' colour");
                }
            }
        }
    }

    private GameRun Play(int format)
    {
        // Each format's game on a folder of its own: one progress folder is one game's.
        var prefs = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, $"format-{format}")).FullName, "prefs.json");
        File.WriteAllText(prefs, $"{{\"ints\":{{\"AR\":{format}}}}}");
        List<string> args = ["--prefs", prefs, "--size", "270x480", "--scene", "RunScene", "--seed", "3", "--autoplay",
            "--fixed-dt", "0.0166666675", "--fps", "0", "--no-audio", "--frames", (Frames.Max() + 1).ToString(CultureInfo.InvariantCulture)];
        foreach (var frame in Frames) args.AddRange(["--screenshot-at", $"{frame}:{Shot(format, frame)}"]);
        return GameProcess.RunWindowed([.. args]);
    }

    private string Shot(int format, int frame) => Path.Combine(folder, $"ar{format}-{frame}.png");

    /// <summary>Share of the pixels of a strong colour within 20° of the hue, however lit.</summary>
    private static double ShareOfHue(PngImage image, double hue)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                var (max, min) = (Math.Max(r, Math.Max(g, b)), Math.Min(r, Math.Min(g, b)));
                if (max < 60 || max - min < 0.45 * max) continue;
                var h = max == r ? 60.0 * (g - b) / (max - min) : max == g ? 120 + 60.0 * (b - r) / (max - min) : 240 + 60.0 * (r - g) / (max - min);
                var off = Math.Abs((h + 360 - hue) % 360);
                if (Math.Min(off, 360 - off) <= 20) count++;
            }
        }
        return (double)count / (image.Width * image.Height);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; nothing depends on it.
        }
    }
}
