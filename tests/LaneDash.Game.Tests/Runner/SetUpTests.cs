/*
 * Checks what the player and the skin holder do when the run scene starts, from stored preferences
 * and the device's state. Preferences must be written before the scene starts, so they go in
 * through the callback of RunFixture.Start. Two tests then add a second component to the running
 * scene with some references left unset, to see how set-up copes with a missing canvas or skin.
 */
using LaneDash.Content.RunScene;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Runner;

public class SetUpTests
{
    /// <summary>
    /// Only 1, 2 and 3 choose a format. Other numbers change nothing, which leaves the 16:9 canvas
    /// on and the other two off, the same result as 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, true, false, false)]
    [InlineData(-1, true, false, false)]
    public void The_stored_screen_format_leaves_exactly_its_canvas_active_and_others_leave_them_as_authored(
        int ar, bool active16_9, bool active18_9, bool active19_9)
    {
        var p = RunFixture.Start(s => s.SetInt(PrefKeys.AR, ar)).Player;

        Assert.Equal((active16_9, active18_9, active19_9),
            (p.canvas16_9.Entity.ActiveSelf, p.canvas18_9.Entity.ActiveSelf, p.canvas19_9.Entity.ActiveSelf));
    }

    /// <summary>
    /// Only a stored 1 turns advertising off; 0 and 2 both leave it on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Advertising_off_clears_the_flag_and_swaps_every_advertised_offer_for_its_priced_one(int stored, bool ads)
    {
        var p = RunFixture.Start(s => s.SetInt(PrefKeys.Ads, stored)).Player;
        Button[] advertised = [p.adForLife, p.adForLife18_9, p.adForLife19_9, p.adForCoin, p.adForCoin18_9, p.adForCoin19_9];
        Button[] priced = [p.coinForLife, p.coinForLife18_9, p.coinForLife19_9, p.rareForCoin, p.rareForCoin18_9, p.rareForCoin19_9];

        Assert.Equal(ads, p.ads);
        Assert.All(advertised, b => Assert.Equal(ads, b.Entity.ActiveSelf));
        Assert.All(priced, b => Assert.Equal(!ads, b.Entity.ActiveSelf));
    }

    [Fact]
    public void A_missing_canvas_abandons_only_the_rest_of_the_format_switch_and_set_up_goes_on()
    {
        var run = RunFixture.Start(s =>
        {
            s.SetInt(PrefKeys.AR, 2);
            s.SetInt(PrefKeys.Ads, 1);
        });
        var authored = run.Player;
        // The first player's set-up has already switched these two off, so they are turned on
        // again to show how far the second one gets.
        authored.canvas16_9.Entity.SetActive(true);
        authored.canvas19_9.Entity.SetActive(true);

        // Adding the component runs its set-up at once. With format 2 it switches the 16:9 canvas
        // off, then stops at the missing 18:9 one, so the 19:9 canvas stays on. The advertising
        // flag is still cleared and the ad partner still found.
        var p = run.Host.ActiveScene.Create("second player").Add(new PlayerControl
        {
            canvas16_9 = authored.canvas16_9,
            canvas19_9 = authored.canvas19_9,
        });

        Assert.False(authored.canvas16_9.Entity.ActiveSelf);
        Assert.True(authored.canvas19_9.Entity.ActiveSelf);
        Assert.False(p.ads);
        Assert.Same(authored.ad, p.ad);
    }

    [Fact]
    public void A_run_started_offline_stays_offline_and_set_up_finds_its_partners()
    {
        var device = new DeviceServices { IsInternetReachable = false };
        var run = RunFixture.Start(device: device);
        // The connection returns only after set-up has read it, and three more frames do not
        // change the player's flag.
        device.IsInternetReachable = true;
        run.Frames(3);

        var p = run.Player;
        Assert.False(p.net);
        Assert.NotNull(p.ad);
        Assert.NotNull(p.tr);
        Assert.Same(p.Entity.Get<Engine.Physics.Body>(), p.rig);
        Assert.Same(p.Entity.GetInChildren<Engine.Animation.Animator>(), p.a);
        Assert.Equal([false, false, false, false], [.. p.lifeCoin, .. p.coinRare]);
        Assert.True(RunFixture.Start().Player.net);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    public void The_equipped_skin_is_spawned_under_the_skin_holder_and_an_unknown_number_spawns_none(int skins, int spawned)
    {
        var run = RunFixture.Start(s => s.SetInt(PrefKeys.Skins, skins));
        var holder = run.Game.Find<PlayerInstantiation>().Entity;

        // An expected -1 stands for an empty holder, which gives null here. SingleOrDefault throws
        // on more than one child, so this also rules out a second skin.
        Assert.Equal(spawned < 0 ? null : spawned, holder.Children.SingleOrDefault()?.Get<SkinModel>()?.Number);
    }

    [Fact]
    public void A_runner_without_a_model_still_runs_steers_and_jumps()
    {
        var run = RunFixture.Start(s => s.SetInt(PrefKeys.Skins, 7));
        Assert.Empty(run.Game.Find<PlayerInstantiation>().Entity.Children);

        run.Frames(30);
        run.Frame(RunFixture.Press(Key.D));
        Assert.Equal(1.15f, run.Position.X);
        run.PastStartPhase();
        run.Frame(RunFixture.Press(Key.W));

        Assert.True(run.Player.isJumping);
        // Ten seconds at a speed of 3 come to about 30 units, so passing 20 shows that the runner
        // kept running.
        Assert.True(run.Position.Z > 20f);
    }

    [Fact]
    public void A_skin_that_cannot_be_made_falls_back_to_the_zombie()
    {
        var run = RunFixture.Start(s => s.SetInt(PrefKeys.Skins, 3));
        var authored = run.Game.Find<PlayerInstantiation>();
        var holder = run.Host.ActiveScene.Create("holder");

        // Skin 3 is still the stored choice, but this holder is given only two skins and not that
        // one, so skin number 0 is spawned instead.
        holder.Add(new PlayerInstantiation { zombieSkin = authored.zombieSkin, blackSkin = authored.blackSkin });

        Assert.Equal(0, Assert.Single(holder.Children).Get<SkinModel>()?.Number);
    }
}
