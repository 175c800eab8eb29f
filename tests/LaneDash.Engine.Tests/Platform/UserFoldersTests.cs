/*
 * Checks where the player's folders land on Linux for different values of HOME and the XDG
 * variables. Each test sets the variables first and only then asks PlatformFiles.Running or
 * UserFolders for a path. The variables belong to the whole process, so their old values are saved
 * when the test object is made and put back in Dispose. On other systems the tests are skipped.
 */
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>The environment is the process's own: these tests change it, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    public const string Name = "Environment";
}

[Collection(EnvironmentCollection.Name)]
public sealed class UserFoldersTests : IDisposable
{
    private static readonly string[] Variables = ["HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_DATA_HOME"];
    /// <summary>
    /// Filled before the test body runs, so it holds the values from before any change. A variable
    /// that was not set is saved as null, and setting null on the way out removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>
    /// Read anew at each use, because the answer follows HOME when that is set.
    /// </summary>
    private static string Account => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static TheoryData<string?, string?, string?> Homes => new()
    {
        // HOME, XDG_CONFIG_HOME, expected config folder: "~" is the account's home from the user database, null any
        // absolute folder ending in .config/LaneDash
        { "/home/ann", null, "/home/ann/.config/LaneDash" },
        { "/home/ann", "/srv/cfg", "/srv/cfg/LaneDash" },
        { "/home/ann", "relative/cfg", "/home/ann/.config/LaneDash" },
        { "/home/ann", "", "/home/ann/.config/LaneDash" },
        { null, null, "~/.config/LaneDash" },
        { "", null, "~/.config/LaneDash" },
        { "relative/home", null, null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void Without_a_usable_home_the_folders_fall_back_to_the_accounts_home_never_to_a_relative_path(string? home, string? config, string? expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the XDG folders are Linux's");
        Environment.SetEnvironmentVariable("HOME", home);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        // Without these two the state and data folders must come from the home folder; values left
        // over from the machine would break the endings checked below.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        // Read after HOME is changed: in the rows that use "~" HOME is missing or empty, so this
        // gives the home from the user database.
        var account = Account;
        var linux = PlatformFiles.Running;

        var folder = linux.ConfigFolder;
        // With HOME at /home/ann, a config value of relative/cfg is ignored and
        // /home/ann/.config/LaneDash is expected. For a relative HOME only the ending and the
        // rooted path are checked.
        if (expected != null) Assert.Equal(expected.Replace("~", account), folder);
        else Assert.EndsWith(Path.Combine(".config", "LaneDash"), folder);
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.True(Path.IsPathRooted(linux.StateFolder), linux.StateFolder);
        Assert.EndsWith(Path.Combine(".local", "state", "LaneDash"), linux.StateFolder);
        Assert.True(Path.IsPathRooted(linux.DataFolder), linux.DataFolder);
        Assert.EndsWith(Path.Combine(".local", "share", "LaneDash"), linux.DataFolder);
    }

    [Fact]
    public void The_players_own_preference_file_keeps_its_data_in_the_data_folder_and_a_named_one_beside_itself()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the XDG folders are Linux's");
        Environment.SetEnvironmentVariable("HOME", "/home/ann");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");

        Assert.Equal("/srv/data/LaneDash", UserFolders.DataFolderFor("/home/ann/.config/LaneDash/prefs.json"));
        // The same file spelled with a detour through "..", so the path has to be resolved before
        // it is compared with the player's own.
        Assert.Equal("/srv/data/LaneDash", UserFolders.DataFolderFor("/home/ann/.config/LaneDash/../LaneDash/prefs.json"));
        Assert.Equal("/tmp/profile", UserFolders.DataFolderFor("/tmp/profile/prefs.json"));
        // The right folder but another file name: the whole path must match prefs.json, otherwise
        // the data stays beside the named file.
        Assert.Equal("/home/ann/.config/LaneDash", UserFolders.DataFolderFor("/home/ann/.config/LaneDash/other.json"));
    }
}
