/*
 * Checks the menu's totals, its reset buttons and the shop that it loads in the background. The
 * manager shows stored values on the canvas picked by the stored format, and each reset writes its
 * own keys, saves once and reloads the scene. After a reload the manager is a new object, so the
 * tests look it up again through the fixture. The shop load starts with the first frame and is
 * held back until the shop button releases it.
 */
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class ScoreManagerTests
{
    [Fact]
    public void An_empty_store_shows_zeros()
    {
        var menu = MenuFixture.Start();

        Assert.Equal(("High score: 0", "0", "0"), (menu.Menu.highScore.Text, menu.Menu.goldCoins.Text, menu.Menu.rareCoins.Text));
    }

    /// <summary>
    /// A stored format of 0, the same as none, leaves the 16:9 canvas on, just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void A_filled_store_shows_bare_numbers_on_the_canvas_left_active(int ar, bool on16_9, bool on18_9, bool on19_9)
    {
        var menu = MenuFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Score, 1234);
            p.SetInt(PrefKeys.Coins, 987654);
            p.SetInt(PrefKeys.RareCoins, 12);
            p.SetInt(PrefKeys.AR, ar);
        });

        Assert.Equal([on16_9, on18_9, on19_9], menu.ActiveCanvases());
        Assert.Equal("High score: 1234", menu.Marked<RecognizingScore, Label>().Text);
        Assert.Equal("987654", menu.Marked<RecognizingGold, Label>().Text);
        Assert.Equal("12", menu.Marked<RecognizingRare, Label>().Text);
        // The manager must hold the very label of the active canvas, not one with the same text on
        // a hidden canvas.
        Assert.Same(menu.Marked<RecognizingScore, Label>(), menu.Menu.highScore);
    }

    /// <summary>
    /// Gives each key a value that differs from what a reset writes to it, so both a missed reset
    /// and a write to the wrong key show up in the comparison. A key added to the preferences needs
    /// a value here too.
    /// </summary>
    private static void FillEveryKey(Engine.Platform.MemoryPreferenceStore p)
    {
        p.SetInt(PrefKeys.Coins, 500);
        p.SetInt(PrefKeys.RareCoins, 40);
        p.SetInt(PrefKeys.Score, 900);
        p.SetInt(PrefKeys.Rounds, 2);
        p.SetFloat(PrefKeys.Vol, 0.3f);
        p.SetInt(PrefKeys.AR, 3);
        p.SetInt(PrefKeys.Ads, 1);
        p.SetInt(PrefKeys.Graphics, 4);
        p.SetInt(PrefKeys.Shadows, 2);
        p.SetInt(PrefKeys.AA, 8);
        p.SetInt(PrefKeys.Skins, 2);
        p.SetInt(PrefKeys.Black, 1);
        p.SetInt(PrefKeys.Pumpkin, 1);
        p.SetInt(PrefKeys.Best, 1);
    }

    /// <summary>
    /// The second argument lists the keys the reset may touch, as name=value pairs parted by
    /// spaces. Every other key must keep its value.
    /// </summary>
    [Theory]
    [InlineData(nameof(ScoreManager.ResetScoreAndCoins), "Score=0 Coins=0 RareCoins=0")]
    [InlineData(nameof(ScoreManager.ResetVideo), "Graphics=0 AA=0 Shadows=1 AR=1")]
    [InlineData(nameof(ScoreManager.ResetAudio), "Vol=1")]
    public void Each_reset_writes_its_own_keys_saves_and_reloads_the_menu(string reset, string written)
    {
        var menu = MenuFixture.Start(FillEveryKey);
        var before = menu.Prefs.Snapshot();
        var oldMenu = menu.Menu;

        typeof(ScoreManager).GetMethod(reset)!.Invoke(oldMenu, null);
        menu.Frame();

        var expected = written.Split(' ').Select(w => w.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        foreach (var key in PrefKeys.All)
        {
            var value = menu.Prefs.Snapshot()[key];
            // Prints floats the same on every machine, so that a volume of 1 reads "1" as in the
            // list.
            var shown = value.IsInt ? value.Int.ToString() : value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (expected.TryGetValue(key, out var resetTo)) Assert.Equal(resetTo, shown);
            else Assert.Equal(before[key], value);
        }
        // One save for the whole reset, not one for each key.
        Assert.Equal(1, menu.Prefs.SaveCount);
        Assert.Equal(SceneIndex.MenuScene, menu.ActiveScene);
        Assert.NotSame(oldMenu, menu.Menu);
    }

    [Fact]
    public void The_reloaded_menu_shows_what_the_resets_wrote()
    {
        var menu = MenuFixture.Start(FillEveryKey);

        menu.Menu.ResetScoreAndCoins();
        menu.Frame();
        Assert.Equal(("High score: 0", "0", "0"), (menu.Menu.highScore.Text, menu.Menu.goldCoins.Text, menu.Menu.rareCoins.Text));
        // The score reset leaves the stored format of 3 alone, so the menu comes back on 19:9. The
        // video reset below stores format 1 and brings 16:9 back.
        Assert.Equal([false, false, true], menu.ActiveCanvases());

        menu.Menu.ResetVideo();
        menu.Frame();
        Assert.Equal([true, false, false], menu.ActiveCanvases());
    }

    public static TheoryData<string, bool?, bool?, bool?> PanelChanges => new()
    {
        // operation, then resCoin, resAud, resVid: shown, hidden, or unchanged (null)
        { nameof(ScoreManager.MenuToSet), false, null, null },
        { nameof(ScoreManager.SetToMenu), true, false, false },
        { nameof(ScoreManager.AudToVid), null, false, true },
        { nameof(ScoreManager.VidToAud), null, true, false },
        { nameof(ScoreManager.AudVidToSet), null, false, false },
        { nameof(ScoreManager.DiableAll), false, false, false },
    };

    [Theory]
    [MemberData(nameof(PanelChanges))]
    public void Panel_changes_show_and_hide_the_resets_on_every_canvas(string operation, bool? coin, bool? audio, bool? video)
    {
        // Runs from both starting states, because a group meant to stay unchanged could otherwise
        // pass by being shown or hidden. For MenuToSet, the audio and video resets stay on in the
        // first round and off in the second.
        foreach (var start in new[] { true, false })
        {
            var menu = MenuFixture.Start().Menu;
            var groups = new[]
            {
                (Expected: coin, Buttons: new[] { menu.resCoin, menu.resCoin18_9, menu.resCoin19_9 }),
                (Expected: audio, Buttons: new[] { menu.resAud, menu.resAud18_9, menu.resAud19_9 }),
                (Expected: video, Buttons: new[] { menu.resVid, menu.resVid18_9, menu.resVid19_9 }),
            };
            foreach (var button in groups.SelectMany(g => g.Buttons)) button.Entity.SetActive(start);

            typeof(ScoreManager).GetMethod(operation)!.Invoke(menu, null);

            foreach (var (expected, buttons) in groups)
            {
                // Null stands for unchanged, so the expected state is then the one set before the
                // operation.
                Assert.All(buttons, b => Assert.Equal(expected ?? start, b.Entity.ActiveSelf));
            }
        }
    }

    [Fact]
    public void Set_up_hides_the_video_and_audio_resets_and_leaves_the_score_reset()
    {
        var menu = MenuFixture.Start().Menu;

        Assert.All([menu.resVid, menu.resVid18_9, menu.resVid19_9, menu.resAud, menu.resAud18_9, menu.resAud19_9],
            b => Assert.False(b.Entity.ActiveSelf));
        Assert.All([menu.resCoin, menu.resCoin18_9, menu.resCoin19_9], b => Assert.True(b.Entity.ActiveSelf));
    }

    [Fact]
    public void The_shop_is_built_behind_the_menu_from_the_first_frame_and_the_shop_button_lets_it_in()
    {
        var menu = MenuFixture.Start();
        var manager = menu.Menu;
        // The load is started by the first frame, not by setting up the scene.
        Assert.Null(manager.async);

        menu.Frame(30);

        var preload = manager.async!;
        Assert.True(preload.IsBuilt);
        // Fully built but held, which is why the menu is still the active scene after 30 frames.
        Assert.True(preload.ActivationHeld);
        Assert.Equal(SceneIndex.MenuScene, menu.ActiveScene);

        manager.SkinScene();
        // A second press before the scene changes must do no harm.
        manager.SkinScene();
        menu.Frame();

        Assert.Equal(SceneIndex.ShopScene, menu.ActiveScene);
        Assert.True(preload.IsDone);
    }

    [Fact]
    public void The_shop_button_before_the_first_frame_does_nothing()
    {
        var menu = MenuFixture.Start();

        // No load exists yet, so the press has nothing to release. It is not remembered either:
        // the shop built during the next 30 frames stays behind the menu.
        menu.Menu.SkinScene();
        menu.Frame(30);

        Assert.Equal(SceneIndex.MenuScene, menu.ActiveScene);
    }
}
