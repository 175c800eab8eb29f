/*
 * Checks small pieces of the menu: the button click sound, the quit button and the component that
 * recolours a material or a light. Whole-menu tests go through MenuFixture and click real buttons
 * or feed scripted pointer input, while the colour tests build a single entity with Painted.
 * Random colours come from ScriptedFloats, so a click has a predictable result.
 */
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Menus;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Menus;

public class SmallUiTests
{
    [Fact]
    public void A_menu_button_clicks_at_full_volume_with_the_master_volume_at_zero_and_keeps_the_screen_awake()
    {
        var device = new DeviceServices();
        var audio = new RecordingAudio(() => 0);
        var menu = MenuFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0f), new HostOptions { Device = device, AudioBackend = audio });

        menu.Button("Settings").Click();

        // The stored volume is 0, yet the click must start once at volume 1.
        Assert.Equal([("click", 1f)], audio.Started);
        Assert.Equal(DeviceServices.NeverSleep, device.SleepTimeout);
        var source = menu.Game.Find<AAudioButton>().audi;
        Assert.False(source.Loop);
    }

    [Fact]
    public void The_quit_button_asks_the_host_to_quit()
    {
        var menu = MenuFixture.Start();

        menu.Button("Quit").Click();

        Assert.True(menu.Game.Host.Device.QuitRequested);
    }

    /// <summary>
    /// Columns are the operation, the value, the channel and the expected colour, starting from (1,
    /// 0.5, 0, 1). Channels 0 to 3 are red, green, blue and alpha; 4 and -1 lie just outside and
    /// must change nothing.
    /// </summary>
    public static TheoryData<string, float, int, Color> Channels => new()
    {
        { nameof(ChangeColor.SetGreen), 0.25f, 1, new Color(1, 0.25f, 0, 1) },
        { nameof(ChangeColor.SetRed), 0.5f, 0, new Color(0.5f, 0.5f, 0, 1) },
        { nameof(ChangeColor.SetBlue), 0.75f, 2, new Color(1, 0.5f, 0.75f, 1) },
        { nameof(ChangeColor.OnValueChanged), 0.4f, 3, new Color(1, 0.5f, 0, 0.4f) },
        { nameof(ChangeColor.OnValueChanged), 0.4f, 4, new Color(1, 0.5f, 0, 1) },
        { nameof(ChangeColor.OnValueChanged), 0.4f, -1, new Color(1, 0.5f, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_channel_change_replaces_one_channel_of_the_material_and_leaves_a_light_alone(string operation, float value, int channel, Color expected)
    {
        var (colour, renderer, light) = Painted(withRenderer: true, withLight: true);

        // OnValueChanged takes the channel as an argument. The Set methods take only the value and
        // are called by name, so the channel column plays no part for them.
        if (operation == nameof(ChangeColor.OnValueChanged)) colour.OnValueChanged(value, channel);
        else typeof(ChangeColor).GetMethod(operation)!.Invoke(colour, [value]);

        Assert.Equal(expected, renderer!.Material.Color);
        Assert.Equal(Color.White, light!.Color);
    }

    [Fact]
    public void Without_a_renderer_the_light_is_coloured_and_with_neither_nothing_happens()
    {
        var (lit, _, light) = Painted(withRenderer: false, withLight: true);
        lit.SetGreen(0.25f);
        Assert.Equal(new Color(1, 0.25f, 1, 1), light!.Color);

        // There is nothing to assert on here, so passing means that neither call throws. The
        // random script is empty as well, so a click that drew a number would fail in Dequeue.
        var (bare, _, _) = Painted(withRenderer: false, withLight: false);
        bare.SetGreen(0.25f);
        bare.OnPointerClick();
    }

    [Fact]
    public void A_click_gives_a_random_opaque_colour_drawn_red_green_blue()
    {
        var (colour, renderer, light) = Painted(withRenderer: true, withLight: true, random: [0.1f, 0.2f, 0.3f]);

        colour.OnPointerClick();

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), renderer!.Material.Color);
        Assert.Equal(Color.White, light!.Color);
    }

    [Fact]
    public void Clicking_the_menu_podium_recolours_it_and_clicks_beside_it_or_on_a_button_do_not()
    {
        // A 540 x 960 window: the Quit button sits low on the right, the podium in the open middle under the runner,
        // and at the upper left there is only track and sky.
        var input = ScriptedInput.Parse("""
            2 click 445 815
            5 click 60 300
            8 click 270 557
            """);
        var menu = MenuFixture.Start(options: new HostOptions { Input = input, RandomFactory = () => new ScriptedFloats([0.1f, 0.2f, 0.3f]) });
        // Holds the material itself, so later reads of its colour see a change made by a click.
        var podium = menu.Game.Find<ChangeColor>().Entity.Get<MeshRenderer>()!.Material;
        var authored = podium.Color;

        // These frames cover the first two clicks. The quit request proves that clicks arrive at
        // all, so the unchanged podium is not just the result of lost input; the third click falls
        // in the next four frames.
        menu.Frame(8);
        Assert.True(menu.Game.Host.Device.QuitRequested);
        Assert.Equal(authored, podium.Color);

        menu.Frame(4);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), podium.Color);
    }

    /// <summary>
    /// Builds an entity in the loading scene with the chosen parts. The material starts at (1, 0.5,
    /// 0, 1) and the light at white, so each channel change is visible, and ChangeColor is added
    /// once the others are in place.
    /// </summary>
    private static (ChangeColor Colour, MeshRenderer? Renderer, Light? Light) Painted(bool withRenderer, bool withLight, float[]? random = null)
    {
        var game = TestGame.Start(SceneIndex.LoadingScene, options: new HostOptions
        {
            RandomFactory = () => new ScriptedFloats(random ?? []),
        });
        var entity = game.Host.ActiveScene.Create("painted");
        var renderer = withRenderer ? entity.Add(new MeshRenderer { Material = new Material(new Color(1, 0.5f, 0, 1)) }) : null;
        var light = withLight ? entity.Add(new Light { Color = Color.White }) : null;
        return (entity.Add(new ChangeColor()), renderer, light);
    }

    /// <summary>Hands out the scripted floats in order.</summary>
    private sealed class ScriptedFloats(float[] script) : IRandomSource
    {
        private readonly Queue<float> next = new(script);

        /// <summary>
        /// Integer draws return the lower bound and leave the script alone, so they cannot shift
        /// the order of the floats.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        /// <summary>
        /// Throws once the script is used up, so a draw the test did not plan for fails it.
        /// </summary>
        public float Value() => next.Dequeue();
    }
}
