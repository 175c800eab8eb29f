/*
 * Checks which button a window point lands on when buttons overlap, nest, are switched off or lie
 * under another canvas. Each test builds its scene through UiFixture, lays it out for the 540×960
 * window and then queries HitTest directly, without pointer input. Points are written in canvas
 * pixels and halved, since the canvas is drawn at half scale.
 */
using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// Centred on Spot, this covers canvas x 340 to 740 and y 500 to 700.
    /// </summary>
    private static readonly Vector2 Size = new(400, 200);
    private static readonly Vector2 Spot = new(540, 600);

    [Fact]
    public void The_topmost_active_element_is_hit_and_inactive_ones_are_skipped()
    {
        Button below = null!, above = null!, child = null!;
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "menu");
            below = f.Button(canvas.Entity, "below", Spot, Size);
            child = f.Button(below.Entity, "child", Vector2.Zero, new Vector2(100, 100));
            // Covers y 650 to 850, so it shares only the strip from 650 to 700 with "below"; the
            // probe at y 680 lies in both.
            above = f.Button(canvas.Entity, "above", Spot + new Vector2(0, 150), Size);
        });
        // The child sits at its parent's rectangle's origin: canvas (340, 500).
        var ui = f.Host.Ui;
        ui.Layout(new Vector2(540, 960));
        Vector2 Window(Vector2 canvasPoint) => canvasPoint / 2;

        Assert.Same(above, ui.HitTest(Window(Spot + new Vector2(0, 80))));
        Assert.Same(below, ui.HitTest(Window(Spot)));
        Assert.Same(child, ui.HitTest(Window(new Vector2(340, 500))));
        Assert.Null(ui.HitTest(Window(new Vector2(10, 10))));

        // No new layout follows: the hit test itself has to notice that the button is inactive.
        above.Entity.SetActive(false);
        Assert.Same(below, ui.HitTest(Window(Spot + new Vector2(0, 80))));

        below.Entity.Parent!.SetActive(false);
        ui.Layout(new Vector2(540, 960));
        Assert.Null(ui.HitTest(Window(Spot)));
    }

    [Fact]
    public void A_higher_sort_order_is_on_top_whatever_the_creation_order_and_a_modal_canvas_blocks_what_is_beneath()
    {
        Button front = null!, back = null!;
        Canvas frontCanvas = null!;
        var f = new UiFixture((f, scene) =>
        {
            // Created first but sorted last, so creation order alone would give the wrong stack.
            frontCanvas = UiFixture.Canvas(scene, "front", sortOrder: 5);
            front = f.Button(frontCanvas.Entity, "front", Spot, Size);
            back = f.Button(UiFixture.Canvas(scene, "back").Entity, "back", Spot + new Vector2(0, 300), Size);
        });
        var ui = f.Host.Ui;
        ui.Layout(new Vector2(540, 960));

        Assert.Equal(["back", "front"], ui.Canvases.Select(c => c.Entity.Name));
        Assert.Same(front, ui.HitTest(Spot / 2));
        Assert.Same(back, ui.HitTest((Spot + new Vector2(0, 300)) / 2));

        // The probed point (540, 900) is outside the front button, yet the modal canvas still
        // stops the hit from reaching "back".
        frontCanvas.Modal = true;
        Assert.Null(ui.HitTest((Spot + new Vector2(0, 300)) / 2));
    }
}
