/*
 * Checks where CanvasLayout puts the picture and the canvases in a window. Picture fits a format
 * into the window, centred and with its proportions kept, and Place then maps a canvas onto the
 * window or that picture. The last test goes through a whole host, where the formats of the active
 * canvases decide the picture at each Layout.
 */
using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class CanvasLayoutTests
{
    /// <summary>
    /// In the second row the height limits: the width is 1080 * 1080 / 1920 = 607.5, and half of
    /// the remaining 1312.5 is left on each side, so x is 656.25.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Pictures => new()
    {
        // window w, h, format w, h → picture x, width
        { 540, 960, 1080, 1920, 0, 540 },
        { 1920, 1080, 1080, 1920, 656.25f, 607.5f },
        { 1000, 1000, 1080, 2160, 250, 500 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_picture_is_the_window_letterboxed_to_the_format(float ww, float wh, float fw, float fh, float x, float width)
    {
        var picture = CanvasLayout.Picture(new Vector2(ww, wh), new Vector2(fw, fh));

        Assert.Equal(x, picture.Min.X, 3);
        Assert.Equal(width, picture.Size.X, 3);
        Assert.Equal(fh / fw, picture.Size.Y / picture.Size.X, 3);
    }

    [Fact]
    public void A_format_canvas_fits_the_picture_and_a_canvas_without_format_covers_the_window()
    {
        var window = new Vector2(1920, 1080);
        var picture = CanvasLayout.Picture(window, CanvasLayout.DefaultFormatSize);
        var tall = new Canvas { Format = ScreenFormat.Format19x9, ReferenceSize = new Vector2(1080, 2280) };
        var overlay = new Canvas { ReferenceSize = new Vector2(1080, 1920) };

        // The height limits here too, so the scale is 1080 / 2280, about 0.474, and the canvas's
        // centre falls on the window's centre.
        var placed = CanvasLayout.Place(tall, window, picture);
        Assert.Equal(1080f / 2280f, placed.Scale, 4);
        Assert.Equal(window / 2, placed.ToWindow(new Vector2(540, 1140)));

        var covering = CanvasLayout.Place(overlay, window, picture);
        Assert.Equal(Vector2.Zero, covering.ToWindow(Vector2.Zero));
        Assert.Equal(window.X, covering.ToWindow(covering.Size).X, 2);
        Assert.Equal(window.Y, covering.ToWindow(covering.Size).Y, 2);
    }

    /// <summary>
    /// The canvas's own reference size is 1080 by 1920 in each case, yet in the second its size
    /// must come out as 1080 by 2160: the shown format wins. The third window is exactly 9:16, with
    /// an uneven scale of 387 / 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1080, 1920)]
    [InlineData(1000, 1000, 1080, 2160)]
    [InlineData(387, 688, 1080, 1920)]
    public void A_canvas_over_the_picture_covers_the_letterboxed_picture_at_the_shown_formats_size(float ww, float wh, float fw, float fh)
    {
        var window = new Vector2(ww, wh);
        var format = new Vector2(fw, fh);
        var picture = CanvasLayout.Picture(window, format);
        var banner = new Canvas { ReferenceSize = new Vector2(1080, 1920), OverPicture = true };

        var placed = CanvasLayout.Place(banner, window, picture);

        Assert.Equal(fw, placed.Size.X, 2);
        Assert.Equal(fh, placed.Size.Y, 2);
        Assert.Equal(picture.Min, placed.ToWindow(Vector2.Zero));
        Assert.Equal(picture.Max.X, placed.ToWindow(placed.Size).X, 2);
        Assert.Equal(picture.Max.Y, placed.ToWindow(placed.Size).Y, 2);
    }

    [Fact]
    public void The_shown_format_sets_the_picture_and_mixed_formats_fall_back_to_16_9()
    {
        Canvas tall = null!;
        var f = new UiFixture((_, scene) =>
        {
            tall = UiFixture.Canvas(scene, "tall", format: ScreenFormat.Format19x9);
            // While this canvas is inactive its format does not count, so the tall one alone sets
            // the picture: 1000 * 1080 / 2280, about 473.7 wide.
            UiFixture.Canvas(scene, "normal").Entity.SetActive(false);
        });
        var ui = f.Host.Ui;

        ui.Layout(new Vector2(1000, 1000));
        Assert.Equal(1000f * 1080 / 2280, ui.Picture.Size.X, 2);

        f.Host.ActiveScene.Entities.Single(e => e.Name == "normal").SetActive(true);
        // The picture is asked for after a new Layout. With both canvases active it widens to
        // 562.5.
        ui.Layout(new Vector2(1000, 1000));
        Assert.Equal(1000f * 1080 / 1920, ui.Picture.Size.X, 2);
    }
}
