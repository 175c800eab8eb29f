/*
 * Checks how presses, drags and releases turn into button clicks and slider values. Each pointer
 * call on UiFixture queues one input snapshot and runs one frame, so its effect can be asserted on
 * the next line. Buttons append their name to the fixture's log, and the slider writes to a list
 * of its own.
 */
using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// With Size the buttons span x 150 to 450 and 650 to 950, leaving a gap between them.
    /// </summary>
    private static readonly Vector2 A = new(300, 600);
    private static readonly Vector2 B = new(800, 600);
    private static readonly Vector2 Size = new(300, 200);

    private static (UiFixture F, Button A, Button B) TwoButtons()
    {
        Button a = null!, b = null!;
        var f = new UiFixture((f, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "menu");
            a = f.Button(canvas.Entity, "a", A, Size);
            b = f.Button(canvas.Entity, "b", B, Size);
        });
        return (f, a, b);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var (f, a, _) = TwoButtons();

        f.Press(A);
        Assert.True(a.IsPressed);
        Assert.True(a.IsHovered);
        // Two broken gestures: pressed on A but released on B, then pressed on empty canvas and
        // released on A.
        f.Release(B);
        f.Press(new Vector2(540, 1500));
        f.Release(A);
        Assert.Empty(f.Log);
        Assert.False(a.IsPressed);

        f.Press(A);
        // Moving within the button keeps the click alive: (400, 650) is still inside A.
        f.Hold(A + new Vector2(100, 50));
        f.Release(A + new Vector2(100, 50));
        Assert.Equal(["a"], f.Log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        var (f, _, _) = TwoButtons();

        // The snapshot has both edges set but the button not held, so a check of the held state
        // alone would miss it.
        f.Tap(B);

        Assert.Equal(["b"], f.Log);
    }

    [Fact]
    public void Inactive_and_non_interactable_buttons_receive_nothing()
    {
        var (f, a, b) = TwoButtons();
        a.Entity.SetActive(false);
        b.Interactable = false;

        f.Click(A);
        f.Click(B);

        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_dragged_slider_follows_the_pointer_and_reports_only_changes()
    {
        Slider slider = null!;
        var values = new List<float>();
        var f = new UiFixture((_, scene) =>
        {
            var canvas = UiFixture.Canvas(scene, "settings");
            var e = scene.Create("volume", canvas.Entity);
            // The track is 800 wide from x 140, so x 340 gives 200 / 800 = 0.25 and x 740 gives
            // 0.75.
            e.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, OffsetMin = new Vector2(140, 900), OffsetMax = new Vector2(940, 1000) });
            slider = e.Add(new Slider { Min = 0, Max = 1 }).Bind(new ValueLog(values), nameof(ValueLog.Changed));
        });

        f.Press(new Vector2(340, 950));
        // Only y changes here, so the value stays at 0.25 and nothing is reported.
        f.Hold(new Vector2(340, 990));
        f.Hold(new Vector2(740, 950));
        // Far outside the track the drag goes on, with the value held at the maximum of 1.
        f.Hold(new Vector2(2000, 950));
        f.Release(new Vector2(2000, 950));
        // After the release, moving the pointer no longer drives the slider.
        f.Hold(new Vector2(140, 950));

        Assert.Equal([0.25f, 0.75f, 1f], values);

        // Already 1, so no report; the next line changes the value silently, and only the last
        // assignment is heard.
        slider.Value = 1f;
        slider.SetWithoutNotify(0.5f);
        slider.Value = 0.1f;
        Assert.Equal([0.25f, 0.75f, 1f, 0.1f], values);
    }

    public sealed class ValueLog(List<float> values)
    {
        public void Changed(float value) => values.Add(value);
    }
}
