/*
 * Checks where the game window opens: Choose picks a rectangle from a kept placement, the
 * monitors, the game's size and a scale, while Keep and Stored carry a placement through the
 * settings file. Stored returns null for values that cannot be a window, and Choose treats null as
 * a first start. The tests cover the first window, kept windows on two monitors, the round trip
 * through a file, damaged files and an empty monitor list. Those that touch the disk each make a
 * temporary folder and delete it even when an assertion fails.
 */
using LaneDash.Desktop.Window;
using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Desktop.InProcessTests.Window;

public sealed class WindowPlacementTests
{
    private static readonly (int, int) GameSize = (540, 960);
    private static readonly DesktopRect Laptop = new(0, 0, 1366, 768);
    private static readonly DesktopRect SmallLaptop = new(0, 0, 1280, 720);
    private static readonly DesktopRect FullHd = new(0, 0, 1920, 1080);
    /// <summary>
    /// Its negative left edge shows that a corner below zero is a valid place on a desktop with
    /// several monitors.
    /// </summary>
    private static readonly DesktopRect LeftOfFullHd = new(-1280, 100, 1280, 1024);

    /// <summary>
    /// Both small laptops leave 80 px of the monitor's height free: 768 - 80 = 688 high, and 688 x
    /// 540 / 960 = 387 wide. Centring gives (1366 - 387) / 2 = 489, rounded down, and 80 / 2 = 40.
    /// On the tiny screen the 180x320 minimum is taller than the monitor, so the top is held at 0
    /// instead of -10, which keeps the window's upper edge on the screen.
    /// </summary>
    public static TheoryData<string, DesktopRect, float, DesktopRect> FirstWindows => new()
    {
        { "a screen with room keeps the game's size, centred", FullHd, 1f, new DesktopRect(690, 60, 540, 960) },
        { "1366x768 shrinks it, portrait kept", Laptop, 1f, new DesktopRect(489, 40, 387, 688) },
        { "1280x720 shrinks it, portrait kept", SmallLaptop, 1f, new DesktopRect(460, 40, 360, 640) },
        { "a 200 % 4K screen doubles it", new DesktopRect(0, 0, 3840, 2160), 2f, new DesktopRect(1380, 120, 1080, 1920) },
        { "a tiny screen gets the smallest window, not less", new DesktopRect(0, 0, 200, 300), 1f, new DesktopRect(10, 0, 180, 320) },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void The_first_window_fits_the_monitor_in_portrait(string why, DesktopRect monitor, float scale, DesktopRect expected)
    {
        var placed = WindowPlacement.Choose(null, [monitor], GameSize, scale);

        Assert.True(expected == placed.Window, $"{why}: {placed.Window}");
        Assert.False(placed.Fullscreen);
    }

    /// <summary>
    /// Judged against FullHd, listed first, and LeftOfFullHd. The window at 1700 would end at 2200,
    /// past the edge at 1920, so it keeps its size but moves to (1920 - 500) / 2 = 710 and (1080 -
    /// 800) / 2 = 140. Only a size that fits neither monitor is given up for the first window's.
    /// </summary>
    public static TheoryData<string, DesktopRect, DesktopRect> KeptWindows => new()
    {
        { "still on the screen: restored as it was", new DesktopRect(100, 50, 600, 700), new DesktopRect(100, 50, 600, 700) },
        { "on the second monitor, left of the first: restored there", new DesktopRect(-1000, 200, 500, 800), new DesktopRect(-1000, 200, 500, 800) },
        { "its monitor is gone but the size fits: centred on the first", new DesktopRect(3000, 50, 500, 800), new DesktopRect(710, 140, 500, 800) },
        { "hanging off the screen's edge: centred", new DesktopRect(1700, 50, 500, 800), new DesktopRect(710, 140, 500, 800) },
        { "larger than any screen: the first window instead", new DesktopRect(0, 0, 2000, 1100), new DesktopRect(690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(KeptWindows))]
    public void A_kept_window_comes_back_only_where_it_still_fits(string why, DesktopRect kept, DesktopRect expected)
    {
        var placed = WindowPlacement.Choose(new WindowPlacement(kept, Fullscreen: true), [FullHd, LeftOfFullHd], GameSize, 1f);

        Assert.True(expected == placed.Window, $"{why}: {placed.Window}");
        Assert.True(placed.Fullscreen, $"{why}: fullscreen is kept wherever the window goes");
    }

    [Fact]
    public void A_placement_kept_in_the_settings_file_reads_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-window-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            var kept = new WindowPlacement(new DesktopRect(-1200, 130, 700, 900), Fullscreen: true);
            var settings = new FilePreferenceStore(path);
            // An unrelated setting goes in first, to show that keeping the placement leaves other
            // entries alone.
            settings.SetInt(SettingKeys.JumpHintDone, 1);
            kept.Keep(settings);
            settings.Save();

            // A second store on the same path has to take its values from the file, not from the
            // first store's memory.
            var reread = new FilePreferenceStore(path);

            Assert.Equal(kept, WindowPlacement.Stored(reread));
            Assert.Equal(1, reread.GetInt(SettingKeys.JumpHintDone));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each text parses as JSON, so what is tested is the check on the values. One missing or
    /// impossible number rejects the whole placement; the other three are not used on their own.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { "nothing kept", "{}" },
        { "no height", """{"ints":{"WindowX":0,"WindowY":0,"WindowWidth":500}}""" },
        { "a zero width", """{"ints":{"WindowX":0,"WindowY":0,"WindowWidth":0,"WindowHeight":800}}""" },
        { "a negative height", """{"ints":{"WindowX":0,"WindowY":0,"WindowWidth":500,"WindowHeight":-800}}""" },
        { "smaller than the game allows", """{"ints":{"WindowX":0,"WindowY":0,"WindowWidth":100,"WindowHeight":200}}""" },
        { "wider than any window", """{"ints":{"WindowX":0,"WindowY":0,"WindowWidth":2000000,"WindowHeight":800}}""" },
        { "a corner far beyond any screen", """{"ints":{"WindowX":2147483000,"WindowY":0,"WindowWidth":500,"WindowHeight":800}}""" },
        { "sizes stored as floats", """{"floats":{"WindowWidth":500.5,"WindowHeight":800}}""" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_or_missing_placement_gives_the_first_window(string why, string json)
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-window-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            File.WriteAllText(path, json);

            var stored = WindowPlacement.Stored(new FilePreferenceStore(path, warnings: TextWriter.Null));
            var placed = WindowPlacement.Choose(stored, [Laptop], GameSize, 1f);

            // Checked apart from the chosen window, because Choose also falls back to the first
            // window for a size that fits no monitor and could hide a bad value that Stored let
            // through.
            Assert.True(stored == null, $"{why}: read as {stored}");
            Assert.Equal(new DesktopRect(489, 40, 387, 688), placed.Window);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void With_no_monitor_listed_the_game_size_is_used()
    {
        // Without a monitor there is nothing to fit into or centre on, so the size is just scaled:
        // 540 x 1.5 = 810 and 960 x 1.5 = 1440. The position is left unchecked.
        var placed = WindowPlacement.Choose(null, [], GameSize, 1.5f);

        Assert.Equal((810, 1440), (placed.Window.Width, placed.Window.Height));
    }
}
