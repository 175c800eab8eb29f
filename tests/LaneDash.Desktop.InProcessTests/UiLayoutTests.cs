/*
 * Builds small scenes, lays them out with UiLayout.Build for a given window size and checks the
 * resulting flat item list. Start makes a host with one scene, Canvas and Node fill it with
 * entities, and Describe turns items into short text so that order can be compared. The list is in
 * drawing order, so an item lies over those before it.
 */
using System.Numerics;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Scenes;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The flat list the renderer draws and the report reads: its order and where each element lands.</summary>
public sealed class UiLayoutTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_with_overlays_last_and_each_object_background_first()
    {
        var host = Start(scene =>
        {
            // Created first but with the higher sort order, so it has to come out after the bottom
            // canvas.
            Canvas(scene, "top", sortOrder: 5).Entity.Add(new Label { Text = "top" });
            var bottom = Canvas(scene, "bottom", sortOrder: 0);
            var button = Node(bottom.Entity, "button", UiRect.Fill());
            // Caption, button and panel are added in the reverse of the order expected below,
            // which shows that the order of adding does not decide it.
            button.Add(new Label { Text = "caption" });
            button.Add(new Button());
            button.Add(new Panel());
            Node(bottom.Entity, "after", UiRect.Fill()).Add(new Label { Text = "after" });
        });
        var overlay = host.Overlay.Create("overlay");
        // The lowest sort order here, yet the overlay is still expected last: sort orders count
        // only within the scene's canvases.
        overlay.Add(new Canvas { SortOrder = -10 });
        overlay.Add(new Label { Text = "overlay" });

        var layout = new UiLayout();
        layout.Build(host, new Vector2(540, 960));

        Assert.Equal(["Panel", "Button", "Label:caption", "Label:after", "Label:top", "Label:overlay"], layout.Items.Select(Describe));
    }

    [Fact]
    public void A_dimmed_button_and_everything_on_it_are_marked_dimmed_and_nothing_beside_it()
    {
        var host = Start(scene =>
        {
            var canvas = Canvas(scene, "menu", sortOrder: 0);
            var offer = Node(canvas.Entity, "offer", UiRect.Fill());
            offer.Add(new Button { Dimmed = true });
            // Neither the badge nor its text is dimmed itself; they take it from the button one
            // and two levels up.
            var badge = Node(offer, "badge", UiRect.Fill());
            badge.Add(new Panel());
            Node(badge, "badge text", UiRect.Fill()).Add(new Label { Text = "AD" });
            Node(canvas.Entity, "exit", UiRect.Fill()).Add(new Button());
        });

        var layout = new UiLayout();
        layout.Build(host, new Vector2(540, 960));

        // In list order: the offer's button, the badge's panel, the badge's text and the exit
        // button.
        Assert.Equal([true, true, true, false], layout.Items.Select(item => item.Dimmed));
    }

    [Fact]
    public void Inactive_objects_and_everything_under_them_are_left_out()
    {
        var host = Start(scene =>
        {
            var canvas = Canvas(scene, "menu", sortOrder: 0);
            var hidden = Node(canvas.Entity, "hidden", UiRect.Fill());
            Node(hidden, "child", UiRect.Fill()).Add(new Label { Text = "under hidden" });
            // Only the parent is switched off. The child stays active itself, so it must be left
            // out on its parent's account.
            hidden.SetActive(false);
            Node(canvas.Entity, "shown", UiRect.Fill()).Add(new Label { Text = "shown" });
        });

        var layout = new UiLayout();
        layout.Build(host, new Vector2(540, 960));

        Assert.Equal(["Label:shown"], layout.Items.Select(Describe));
    }

    [Fact]
    public void A_format_canvas_is_placed_in_the_letterboxed_picture_and_scaled_with_it()
    {
        var host = Start(scene =>
        {
            var canvas = Canvas(scene, "menu", sortOrder: 0);
            Node(canvas.Entity, "box", UiRect.At(new Vector2(0.5f), new Vector2(540, 960))).Add(new Panel());
        });

        var layout = new UiLayout();
        layout.Build(host, new Vector2(1080, 960));

        // The 9:16 picture is 540 x 960 in the middle of the landscape window: half the canvas's 1080 x 1920.
        Assert.Equal(new RectangleF(new Vector2(270, 0), new Vector2(540, 960)), layout.Picture);
        var box = Assert.Single(layout.Items);
        // At half scale the 540 x 960 box becomes 270 x 480. Centred in the picture, it starts at
        // 270 + (540 - 270) / 2 = 405 across and (960 - 480) / 2 = 240 down.
        Assert.Equal(new RectangleF(new Vector2(405, 240), new Vector2(270, 480)), box.Rect);
        Assert.Equal(0.5f, box.Scale);
    }

    /// <summary>
    /// Registers the build action as scene 0 and starts it, so the scene's objects exist when the
    /// host is returned.
    /// </summary>
    private static GameHost Start(Action<Scene> build)
    {
        var registry = new SceneRegistry().Add(0, "Test", scene =>
        {
            build(scene);
            return [1f];
        });
        var host = new GameHost(registry);
        host.Start(0);
        return host;
    }

    /// <summary>
    /// Returns the component, so callers go through its Entity to add children or further elements.
    /// </summary>
    private static Canvas Canvas(Scene scene, string name, int sortOrder) =>
        scene.Create(name).Add(new Canvas { Format = ScreenFormat.Format16x9, ReferenceSize = ScreenFormats.ReferenceSize(ScreenFormat.Format16x9), SortOrder = sortOrder });

    /// <summary>
    /// Creates the entity in its parent's scene and gives it a rectangle; elements are added by the
    /// caller.
    /// </summary>
    private static Entity Node(Entity parent, string name, UiRect rect)
    {
        var e = parent.Scene.Create(name, parent);
        e.Add(rect);
        return e;
    }

    /// <summary>
    /// Labels carry their text because several can appear in one list; other elements are told
    /// apart by type name.
    /// </summary>
    private static string Describe(UiItem item) => item.Element is Label label ? $"Label:{label.Text}" : item.Element.GetType().Name;
}
