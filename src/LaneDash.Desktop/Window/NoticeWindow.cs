using System.Numerics;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Desktop.Rendering;
using Raylib_cs;

namespace LaneDash.Desktop.Window;

/// <summary>
/// A few lines of plain text in the game's window, for what the player must know as the game stops (another copy is
/// running, progress could not be saved): on show for a few seconds' worth of frames, or until a key or a click.
/// </summary>
internal static class NoticeWindow
{
    /// <summary>Frames the notice stays up: about four seconds at 60 Hz.</summary>
    public const int Frames = 240;

    private const int FontSize = 24;
    private const int LineGap = 10;

    /// <summary>Shows the notice in the open window, or in one opened for it; saves it to <c>--screenshot</c> when asked.</summary>
    public static void Show(LaunchOptions options, IReadOnlyList<string> lines, bool windowIsOpen)
    {
        using var own = windowIsOpen ? null : GameWindow.Open(options, DesktopPlatform.Running.LocateGlfw().GetAwaiter().GetResult()).Window;
        if (!windowIsOpen && own == null) return;
        own?.Show(null);
        using var fonts = new UiFonts(TextWriter.Null);
        var frames = (int)Math.Min(options.Frames ?? Frames, Frames);
        for (var frame = 1; frame <= frames; frame++)
        {
            Raylib.BeginDrawing();
            WindowPixels.CoverWindow(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), WindowPixels.Scale);
            Raylib.ClearBackground(new Color(24, 26, 34, 255));
            DrawCentred(fonts.Regular, lines);
            if (frame == frames && options.Screenshot != null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(options.Screenshot, TextWriter.Null);
            }
            Raylib.EndDrawing();
            if (frame > 1 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
        }
    }

    private static void DrawCentred(Font font, IReadOnlyList<string> lines)
    {
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var y = (size.Y - lines.Count * (FontSize + LineGap)) / 2f;
        foreach (var text in lines)
        {
            var line = Fit(font, text, size.X - 2 * FontSize);
            var width = Raylib.MeasureTextEx(font, line, FontSize, 0f).X;
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round((size.X - width) / 2f), y), FontSize, 0f, Color.RayWhite);
            y += FontSize + LineGap;
        }
    }

    /// <summary>A line too wide for the window loses its start (a long path keeps the file's name).</summary>
    private static string Fit(Font font, string line, float width)
    {
        var cut = 0;
        while (cut < line.Length && Raylib.MeasureTextEx(font, cut == 0 ? line : "\u2026" + line[cut..], FontSize, 0f).X > width) cut++;
        return cut == 0 ? line : "\u2026" + line[cut..];
    }
}
