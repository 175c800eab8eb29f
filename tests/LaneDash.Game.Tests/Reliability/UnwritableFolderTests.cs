/*
 * Plays two runs on a preference store whose folder cannot be created, and checks that the balance
 * lives on in memory. The first run goes to its crash and is banked on the way to the main menu;
 * the second is left after one frame, so the same exit is taken twice. Only then are the balance,
 * the warnings and the blocking file looked at.
 */
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>A config folder that cannot be made: the game plays on what it holds in memory and says why it cannot save.</summary>
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-unwritable-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_run_banked_where_nothing_can_be_saved_keeps_its_coins_for_the_session_and_warns_once()
    {
        // A plain file holds the name that the path needs as a directory, so making the folder
        // fails whatever rights the test runs with.
        var blocker = Path.Combine(folder, "config");
        File.WriteAllText(blocker, "a file where the config folder should be");
        var warnings = new StringWriter();
        var store = new FilePreferenceStore(Path.Combine(blocker, "LaneDash", "prefs.json"), warnings: warnings);
        var host = TestHosts.Game(new HostOptions { Prefs = store, RandomFactory = () => new SeededRandom(3) });
        host.Start(SceneIndex.RunScene);
        var driver = new HeadlessDriver(host);
        var player = host.ActiveScene.FindOne<PlayerControl>()!;
        Assert.True(driver.StepUntil(() => player.isDead, 60 * 60), "the runner should meet an obstacle in the middle lane");
        var coins = player.earnedCoins;
        driver.Step();

        player.GoToMainMenuWhenSkipFinished();
        driver.Step(3);
        host.Scenes.Load(SceneIndex.RunScene);
        driver.Step();
        host.ActiveScene.FindOne<PlayerControl>()!.GoToMainMenuWhenSkipFinished();
        driver.Step(3);

        Assert.True(coins > 0, "the run should have earned coins");
        // The balance equals the first run's coins alone, so the second exit must neither lose
        // them nor add to them.
        Assert.Equal(coins, store.GetInt(PrefKeys.Coins));
        Assert.Equal(SceneIndex.MenuScene, host.ActiveScene.BuildIndex);
        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("could not save", warnings.ToString());
        Assert.Equal("a file where the config folder should be", File.ReadAllText(blocker));
    }
}
