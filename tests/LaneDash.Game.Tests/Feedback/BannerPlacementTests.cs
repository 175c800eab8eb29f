using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Feedback;
using LaneDash.Game.Runner;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Feedback;

/// <summary>
/// The run's banners and hints keep out of the way: all of each lies below the runner's feet on every format, at the
/// narrowest and the widest field of view of a run, so none covers the runner or the road ahead, where the next
/// obstacles come from; and the banner keeps clear of the hints it may come up with.
/// </summary>
public sealed class BannerPlacementTests
{
    /// <summary>Where the runner's hindmost foot may be in a stride, behind its position.</summary>
    private const float StrideBehind = 0.5f;

    [Fact]
    public void Banners_and_hints_lie_below_the_runner_on_every_format()
    {
        var run = RunFixture.Start();
        run.Frames(30);
        var banner = run.Game.Find<NewBestBanner>();
        var hints = run.Game.Find<ControlHints>();
        var camera = ActiveView.Camera(run.Host.ActiveScene)!;
        var feet = run.Player.Entity.Position - new Vector3(0f, 0f, StrideBehind);

        var formats = new[]
        {
            (banner.banner, hints.hint, hints.jumpOpen),
            (banner.banner18_9, hints.hint18_9, hints.jumpOpen18_9),
            (banner.banner19_9, hints.hint19_9, hints.jumpOpen19_9),
        };
        foreach (var (bannerOnCanvas, hint, sign) in formats)
        {
            var canvas = CanvasOf(hint);
            var size = canvas.Size;
            foreach (var fieldOfView in (ReadOnlySpan<float>)[60f, 80.5f])
            {
                camera.FieldOfView = fieldOfView;
                var lowest = Ghost.OnCanvas(camera, feet, size)!.Value.Y;
                foreach (var element in (ReadOnlySpan<Entity>)[bannerOnCanvas, hint, sign])
                {
                    var (top, bottom) = Extent(element);
                    Assert.True(top > lowest && bottom <= size.Y,
                        $"'{element.Name}' on the {canvas.Format} canvas spans {top / size.Y:0.000}..{bottom / size.Y:0.000} of the height; at {fieldOfView}° the runner's feet come down to {lowest / size.Y:0.000}");
                }
            }
            var bannerExtent = Extent(bannerOnCanvas);
            var hintExtent = Extent(hint);
            Assert.True(bannerExtent.Bottom <= hintExtent.Top, $"on the {canvas.Format} canvas the banner ({bannerExtent}) and the hint ({hintExtent}) should not overlap");
        }
    }

    private static Canvas CanvasOf(Entity e)
    {
        for (var at = e.Parent; at != null; at = at.Parent)
        {
            if (at.Get<Canvas>() is { } canvas) return canvas;
        }
        throw new InvalidOperationException($"{e.Name} is on no canvas");
    }

    /// <summary>Top and bottom (canvas pixels, y down) of everything an element draws, its children included.</summary>
    private static (float Top, float Bottom) Extent(Entity e)
    {
        var rect = e.Get<UiRect>()!.Resolve();
        var (top, bottom) = (rect.Min.Y, rect.Max.Y);
        foreach (var child in e.Children)
        {
            var (childTop, childBottom) = Extent(child);
            (top, bottom) = (MathF.Min(top, childTop), MathF.Max(bottom, childBottom));
        }
        return (top, bottom);
    }
}
