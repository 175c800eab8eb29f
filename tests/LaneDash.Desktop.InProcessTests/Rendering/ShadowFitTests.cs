/*
 * Checks ShadowFit, which places a near and a far shadow box in light space for a given view. Aim
 * sets the light, quality and shadow distance, and Fit then places the boxes for a view and a
 * range of heights, so Aim has to come first; Fitted does both for the run's camera. The tests
 * compare the boxes with points sampled from the view, the drawing matrix with the lookup
 * arithmetic, and the boxes of two camera positions with each other.
 */
using System.Numerics;
using LaneDash.Desktop.Rendering;

namespace LaneDash.Desktop.InProcessTests.Rendering;

/// <summary>Where the shadow map's two boxes go: over everything seen, densely near the camera, and steady as it moves.</summary>
public sealed class ShadowFitTests
{
    // The run's camera: 6 above and 5.5 behind the runner, looking 26° down, 60° high, in the default portrait window;
    // the run's sun, 55° high and turned 30° off the track.
    private static readonly Vector3 RunEye = new(0f, 6f, -5.5f);
    /// <summary>
    /// A positive turn about X tips the +z view direction downwards.
    /// </summary>
    private static readonly Quaternion RunLook = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 26f * MathF.PI / 180f);
    /// <summary>
    /// The direction the light travels, of length 1: y is -sin 55°, and the remaining cos 55° =
    /// 0.5736 splits by the 30° turn into 0.2868 and 0.4967.
    /// </summary>
    private static readonly Vector3 Sun = new(-0.2868f, -0.8192f, 0.4967f);

    private static ViewVolume RunView(Vector3 eye) => new(eye, RunLook, 60f, 540f / 960f, 0.1f, 100f);

    private static ShadowFit Fitted(Vector3 eye, int quality, float bottom = 0f, float top = 6f)
    {
        var profile = QualityProfile.For(quality);
        var fit = new ShadowFit();
        fit.Aim(Sun, profile, profile.ShadowDistance);
        fit.Fit(RunView(eye), bottom, top);
        return fit;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Everything_seen_between_the_heights_reads_a_box_and_the_near_one_is_as_fine_as_the_softness(int quality)
    {
        var fit = Fitted(RunEye, quality);
        var view = RunView(RunEye);
        var corners = new Vector3[4];
        var outside = 0;
        var sampled = 0;
        // Steps through the view from just past the near plane to the depth where the shadows have
        // faded out.
        for (var depth = 0.2f; depth <= fit.Fade.Y; depth += 0.5f)
        {
            view.Corners(depth, corners);
            for (var a = 0f; a <= 1f; a += 0.05f)
            {
                for (var b = 0f; b <= 1f; b += 0.05f)
                {
                    // Blends across two opposite edges and then between them. The corners run
                    // around the rectangle, so 3 pairs with 0 and 2 with 1.
                    var point = Vector3.Lerp(Vector3.Lerp(corners[0], corners[1], a), Vector3.Lerp(corners[3], corners[2], a), b);
                    if (point.Y < 0f || point.Y > 6f) continue;
                    sampled++;
                    var inNear = Inside(fit.ToLight(point), fit.Near.Selection);
                    // Up to the split a point must be in the near box; beyond it, either box will
                    // do.
                    if (depth <= fit.Split ? !inNear : !inNear && !Inside(fit.ToLight(point), fit.Far.Selection)) outside++;
                }
            }
        }

        // Without this, a view that missed the heights would pass with nothing sampled.
        Assert.True(sampled > 1000, $"the view should cross the heights, {sampled} points sampled");
        Assert.Equal(0, outside);
        var softness = QualityProfile.For(quality).ShadowSoftness;
        Assert.True(fit.Near.Texel <= softness * 1.05f, $"near texels should be as fine as the softness: {fit.Near.Texel} against {softness}");
        Assert.True(fit.Far.Texel <= softness * 2.6f, $"far texels should stay within 2.6 times the softness: {fit.Far.Texel} against {softness}");
        Assert.True(fit.DepthFrom < fit.DepthTo);
    }

    [Fact]
    public void The_depth_pass_and_the_lookup_put_a_point_on_the_same_texel_and_depth()
    {
        var fit = Fitted(RunEye, 5);
        foreach (var cascade in new[] { fit.Near, fit.Far })
        {
            for (var i = 0; i < 25; i++)
            {
                // A 5 by 5 grid over the box, edges included, while the depth runs from one end to
                // the other. For i = 7 the column is 2 and the row 1, giving offsets 0 and -0.5
                // and a depth 7/24 of the way.
                var light = new Vector3(cascade.Center.X + cascade.Selects.X * ((i % 5) / 2f - 1f), cascade.Center.Y + cascade.Selects.Y * ((i / 5) / 2f - 1f),
                    fit.DepthFrom + (fit.DepthTo - fit.DepthFrom) * i / 24f);
                var world = fit.Right * light.X + fit.Up * light.Y + fit.Light * light.Z;

                // GLSL's matrix times a column vector, then the viewport over the box's columns of the map.
                var m = fit.ViewProjection(cascade);
                // Written out by rows because System.Numerics transforms row vectors and would
                // apply the transpose. There is no division by w, as the projection is parallel.
                var ndc = new Vector3(
                    m.M11 * world.X + m.M12 * world.Y + m.M13 * world.Z + m.M14,
                    m.M21 * world.X + m.M22 * world.Y + m.M23 * world.Z + m.M24,
                    m.M31 * world.X + m.M32 * world.Y + m.M33 * world.Z + m.M34);
                // Maps -1..1 to 0..1, with x squeezed into the columns this box owns in the shared
                // map.
                var drawnAt = new Vector3(cascade.Left + (ndc.X * 0.5f + 0.5f) * cascade.Width, ndc.Y * 0.5f + 0.5f, ndc.Z * 0.5f + 0.5f);
                var toMap = cascade.ToMap;
                var lookedUp = new Vector3(light.X * toMap.X + toMap.Z, light.Y * toMap.Y + toMap.W, (light.Z - fit.DepthFrom) / (fit.DepthTo - fit.DepthFrom));

                Assert.True(Vector3.Distance(drawnAt, lookedUp) < 1e-4f, $"drawn at {drawnAt}, looked up at {lookedUp}");
                Assert.InRange(drawnAt.X, cascade.Left, cascade.Left + cascade.Width);
            }
        }
    }

    [Fact]
    public void The_boxes_move_by_whole_texels_as_the_camera_changes_lane_and_runs_on()
    {
        var start = Fitted(RunEye, 5);
        foreach (var step in new[] { new Vector3(0.013f, 0f, 0f), new Vector3(0.7f, 0f, 3.21f), new Vector3(-2f, 0f, 131.37f) })
        {
            var moved = Fitted(RunEye + step, 5);
            foreach (var (before, after) in new[] { (start.Near, moved.Near), (start.Far, moved.Far) })
            {
                Assert.Equal(before.Half, after.Half);
                // Divides the move by the size of one texel. Width is the box's share of the map's
                // columns, while its height uses all the rows. A whole number means the texel grid
                // stayed put in the world, so shadow edges don't crawl.
                var shift = (after.Center - before.Center) / new Vector2(2f * before.Half.X / (before.Width * start.MapSize), 2f * before.Half.Y / start.MapSize);
                Assert.True(MathF.Abs(shift.X - MathF.Round(shift.X)) < 0.01f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 0.01f,
                    $"moving by {step} shifted the box by {shift} texels");
            }
        }
    }

    [Fact]
    public void A_view_that_misses_every_height_seen_draws_no_shadows()
    {
        var fit = new ShadowFit();
        fit.Aim(Sun, QualityProfile.For(5), 94f);
        // Looking 80° up with a 60° picture, even the lowest ray climbs at 50°, so from height 10
        // it never meets heights 0 to 1.
        var upward = new ViewVolume(new Vector3(0f, 10f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -80f * MathF.PI / 180f), 60f, 0.5625f, 0.1f, 100f);

        fit.Fit(upward, 0f, 1f);

        Assert.False(fit.HasReceivers);
        // With nothing to receive a shadow, even a sphere that lies within the heights is turned
        // down as a caster.
        Assert.False(fit.Reaches(new(new Vector3(0f, 0.5f, 5f), 1f)));
    }

    /// <summary>
    /// Takes the box as centre in x and y and half size in z and w. Edges count as inside, and
    /// depth is not compared.
    /// </summary>
    private static bool Inside(Vector3 light, Vector4 box) =>
        MathF.Abs(light.X - box.X) <= box.Z && MathF.Abs(light.Y - box.Y) <= box.W;
}
