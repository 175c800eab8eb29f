/*
 * Checks PictureProjection in both directions: Project takes a world point to window pixels, or to
 * null when the picture does not show it, and Ray takes a pixel back to a line through the world.
 * The picture is offset from the window's edge, so a result that forgot the offset would miss.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Rendering;

public sealed class PictureProjectionTests
{
    // A letterboxed portrait picture, 100 px in from the window's left edge.
    private static readonly RectangleF Letterboxed = new(new Vector2(100f, 0f), new Vector2(540f, 960f));

    [Fact]
    public void The_world_s_right_shows_on_the_picture_s_right_and_up_shows_up()
    {
        var projection = new PictureProjection(Vector3.Zero, Quaternion.Identity, 60f, Letterboxed);

        var centre = projection.Project(new Vector3(0f, 0f, 10f))!.Value;
        var right = projection.Project(new Vector3(1f, 0f, 10f))!.Value;
        var up = projection.Project(new Vector3(0f, 1f, 10f))!.Value;

        // A point straight ahead lands in the middle of the picture, at (370, 480): 100 + 540 / 2
        // across and 960 / 2 down. Pixel y grows downwards, so up means a smaller y.
        Assert.Equal(Letterboxed.Center, centre);
        Assert.True(right.X > centre.X, $"+x at {right}, the centre at {centre}");
        Assert.True(up.Y < centre.Y, $"+y at {up}, the centre at {centre}");
    }

    [Theory]
    [InlineData(0f, 0f, 60f)]
    [InlineData(25f, -40f, 60f)]
    [InlineData(10f, 170f, 80.5f)]
    public void A_ray_through_where_a_point_shows_passes_through_the_point(float pitch, float yaw, float fieldOfView)
    {
        var eye = new Vector3(3f, 4f, -2f);
        var rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
        var projection = new PictureProjection(eye, rotation, fieldOfView, Letterboxed);
        // Placed relative to the eye and then turned with it, so the point is 12 units ahead and
        // in view for every rotation.
        var point = eye + Vector3.Transform(new Vector3(1.5f, -2f, 12f), rotation);

        var (origin, direction) = projection.Ray(projection.Project(point)!.Value);

        // How far along the ray the point's nearest spot lies; this is a distance only because the
        // direction has length 1, which is checked last.
        var along = Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(origin + along * direction, point) < 1e-3f, $"the ray misses {point}");
        Assert.Equal(1f, direction.Length(), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, "behind the eye")]
    [InlineData(0f, 0f, 200f, "beyond the far plane")]
    [InlineData(50f, 0f, 10f, "off the side")]
    [InlineData(0f, 50f, 10f, "above the top")]
    public void A_point_the_picture_does_not_show_has_no_place_in_it(float x, float y, float z, string where)
    {
        var projection = new PictureProjection(Vector3.Zero, Quaternion.Identity, 60f, Letterboxed);

        // With far at 100 the depth of 200 is out. At depth 10 a half angle of 30 degrees reaches
        // about 5.8 units, so 50 is well outside.
        Assert.True(projection.Project(new Vector3(x, y, z), far: 100f) == null, where);
    }
}
