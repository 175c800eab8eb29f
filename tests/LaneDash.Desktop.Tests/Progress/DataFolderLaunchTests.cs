/*
 * Launches the game executable three times on one temporary folder and compares the files it
 * leaves behind. A scripted-length run under --prefs produces the old files, a plain launch with
 * the two XDG variables set moves copies of them, and an export reads from where they went. The
 * first run's own folder stays as the reference for the byte comparisons, so each step needs the
 * one before it.
 */
namespace LaneDash.Desktop.Tests.Progress;

/// <summary>The player's own files: configuration in the config folder, recordings and the board in the data folder.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-data-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_launch_moves_an_older_versions_recordings_and_board_whole_to_the_data_folder_where_export_finds_them()
    {
        // An older version's layout: a played run's recording and board beside the preferences.
        var old = Path.Combine(folder, "old");
        var played = GameProcess.RunWithoutDisplay(
            "--prefs", Path.Combine(old, "prefs.json"), "--headless", "--scene", "RunScene", "--frames", "1200", "--fixed-dt", "0.0166667", "--seed", "1");
        Assert.True(played.ExitCode == 0, $"the run failed ({played.ExitCode}): {played.Errors}");
        // The recording's name is known only after the run, so it is taken from the folder, which
        // must hold exactly one file.
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(old, "replays")));
        var config = Path.Combine(folder, "config", "LaneDash");
        Directory.CreateDirectory(Path.Combine(config, "replays"));
        // Copied, not moved, so that old keeps the bytes to compare with. The lock file is not in
        // the list: the one expected in config below has to come from a launch.
        foreach (var file in new[] { "prefs.json", "settings.json", "best-runs.json", Path.Combine("replays", Path.GetFileName(recording)) })
        {
            File.Copy(Path.Combine(old, file), Path.Combine(config, file));
        }
        (string, string)[] player = [("XDG_CONFIG_HOME", Path.Combine(folder, "config")), ("XDG_DATA_HOME", Path.Combine(folder, "data"))];
        var data = Path.Combine(folder, "data", "LaneDash");

        var launch = GameProcess.RunWithoutDisplay(["--headless", "--frames", "5"], player);

        Assert.True(launch.ExitCode == 0, $"the launch failed ({launch.ExitCode}): {launch.Errors}");
        Assert.Equal(File.ReadAllBytes(recording), File.ReadAllBytes(Path.Combine(data, "replays", Path.GetFileName(recording))));
        Assert.Equal(File.ReadAllBytes(Path.Combine(old, "best-runs.json")), File.ReadAllBytes(Path.Combine(data, "best-runs.json")));
        // The listing includes folders, so a replays folder or a best-runs.json left behind in
        // config fails here. This is what tells a move from a copy.
        Assert.Equal(["prefs.json", "prefs.json.lock", "settings.json"], Directory.GetFileSystemEntries(config).Select(Path.GetFileName).Order());
        var exported = Path.Combine(folder, "shared.ldreplay");
        // The arguments name only the target: the game has to find the recording by itself through
        // the same two variables.
        var export = GameProcess.RunWithoutDisplay(["--export-replay", exported], player);
        Assert.True(export.ExitCode == 0, $"the export failed ({export.ExitCode}): {export.Errors}");
        Assert.Equal(File.ReadAllBytes(recording), File.ReadAllBytes(exported));
    }
}
