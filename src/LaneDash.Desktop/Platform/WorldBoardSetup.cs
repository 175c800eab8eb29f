using LaneDash.Desktop.Cli;
using LaneDash.Engine;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Desktop.Platform;

/// <summary>
/// Links the game to the world board when an address is kept (or given with --board): the install's key (made on
/// first use), the player's name (else one from the key) and the link's worker. No address, no link, no network.
/// </summary>
internal static class WorldBoardSetup
{
    public static BoardLink? Open(GameHost host, LaunchOptions options, string folder, TextWriter log)
    {
        var settings = BoardSettings.Load(folder, log);
        if (options.Board != null || options.BoardName != null)
        {
            settings = new BoardSettings(options.Board == null ? settings.Address : options.Board == "off" ? null : options.Board, options.BoardName ?? settings.Name);
            if (settings.Save(folder) is { } failed) log.WriteLine($"LaneDash: warning: the board settings could not be kept in {folder}: {failed}");
        }
        if (settings.Address == null) return null;
        var (address, problem) = BoardSettings.ParseAddress(settings.Address);
        if (address == null)
        {
            log.WriteLine($"LaneDash: warning: the kept board address {settings.Address} is not usable ({problem}); the world board is off");
            return null;
        }
        var (key, keyProblem) = InstallKey.LoadOrCreate(folder);
        if (key == null)
        {
            log.WriteLine($"LaneDash: warning: {keyProblem}; the world board is off");
            return null;
        }
        var name = settings.Name is { } kept && PlayerNames.Problem(kept) == null ? kept : PlayerNames.Default(key.KeyId);
        return new BoardLink(host, address, key, name, folder, log);
    }
}
