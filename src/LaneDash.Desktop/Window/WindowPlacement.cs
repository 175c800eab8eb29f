using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Desktop.Window;

/// <summary>A rectangle of the desktop in the window system's coordinates (a monitor, or a window's content).</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(DesktopRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
}

/// <summary>
/// Where the window opens and how large: the place it had when the game last closed (kept in settings.json) where that
/// still lies on a monitor present, else the portrait default fitted to the monitor. Sizes are in the window system's
/// coordinates, which on a high-DPI display are <see cref="Rendering.WindowPixels.Scale"/> times the game's own pixels.
/// </summary>
public readonly record struct WindowPlacement(DesktopRect Window, bool Fullscreen)
{
    /// <summary>Room left on a monitor for a title bar above the window and a task bar or panel beside it.</summary>
    public const int DecorationAllowance = 80;

    public const int MinWidth = 180;
    public const int MinHeight = 320;
    public const int MaxSide = 16384;

    /// <summary>The placement last kept, or null when none is kept or what is kept cannot be a window.</summary>
    public static WindowPlacement? Stored(PreferenceStore settings)
    {
        var size = (Width: settings.GetInt(SettingKeys.WindowWidth), Height: settings.GetInt(SettingKeys.WindowHeight));
        if (size.Width is < MinWidth or > MaxSide || size.Height is < MinHeight or > MaxSide) return null;
        var rect = new DesktopRect(settings.GetInt(SettingKeys.WindowX), settings.GetInt(SettingKeys.WindowY), size.Width, size.Height);
        // A corner beyond any screen an int can name would overflow the checks: such a place is damage, not a window.
        if (Math.Abs((long)rect.X) > MaxSide * 8L || Math.Abs((long)rect.Y) > MaxSide * 8L) return null;
        return new WindowPlacement(rect, settings.GetInt(SettingKeys.WindowFullscreen) == 1);
    }

    /// <summary>Keeps this placement for the next launch (saved with the settings store).</summary>
    public void Keep(PreferenceStore settings)
    {
        settings.SetInt(SettingKeys.WindowX, Window.X);
        settings.SetInt(SettingKeys.WindowY, Window.Y);
        settings.SetInt(SettingKeys.WindowWidth, Window.Width);
        settings.SetInt(SettingKeys.WindowHeight, Window.Height);
        settings.SetInt(SettingKeys.WindowFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The window to open on these <paramref name="monitors"/> (the first is the one to use when the kept place is
    /// gone): the kept one where it lies wholly on one of them; its size, centred on the first, where only that fits;
    /// else <paramref name="preferred"/> (the game's size, at <paramref name="scale"/>) shrunk to the first monitor.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? kept, IReadOnlyList<DesktopRect> monitors, (int Width, int Height) preferred, float scale)
    {
        if (monitors.Count == 0)
        {
            var size = Scaled(preferred, scale);
            return new WindowPlacement(new DesktopRect(0, 0, size.Width, size.Height), kept?.Fullscreen ?? false);
        }
        var first = monitors[0];
        if (kept is { } place)
        {
            foreach (var monitor in monitors)
            {
                if (monitor.Contains(place.Window)) return place;
            }
            if (Usable(first).Width >= place.Window.Width && Usable(first).Height >= place.Window.Height)
                return new WindowPlacement(Centred(first, place.Window.Width, place.Window.Height), place.Fullscreen);
        }
        var fitted = Fit(Scaled(preferred, scale), Usable(first), Scaled((MinWidth, MinHeight), scale));
        return new WindowPlacement(Centred(first, fitted.Width, fitted.Height), kept?.Fullscreen ?? false);
    }

    /// <summary><paramref name="size"/> shrunk, keeping its aspect, until it fits <paramref name="room"/>; never below <paramref name="least"/>.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) size, (int Width, int Height) room, (int Width, int Height) least)
    {
        var shrink = Math.Min(1.0, Math.Min((double)room.Width / size.Width, (double)room.Height / size.Height));
        return (Math.Max(least.Width, (int)Math.Floor(size.Width * shrink)), Math.Max(least.Height, (int)Math.Floor(size.Height * shrink)));
    }

    private static (int Width, int Height) Usable(DesktopRect monitor) =>
        (Math.Max(0, monitor.Width - DecorationAllowance), Math.Max(0, monitor.Height - DecorationAllowance));

    private static (int Width, int Height) Scaled((int Width, int Height) size, float scale) =>
        ((int)MathF.Round(size.Width * scale), (int)MathF.Round(size.Height * scale));

    /// <summary>Centred on the monitor: the allowance splits into room for a title bar above and a panel below.</summary>
    private static DesktopRect Centred(DesktopRect monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + Math.Max(0, (monitor.Height - height) / 2), width, height);
}
