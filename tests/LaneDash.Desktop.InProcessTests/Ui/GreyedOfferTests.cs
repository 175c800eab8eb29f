using LaneDash.Content.Kit;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests.Ui;

/// <summary>A greyed-out priced offer still says what it would cost and what the bank holds: every line on it reads.</summary>
public sealed class GreyedOfferTests
{
    [Theory]
    [InlineData("coinForLife")]
    [InlineData("rareForCoin")]
    public void Every_line_on_a_greyed_priced_offer_stands_out_from_it_as_clearly_as_its_caption(string offer)
    {
        var host = TestHosts.Game();
        host.Start(SceneIndex.RunScene);
        host.RunFrame(1f / 60f);
        // The offers lie on the death menu's dark backdrop over the picture.
        var behind = Over(Palette.Backdrop.WithAlpha(0.9f), Color.Black);

        var buttons = host.ActiveScene.Entities.Where(e => e.Name == offer && e.Get<Button>() != null).ToList();
        Assert.Equal(ScreenFormats.All.Count, buttons.Count);
        foreach (var button in buttons)
        {
            var face = Over(UiRenderer.Shade(button.Get<Button>()!.Normal, dimmed: true), behind);
            var caption = Contrast(button.Children.Single(c => c.Name == $"{offer} caption").Get<Label>()!, face);
            foreach (var line in button.Children.Where(c => c.Get<Label>() != null))
            {
                var contrast = Contrast(line.Get<Label>()!, face);
                Assert.True(contrast >= caption - 1e-3,
                    $"greyed, '{line.Name}' stands out {contrast:0.00}:1 from its button, the caption {caption:0.00}:1");
            }
        }
    }

    private static double Contrast(Label label, Color face) => Contrast(Over(UiRenderer.Shade(label.Color, dimmed: true), face), face);

    private static Color Over(Color top, Color bottom) => new(
        top.R * top.A + bottom.R * (1 - top.A), top.G * top.A + bottom.G * (1 - top.A), top.B * top.A + bottom.B * (1 - top.A));

    /// <summary>The contrast ratio of two opaque colours, by their relative luminance as the web's accessibility guidelines define it.</summary>
    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
