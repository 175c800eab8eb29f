using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// Text in the real window: letters drawn from the font atlas without the boxes they sit in there, and a home folder
/// named in Latin letters beyond ASCII and long enough that Share's "Saved to" line cannot fit, shown with its letters
/// and cut inside the window.
/// </summary>
public sealed class LettersTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanedash-letters-");

    [Fact]
    public void Shares_message_shows_a_home_folder_in_its_own_letters_cut_inside_the_window()
    {
        Needs.Window();
        var home = Path.Combine(folder.FullName, "zoë-ñ", "Ærøskøbing-Łódź-Čeština-a-rather-long-folder-name");
        Directory.CreateDirectory(home);
        var script = Path.Combine(folder.FullName, "share.txt");
        File.WriteAllText(script, """
            10 press Play
            when dead
            after 5 frames press BackToMainMenu
            when scene MenuScene
            after 5 frames press MenuPanels.ShowBoard
            after 5 frames screenshot before.png
            after 0 frames press BestRunRow.Share
            after 5 frames screenshot after.png
            after 0 frames report after.json
            after 1 frames quit
            """);

        var run = GameProcess.RunWindowed(["--prefs", Path.Combine(folder.FullName, "prefs", "prefs.json"), "--size", $"{Width}x{Height}",
            "--input-script", script, "--fixed-dt", "0.0166667", "--fps", "0", "--seed", "1", "--no-audio"], ("HOME", home));

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        var shared = Assert.Single(Directory.GetFiles(home, "LaneDash-*.ldreplay"));
        Assert.Contains($"Saved to {shared}", GameState.Read(Path.Combine(folder.FullName, "after.json")).Labels);
        var (left, right) = InkColumns(PngImage.Read(Path.Combine(folder.FullName, "before.png")), PngImage.Read(Path.Combine(folder.FullName, "after.png")));
        Assert.True(left > 4 && right < Width - 5, $"the message spans columns {left}..{right}: it should be cut inside the {Width} px window");
        Assert.True(right - left > Width / 2, $"the message spans columns {left}..{right}: it should use the room it has");
    }

    [Fact]
    public void The_menu_buttons_show_their_letters_alone_not_the_atlas_boxes_around_them()
    {
        Needs.Window();
        var shot = Path.Combine(folder.FullName, "menu.png");
        var report = Path.Combine(folder.FullName, "menu.json");

        var run = GameProcess.RunWindowed(["--prefs", Path.Combine(folder.FullName, "prefs", "prefs.json"), "--size", $"{Width}x{Height}",
            "--frames", "5", "--fixed-dt", "0.0166667", "--no-audio", "--screenshot", shot, "--report", report]);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        // The atlas holds each glyph in a box of its own; drawn without its transparency the boxes come out black
        // around the letters. The buttons are bright, their letters too: nothing on them is near black.
        var image = PngImage.Read(shot);
        var state = GameState.Read(report);
        foreach (var operation in new[] { "SceneLoader.Play", "MenuPanels.ShowSettings", "ApplicationManager.Quit" })
        {
            var (x, y, width, height) = state.ButtonRect(operation);
            var black = 0;
            for (var row = (int)y; row < (int)(y + height); row++)
            {
                for (var column = (int)x; column < (int)(x + width); column++)
                {
                    if (image.Luma(column, row) < 12) black++;
                }
            }
            Assert.True(black == 0, $"{black} near-black pixels on the button of {operation}: its letters are drawn in boxes");
        }
    }

    /// <summary>The first and last columns where the line under the board changed (between its rows and Back).</summary>
    private static (int Left, int Right) InkColumns(PngImage before, PngImage after)
    {
        var (left, right) = (int.MaxValue, -1);
        for (var y = (int)(Height * 0.825); y < (int)(Height * 0.88); y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Math.Abs(before.Luma(x, y) - after.Luma(x, y)) < 40) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        return (left, right);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
