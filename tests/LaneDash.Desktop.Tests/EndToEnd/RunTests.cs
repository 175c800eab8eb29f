namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>From a fresh start through the loading screen into a run, until the first crash.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunTests : IDisposable
{
    // Seed 1: the runner, left to run straight on, hits the first obstacle in its lane between these frames.
    private const int BeforeCrash = 880;
    private const int AfterCrash = 900;

    private readonly Playthrough game = new();

    [WindowFact]
    public void A_fresh_start_plays_into_a_run_that_counts_up_until_a_crash_freezes_it_under_the_death_menu()
    {
        var played = game.Launch("10 press Play\n", 960, [5, 60, 130, 133, 135, 137, 140, 400, BeforeCrash, AfterCrash], [5, 60, 400, 950]);

        var menu = played.At(5);
        Assert.Equal("MenuScene", menu.Scene);
        Assert.Equal(["High score: 0", "0", "0"], menu.Labels.SkipWhile(l => !l.StartsWith("High score")).Take(3));
        Assert.Null(menu.Pref("Coins"));
        Assert.True(IsGreen(played.Shot(5), menu.ButtonRect("SceneLoader.Play")), "the Play button is drawn where it is clicked");

        foreach (var frame in new[] { 60, 130 })
        {
            Assert.Equal("LoadingScene", played.At(frame).Scene);
            Assert.Contains("LOADING: 0%", played.At(frame).Labels);
        }
        var percents = new[] { 133, 135, 137 }.Select(f => LoadingPercent(played.At(f))).ToList();
        Assert.True(percents.Max() > 0 && percents.SequenceEqual(percents.Order()), $"the bar rises once the 2 s are up: {string.Join(", ", percents)}");
        Assert.True(played.Shot(60).Luma(20, 600) < 60, "the loading screen's dark backdrop");

        var start = played.At(140);
        var running = played.At(400);
        var beforeCrash = played.At(BeforeCrash);
        Assert.Equal("RunScene", start.Scene);
        Assert.True(start.Player.Z < 1);
        Assert.True(running.Player.Score > start.Player.Score && beforeCrash.Player.Score > running.Player.Score, "the score grows with the distance");
        Assert.True(beforeCrash.Player.Coins > start.Player.Coins, "gold coins come at fixed distances");
        Assert.Contains($"Score: {beforeCrash.Player.Score}", beforeCrash.Labels);
        Assert.Equal(1.0, beforeCrash.TimeScale);
        Assert.DoesNotContain("You crashed!", beforeCrash.Labels);

        var crashed = played.At(AfterCrash);
        var later = played.AtExit;
        Assert.True(crashed.Player.IsDead);
        Assert.Equal(0.0, crashed.TimeScale);
        Assert.Contains("You crashed!", crashed.Labels);
        Assert.True(crashed.HasButton("PlayerControl.PlayAgain") && crashed.HasButton("PlayerControl.BackToMainMenu"));
        Assert.Equal((crashed.Player.Z, crashed.Player.Score), (later.Player.Z, later.Player.Score));
        Assert.True(IsGreen(played.Shot(950), crashed.ButtonRect("PlayerControl.PlayAgain")), "the death menu is drawn");
        Assert.True(played.Shot(950).Luma(20, 600) < played.Shot(400).Luma(20, 600), "the death menu dims the run behind it");
    }

    private static int LoadingPercent(GameState state)
    {
        var label = state.Labels.FirstOrDefault(l => l.StartsWith("LOADING: "));
        return label == null ? 100 : int.Parse(label["LOADING: ".Length..].TrimEnd('%'));
    }

    /// <summary>A button's face, clear of its caption (near its left end, half-way down), is clearly green.</summary>
    internal static bool IsGreen(PngImage shot, (double X, double Y, double Width, double Height) rect)
    {
        var (r, g, b) = shot[(int)(rect.X + rect.Width * 0.08), (int)(rect.Y + rect.Height / 2)];
        return g > r + 30 && g > b + 30;
    }

    public void Dispose() => game.Dispose();
}
