/*
 * Opens the world board repeatedly over one temporary folder, each call standing for a new launch
 * of the game, so whatever carries over must have gone through the files there. The order of the
 * calls inside a test therefore matters. xUnit builds a new instance for each test, which gives
 * each its own folder and log.
 */
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Platform;
using LaneDash.Game.WorldBoard;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The world board is off, and the game makes no connection, until an address is given; once given it is kept, and "off" forgets it.</summary>
public sealed class WorldBoardSetupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-board-setup-").FullName;
    private readonly StringWriter log = new();

    [Fact]
    public void No_address_means_no_link_and_no_key_an_address_given_is_kept_with_the_name_and_off_forgets_it()
    {
        Assert.Null(Open(new LaunchOptions()));
        Assert.False(File.Exists(Path.Combine(folder, InstallKey.FileName)), "no key is made while there is no board");

        using (var given = Open(new LaunchOptions { Board = "http://127.0.0.1:9", BoardName = "Ann" }))
        {
            Assert.Equal(("http://127.0.0.1:9/", "Ann"), (given!.Address.ToString(), given.Name));
        }
        // No options this time: the address and name can only come from what the launch before
        // stored.
        using (var kept = Open(new LaunchOptions()))
        {
            Assert.Equal(("http://127.0.0.1:9/", "Ann"), (kept!.Address.ToString(), kept.Name));
            Assert.True(File.Exists(Path.Combine(folder, InstallKey.FileName)));
        }
        Assert.Null(Open(new LaunchOptions { Board = "off" }));
        // Launching again without options shows that "off" was stored and did not merely apply to
        // one launch.
        Assert.Null(Open(new LaunchOptions()));
        Assert.Equal("", log.ToString());
    }

    [Fact]
    public void A_damaged_settings_file_or_key_leaves_the_board_off_and_says_why()
    {
        // JSON broken off in the middle, as an interrupted write would leave it.
        File.WriteAllText(Path.Combine(folder, BoardSettings.FileName), "{\"address\":");
        Assert.Null(Open(new LaunchOptions()));
        Assert.Contains("cannot be read", log.ToString(), StringComparison.Ordinal);

        File.WriteAllText(Path.Combine(folder, InstallKey.FileName), "not a key");
        Assert.Null(Open(new LaunchOptions { Board = "http://127.0.0.1:9" }));
        Assert.Contains("is damaged", log.ToString(), StringComparison.Ordinal);
        // The damaged key must stay as it was found, not be replaced by a new one.
        Assert.Equal("not a key", File.ReadAllText(Path.Combine(folder, InstallKey.FileName)));
    }

    private BoardLink? Open(LaunchOptions options) => WorldBoardSetup.Open(TestHosts.Game(), options, folder, log);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
