/*
 * Starts scenes on preference files that parse but hold numbers outside the known ranges or
 * entries of the wrong type. Many tests compare against a game started on a file without entries,
 * or against the state before a reset, to show that an unknown value changes nothing. Others play
 * on for a while, through a run, the settings panel or the shop, to show that the value does no
 * harm later. PreferenceFileGame owns the file, and several scenes can be started from it in turn.
 */
using System.Text;
using LaneDash.Content.MenuScene;
using LaneDash.Content.RunScene;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>
/// Files that read fine but hold values outside the keys' encodings, or of the wrong kind: each reader does nothing
/// for what it does not know, the renderer is handed the video values as stored, and nothing crashes.
/// </summary>
public class OutOfRangePreferenceTests
{
    private static readonly int[] Scenes = [SceneIndex.MenuScene, SceneIndex.LoadingScene, SceneIndex.RunScene, SceneIndex.ShopScene];

    /// <summary>
    /// Without arguments this writes a valid file with no entries, which serves as the baseline. A
    /// key given twice would throw in ToDictionary.
    /// </summary>
    private static byte[] FileOf(params (string Key, int Value)[] ints) =>
        PreferenceFile.Write(ints.ToDictionary(e => e.Key, e => PreferenceValue.OfInt(e.Value)));

    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_screen_format_outside_1_to_3_switches_no_canvas_in_any_scene(int ar)
    {
        foreach (var scene in Scenes)
        {
            // The baseline is taken anew for each scene, since each may have its own canvases
            // active when nothing is stored.
            using var fresh = new PreferenceFileGame(FileOf());
            using var file = new PreferenceFileGame(FileOf((PrefKeys.AR, ar)));
            var expected = fresh.Start(scene).FormatCanvases();

            var game = file.Start(scene);
            game.Driver.Step(30);

            Assert.Equal(expected, game.FormatCanvases());
        }
    }

    /// <summary>
    /// 4 and -1 are the nearest values on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_skin_number_outside_0_to_3_spawns_no_skin_and_the_run_and_shop_go_on(int skin)
    {
        using var file = new PreferenceFileGame(FileOf((PrefKeys.Skins, skin)));
        var run = file.Start(SceneIndex.RunScene);
        var player = run.Host.ActiveScene.FindOne<PlayerControl>()!;

        Assert.DoesNotContain(run.Host.ActiveScene.Entities, e => e.Get<SkinModel>() != null);
        // The key source below presses only in the first frame it fills, so the test first waits,
        // for at most 700 frames, until the player can jump.
        Assert.True(run.Driver.StepUntil(() => player.ableToJump, 700));
        run.Host.Input.Source = new KeyOnce(Key.W);
        run.Driver.Step(120);
        // Having covered this distance shows that the run really goes on without a skin model.
        Assert.True(player.Entity.Position.Z > 20f);

        var shop = file.Start(SceneIndex.ShopScene);
        shop.Driver.Step();
        var skins = shop.Host.ActiveScene.FindOne<SkinsFromShop>()!;
        // The shop opens on skin 0, which differs from the stored number, so it offers to equip
        // the zombie instead of marking it as equipped.
        Assert.True(skins.equip.Entity.ActiveSelf, "the zombie is shown as not equipped");
        Assert.False(skins.equiped.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void An_advertising_switch_other_than_0_or_1_leaves_advertising_on_and_the_offers_as_the_scene_has_them(int ads)
    {
        // Started on a file without entries, so its buttons show how the scene sets the offers
        // when no switch is stored.
        using var fresh = new PreferenceFileGame(FileOf());
        using var file = new PreferenceFileGame(FileOf((PrefKeys.Ads, ads)));
        var expected = Offers(fresh.Start(SceneIndex.RunScene));

        var run = file.Start(SceneIndex.RunScene);

        Assert.True(run.Host.ActiveScene.FindOne<PlayerControl>()!.ads);
        Assert.Equal(expected, Offers(run));
    }

    /// <summary>
    /// Reads the four offers on each of the three formats in a fixed order, so two runs can be
    /// compared position by position.
    /// </summary>
    private static bool[] Offers(PreferenceFileGame.Started run)
    {
        var p = run.Host.ActiveScene.FindOne<PlayerControl>()!;
        return new[] { p.adForLife, p.adForLife18_9, p.adForLife19_9, p.adForCoin, p.adForCoin18_9, p.adForCoin19_9,
            p.coinForLife, p.coinForLife18_9, p.coinForLife19_9, p.rareForCoin, p.rareForCoin18_9, p.rareForCoin19_9 }
            .Select(b => b.Entity.ActiveSelf).ToArray();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_ownership_other_than_0_or_1_offers_no_purchase_and_takes_no_coins(int owned)
    {
        // Both balances are well above every price, so a missing buy button cannot be explained by
        // a lack of coins.
        using var file = new PreferenceFileGame(FileOf(
            (PrefKeys.Black, owned), (PrefKeys.Pumpkin, owned), (PrefKeys.Best, owned),
            (PrefKeys.Coins, 100_000), (PrefKeys.RareCoins, 100_000)));
        var shop = file.Start(SceneIndex.ShopScene);
        shop.Driver.Step();
        var skins = shop.Host.ActiveScene.FindOne<SkinsFromShop>()!;

        for (var skin = 1; skin <= 3; skin++)
        {
            // Browses with real clicks; the skin number is checked after each one, so a click that
            // missed would not pass as a skin without an offer.
            shop.ButtonBoundTo(nameof(SkinsFromShop.Next)).Click();
            shop.Driver.Step();
            Assert.Equal(skin, skins.skinNum);
            Assert.False(skins.buyCoins.Entity.ActiveSelf || skins.buyRareCoins.Entity.ActiveSelf, $"skin {skin} is offered for sale");
        }
        Assert.Equal(100_000, shop.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(100_000, shop.Store.GetInt(PrefKeys.RareCoins));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-3f)]
    [InlineData(40f)]
    [InlineData(float.MaxValue)]
    public void A_volume_out_of_range_or_not_a_number_plays_the_sounds_at_a_volume_the_speakers_can_take(float volume)
    {
        using var file = new PreferenceFileGame(PreferenceFile.Write(new Dictionary<string, PreferenceValue> { [PrefKeys.Vol] = PreferenceValue.OfFloat(volume) }));
        var run = file.Start(SceneIndex.RunScene);
        var player = run.Host.ActiveScene.FindOne<PlayerControl>()!;
        // Waits until a jump is possible, then jumps once and runs on into an obstacle, so the
        // recording covers the sounds of a run up to and past the death.
        Assert.True(run.Driver.StepUntil(() => player.ableToJump, 700));
        run.Host.Input.Source = new KeyOnce(Key.W);
        Assert.True(run.Driver.StepUntil(() => player.isDead, 60 * 60), "the runner should meet an obstacle in the middle lane");
        run.Driver.Step(10);

        // Makes sure something was recorded, because All passes on an empty list.
        Assert.Contains(run.Audio.Started, s => s.Clip == "jump");
        Assert.All(run.Audio.Started, s => Assert.InRange(s.Volume, 0f, 1f));

        var menu = file.Start(SceneIndex.MenuScene);
        menu.Driver.Step();
        menu.ButtonBoundTo(nameof(MenuPanels.ShowSettings)).Click();
        menu.Driver.Step();
        // The reset runs while the odd volume is still in the store, and the slider must land
        // between 0 and 1 all the same. NaN would not slip through: .NET orders it below every
        // number, so InRange rejects it.
        menu.ButtonBoundTo(nameof(SceneLoader.ResetAudio)).Click();
        menu.Driver.Step();
        var slider = menu.Host.ActiveScene.FindOne<RecognizingSlider>()!.Entity.Get<Slider>()!;
        Assert.InRange(slider.Value, 0f, 1f);
    }

    [Theory]
    [InlineData(99, 3, -1)]
    [InlineData(-1, -8, 3)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void Video_values_outside_their_bands_move_no_slider_and_reach_the_renderer_as_stored(int quality, int aa, int shadows)
    {
        using var file = new PreferenceFileGame(FileOf((PrefKeys.Graphics, quality), (PrefKeys.AA, aa), (PrefKeys.Shadows, shadows)));
        var menu = file.Start(SceneIndex.MenuScene);
        menu.Driver.Step();
        menu.ButtonBoundTo(nameof(MenuPanels.ShowSettings)).Click();
        menu.Driver.Step();
        var slider = OnShownCanvas<RecogizeQuality, Slider>(menu);
        // The position and label before the reset are the reference, as no slider position matches
        // the stored values.
        var (position, label) = (slider.Value, OnShownCanvas<RecognizeQualityTxt, Label>(menu).Text);

        menu.ButtonBoundTo(nameof(SceneLoader.ResetVideo)).Click();
        menu.Driver.Step();
        Assert.Equal(position, slider.Value);
        Assert.Equal(label, OnShownCanvas<RecognizeQualityTxt, Label>(menu).Text);
        // The reset must not replace the odd values in the store either, since the renderer is
        // expected to receive them below.
        Assert.Equal(quality, menu.Store.GetInt(PrefKeys.Graphics));
        Assert.Equal(shadows, menu.Store.GetInt(PrefKeys.Shadows));

        menu.ButtonBoundTo(nameof(MenuPanels.ShowSettings)).Click();
        menu.Driver.Step();
        menu.ButtonBoundTo(nameof(MenuPanels.ShowMain)).Click();
        menu.Driver.Step();
        menu.ButtonBoundTo(nameof(SceneLoader.Play)).Click();
        menu.Driver.Step();

        // Read after Play has been pressed. Quality and anti-aliasing arrive exactly as stored,
        // while shadows stay at the default of a new RenderSettings because the number matches no
        // known setting.
        var render = menu.Host.RenderSettings;
        Assert.Equal(quality, render.QualityLevel);
        Assert.Equal(aa, render.AntiAliasing);
        Assert.Equal(new RenderSettings().Shadows, render.Shadows);
        // Waits for the loading scene to hand over, then plays 60 frames of the run with these
        // settings.
        Assert.True(menu.Driver.StepUntil(() => menu.Host.ActiveScene.BuildIndex == SceneIndex.RunScene, 200));
        menu.Driver.Step(60);
    }

    [Theory]
    [InlineData(-50, -50, -1)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue)]
    public void Negative_balances_buy_nothing_and_show_as_stored(int coins, int rare, int score)
    {
        using var file = new PreferenceFileGame(FileOf(
            (PrefKeys.Coins, coins), (PrefKeys.RareCoins, rare), (PrefKeys.Score, score)));
        var menu = file.Start(SceneIndex.MenuScene);
        menu.Driver.Step();
        var labels = menu.Host.ActiveScene.FindOne<ScoreManager>()!;
        Assert.Equal($"High score: {score}", labels.highScore.Text);
        Assert.Equal($"{coins}", labels.goldCoins.Text);

        var shop = file.Start(SceneIndex.ShopScene);
        var skins = shop.Host.ActiveScene.FindOne<SkinsFromShop>()!;
        for (var skin = 1; skin <= 3; skin++)
        {
            // Calls the shop directly, so Buy is tried even where its button would be dimmed. At
            // int.MinValue a price must not be subtracted: taking 7500 away would wrap round to
            // 2,147,476,148, a fortune.
            skins.Next();
            skins.Buy();
            shop.Driver.Step();
        }
        Assert.Equal($"{rare}", skins.RareCoins.Text);
        Assert.Equal(coins, shop.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(rare, shop.Store.GetInt(PrefKeys.RareCoins));
        // A purchase stores 1 under its skin's key, so a sum of 0 shows that none was made.
        Assert.Equal(0, shop.Store.GetInt(PrefKeys.Black) + shop.Store.GetInt(PrefKeys.Pumpkin) + shop.Store.GetInt(PrefKeys.Best));
    }

    /// <summary>
    /// The rows hold a string, a fraction and a number too big for an int, then a string and a
    /// value beyond the float range (about 3.4e38) as volume, then the two kinds swapped, and last
    /// an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"Coins": "12345", "RareCoins": 67}}""")]
    [InlineData("""{"ints": {"Coins": 12.5, "RareCoins": 67}}""")]
    [InlineData("""{"ints": {"Coins": 99999999999, "RareCoins": 67}}""")]
    [InlineData("""{"ints": {"RareCoins": 67}, "floats": {"Vol": "loud"}}""")]
    [InlineData("""{"ints": {"RareCoins": 67}, "floats": {"Vol": 1e39}}""")]
    [InlineData("""{"ints": {"RareCoins": 67, "Vol": 1}, "floats": {"Coins": 12345}}""")]
    [InlineData("""{"ints": {"RareCoins": 67}, "floats": []}""")]
    public void Entries_of_the_wrong_kind_read_as_nothing_stored_and_the_rest_of_the_file_is_kept(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        using var file = new PreferenceFileGame(bytes);
        var menu = file.Start(SceneIndex.MenuScene);
        menu.Driver.Step(5);

        Assert.Equal(67, menu.Store.GetInt(PrefKeys.RareCoins));
        // Holds for every row: the coins are either unreadable as an integer or not in the file at
        // all.
        Assert.Equal(0, menu.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(0f, menu.Store.GetFloat(PrefKeys.Vol));
        menu.ButtonBoundTo(nameof(SceneLoader.Play)).Click();
        menu.Driver.Step();
        // A copy is optional here, but if one was made it must match the file byte for byte.
        if (menu.Store.KeptAside is { } aside) Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Read back from disk after Play, so the good entry has survived the save and not only the
        // loading.
        Assert.Equal(67, new FilePreferenceStore(file.FilePath, warnings: TextWriter.Null).GetInt(PrefKeys.RareCoins));
    }

    /// <summary>The element with the marker on the canvas of the shown format, whether its panel is open or not.</summary>
    private static T OnShownCanvas<TMarker, T>(PreferenceFileGame.Started game) where TMarker : Engine.Core.Behaviour where T : class =>
        game.Host.ActiveScene.FindAll<TMarker>().First(m => Root(m.Entity).ActiveSelf).Entity.Get<T>()!;

    /// <summary>
    /// Climbs to the entity without a parent, which is the entity itself when it is already at the
    /// top.
    /// </summary>
    private static Engine.Core.Entity Root(Engine.Core.Entity e) => e.Parent == null ? e : Root(e.Parent);

    /// <summary>Presses a key in the first frame it fills, then nothing.</summary>
    private sealed class KeyOnce(Key key) : IInputSource
    {
        private bool done;

        public void Fill(long frame, InputSnapshot snapshot)
        {
            // In the first frame the key is both held and newly pressed; from the second on both
            // flags are false, which amounts to a release.
            snapshot.SetKey(key, isHeld: !done, wentDown: !done);
            done = true;
        }
    }
}
