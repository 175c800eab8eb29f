using LaneDash.Content;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Menus;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Desktop.InProcessTests.Controls;

/// <summary>
/// The whole game by the keyboard alone and by the gamepad alone: the settings and their panels, the shop, runs with
/// every death-menu offer and the advertisement card, the pause menu, the board and Watch. Each step goes through the
/// focus and the bound operations, and checks what the operation stores or shows.
/// </summary>
public sealed class WholeFlowTests
{
    public static TheoryData<Device> Devices => [Device.Keyboard, Device.Gamepad];

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_screen_is_played_without_a_pointer(Device device)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Coins, 8000);
        prefs.SetInt(PrefKeys.RareCoins, 10);
        prefs.SetInt(PrefKeys.Rounds, 2);
        using var hands = new Hands(device, prefs);

        Settings(hands);
        Shop(hands);
        var first = FirstRun(hands);
        var second = SecondRun(hands);
        Board(hands);

        // What the keys did in a run reaches the game as keys of its frames: the recordings play the same runs.
        var replayed = Directory.GetFiles(hands.Archive.Folder, "*.ldreplay").Select(Replayed).Order().ToArray();
        Assert.Equal(new[] { first, second }.Order().ToArray(), replayed);
    }

    /// <summary>The run's score and coins as the recording leaves them, the last frame its run is on.</summary>
    private static (int Score, int Coins) Replayed(string file)
    {
        var (recording, problem) = RecordingFile.Read(File.ReadAllBytes(file));
        Assert.Null(problem);
        var (host, input) = ReplayHost.Start(GameScenes.Create(), SceneIndex.RunScene, recording!);
        var last = (0, 0);
        while (input.TryNext(out var seconds))
        {
            host.RunFrame(seconds);
            if (RunnerView.In(host.Scenes.Active) is { } runner) last = (runner.Score, runner.EarnedCoins);
        }
        return last;
    }

    private static (int Score, int Coins) Left(PlayerControl player) => (player.scorerRun, player.earnedCoins);

    private static void Settings(Hands hands)
    {
        var d = hands.Device;
        hands.Press("MenuPanels.ShowSettings");
        Assert.True(hands.Visible("MenuPanels.ShowVideo"));
        hands.Press("MenuPanels.ShowVideo");
        hands.FocusOn(c => c.Entity.Get<RecogizeQuality>() != null, "the quality slider");
        hands.Tap(d.Right);
        hands.Tap(d.Right);
        Assert.Equal(2, hands.Prefs.GetInt(PrefKeys.Graphics));
        hands.FocusOn(c => c.Entity.Get<RecognizeAA>() != null, "the anti-aliasing slider");
        hands.Tap(d.Right);
        Assert.Equal(2, hands.Prefs.GetInt(PrefKeys.AA));

        hands.Press("ScoreManager.VidToAud");
        hands.FocusOn(c => c.Entity.Get<RecognizingSlider>() != null, "the volume slider");
        hands.Tap(d.Right);
        Assert.Equal(0.1f, hands.Prefs.GetFloat(PrefKeys.Vol), 3);

        hands.Tap(d.Back);
        Assert.True(hands.Visible("MenuPanels.ShowControls"), "back from audio to the settings");
        hands.Tap(d.Back);
        Assert.True(hands.Visible("SceneLoader.Play"), "back from the settings to the main menu");
    }

    private static void Shop(Hands hands)
    {
        var d = hands.Device;
        hands.Press("ScoreManager.SkinScene");
        hands.Until(() => hands.InScene("ShopScene"), "the shop");
        hands.Press("SkinsFromShop.Next");
        hands.Press("SkinsFromShop.Buy");
        Assert.Equal([1, 1, 500], [hands.Prefs.GetInt(PrefKeys.Black), hands.Prefs.GetInt(PrefKeys.Skins), hands.Prefs.GetInt(PrefKeys.Coins)]);
        hands.Press("SkinsFromShop.Previous");
        hands.Press("SkinsFromShop.Equip");
        Assert.Equal(0, hands.Prefs.GetInt(PrefKeys.Skins));
        hands.Press("SkinsFromShop.Next");
        hands.Press("SkinsFromShop.Equip");
        Assert.Equal(1, hands.Prefs.GetInt(PrefKeys.Skins));
        hands.Tap(d.Back);
        hands.Until(() => hands.InScene("MenuScene"), "back to the menu");
    }

    /// <summary>Every offer of the death menu, the advertised ones watched to their end; then Play again past an interstitial.</summary>
    private static (int Score, int Coins) FirstRun(Hands hands)
    {
        hands.Press("SceneLoader.Play");
        var player = Crash(hands);

        var coins = player.earnedCoins;
        hands.Press("PlayerControl.InitializeRewAdsForCoins");
        Assert.NotNull(hands.Ads.Showing);
        hands.Until(() => hands.Ads.Showing == null, "the advertisement to play out");
        hands.Frames(2);
        Assert.Equal(coins * 2, player.earnedCoins);
        hands.Press("PlayerControl.RareForCoins");
        Assert.Equal((coins * 4, 0), (player.earnedCoins, hands.Prefs.GetInt(PrefKeys.RareCoins)));

        hands.Press("PlayerControl.InitializeRewAdsForLife");
        hands.Until(() => !player.isDead, "the advertised continue");
        Crash(hands);
        hands.Press("PlayerControl.CoinsForLife");
        Assert.False(player.isDead);
        Assert.Equal(200, hands.Prefs.GetInt(PrefKeys.Coins));

        Crash(hands);
        var left = Left(player);
        hands.Press("PlayerControl.PlayAgain");
        Assert.Equal("video", hands.Ads.Showing);
        hands.Until(() => hands.Ads.CanSkip, "the interstitial's Skip");
        hands.Press("SimulatedAdNetwork.Skip");
        hands.Until(() => hands.InScene("RunScene") && hands.Host.Scenes.Active!.FindOne<PlayerControl>() != player, "the next run");
        return left;
    }

    /// <summary>The pause menu, then an advertisement closed early with its X, then the main menu.</summary>
    private static (int Score, int Coins) SecondRun(Hands hands)
    {
        var d = hands.Device;
        hands.Until(() => hands.Visible("PauseGame.PauseMenuActive"), "the run's pause button");
        hands.Tap(d.Pause);
        Assert.True(hands.Visible("PauseGame.Resume"), "paused");
        hands.Press("PauseGame.Resume");
        Assert.Equal(1f, hands.Host.Clock.TimeScale);

        var banked = hands.Prefs.GetInt(PrefKeys.Coins);
        var player = Crash(hands);
        var coins = player.earnedCoins;
        hands.Press("PlayerControl.InitializeRewAdsForCoins");
        hands.Until(() => hands.Ads.CanClose, "the rewarded advertisement");
        hands.Press("SimulatedAdNetwork.Close");
        Assert.Null(hands.Ads.Showing);
        hands.Frames(2);
        Assert.Equal(coins, player.earnedCoins);

        var left = Left(player);
        hands.Press("PlayerControl.BackToMainMenu");
        hands.Until(() => hands.InScene("MenuScene"), "the main menu");
        Assert.Equal(banked + coins, hands.Prefs.GetInt(PrefKeys.Coins));
        return left;
    }

    private static void Board(Hands hands)
    {
        var d = hands.Device;
        hands.Press("MenuPanels.ShowBoard");
        hands.Press("BestRunRow.Watch");
        Assert.True(hands.Archive.TakeWatchRequest() != null, "Watch asks for a recording that is there and reads");
        hands.Tap(d.Back);
        Assert.True(hands.Visible("SceneLoader.Play"), "back from the board to the main menu");
    }

    private static PlayerControl Crash(Hands hands)
    {
        hands.Until(() => hands.InScene("RunScene") && RunnerView.In(hands.Host.Scenes.Active) is { IsDead: true }, "a crash", maxFrames: 20000);
        hands.Frames(2);
        return hands.Host.Scenes.Active!.FindOne<PlayerControl>()!;
    }
}
