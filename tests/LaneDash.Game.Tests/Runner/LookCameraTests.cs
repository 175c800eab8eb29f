/*
 * Checks the camera turned by the mouse and lifted by U, together with the Euler angle conversions
 * its rotation is built from. The camera tests take a frozen run from Start, feed mouse and key
 * input one frame at a time and compare the entity's local rotation or position. The last two
 * tests need no run: they pin down the sign and order of the angles that the others rely on.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Physics;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Tests.Runner;

public class LookCameraTests
{
    /// <summary>
    /// The button is reported as held but not newly pressed, since the view has to turn on every
    /// frame it is down. With held false it is reported as just released.
    /// </summary>
    private static Action<InputSnapshot> Mouse(Vector2 delta, bool held = true) => s =>
    {
        s.SetButton(MouseButton.Secondary, held, wentDown: false, wentUp: !held);
        s.MouseDelta = delta;
    };

    private static (RunFixture Run, LookCamera Look) Start()
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Frame();
        return (run, run.Game.Find<LookCamera>());
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// above 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each unit of mouse movement tilts by 5 degrees: 10 gives 50, a second frame would make 100
    /// and stops at 89.5, and -30 would make -150 and stops at -89.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 50f)]
    [InlineData(10f, 2, 89.5f)]
    [InlineData(-30f, 1, -89.5f)]
    [InlineData(-30f, 3, -89.5f)]
    public void Mouse_y_tilts_the_view_up_and_stops_short_of_straight_up_or_down(float mouseY, int frames, float rotY)
    {
        var (run, look) = Start();

        for (var i = 0; i < frames; i++) run.Frame(Mouse(new Vector2(0, mouseY)));

        Assert.Equal(rotY, look.rotY);
        // Positive pitch looks down, so an upward tilt of rotY is a pitch of -rotY.
        AssertSameRotation(EulerAngles.ToQuaternion(new Vector3(-rotY, 0, 0)), look.Entity.LocalRotation);
    }

    [Fact]
    public void Yaw_accumulates_without_limit_and_the_roll_and_authored_pitch_are_replaced()
    {
        var (run, look) = Start();
        look.Entity.LocalRotation = EulerAngles.ToQuaternion(new Vector3(17, 10, 25));

        for (var i = 0; i < 5; i++) run.Frame(Mouse(new Vector2(20, 0)));

        // Yaw starts from the authored 10 and gains 5 frames of 20 units at 5 degrees, so 10 + 500
        // = 510. The authored pitch of 17 and roll of 25 are gone.
        AssertSameRotation(EulerAngles.ToQuaternion(new Vector3(0, 510, 0)), look.Entity.LocalRotation);
    }

    [Fact]
    public void Without_the_secondary_button_the_mouse_turns_nothing_and_U_lifts_the_camera_in_its_parent_space()
    {
        var (run, look) = Start();
        var rotation = look.Entity.LocalRotation;

        run.Frame(s =>
        {
            Mouse(new Vector2(40, 40), held: false)(s);
            s.SetKey(Key.U, isHeld: true, wentDown: true);
        });
        run.Frames(3);

        Assert.Equal(rotation, look.Entity.LocalRotation);
        Assert.Equal(0f, look.rotY);
        // Still 3500 after three further frames, so the lift is a fixed place and is not added
        // again per frame.
        Assert.Equal(new Vector3(0, 3500, 0), look.Entity.LocalPosition);
    }

    [Fact]
    public void Letting_go_of_U_brings_the_camera_back_to_where_it_follows_the_runner()
    {
        var (run, look) = Start();
        var follows = look.Entity.LocalPosition;
        Action<InputSnapshot> pressU = s => s.SetKey(Key.U, isHeld: true, wentDown: true);
        Action<InputSnapshot> releaseU = s => s.SetKey(Key.U, isHeld: false, wentDown: false);

        run.Frame(pressU);
        run.Frames(2);
        Assert.Equal(new Vector3(0, 3500, 0), look.Entity.LocalPosition);

        run.Frame(releaseU);
        Assert.Equal(follows, look.Entity.LocalPosition);
        // A second press and release shows that the place to return to was not overwritten by the
        // lifted one.
        run.Frame(pressU);
        run.Frame(releaseU);
        run.Frame();
        Assert.Equal(follows, look.Entity.LocalPosition);
    }

    [Fact]
    public void A_camera_with_a_physics_body_is_never_turned_by_physics()
    {
        var (run, _) = Start();
        var flying = run.Host.ActiveScene.Create("flying camera");
        var body = flying.Add(new Body { UseGravity = false });
        flying.Add(new LookCamera());

        // FreezeRotation is never set here; one frame gives the camera the chance to set it on the
        // body beside it.
        run.Frame();

        Assert.True(body.FreezeRotation);
    }

    /// <summary>
    /// Pitch stays within 90 degrees and yaw and roll within 180, where a rotation has just one set
    /// of angles, so the result can be compared with the input directly.
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(30, 0, 0),
        new Vector3(-60, 45, 0),
        new Vector3(10, 170, -20),
        new Vector3(-89.5f, -120, 0),
        new Vector3(45, -179, 80),
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(Vector3 angles)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));
        Assert.True(Vector3.Distance(angles, back) < 0.01f, $"expected {angles}, got {back}");
    }

    [Fact]
    public void Positive_yaw_turns_toward_plus_x_and_positive_pitch_looks_down()
    {
        // Forward is plus Z, and the vector holds pitch, yaw and roll in that order.
        var yawed = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(0, 90, 0)));
        var pitched = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(90, 0, 0)));
        Assert.True(Vector3.Distance(Vector3.UnitX, yawed) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, pitched) < 1e-5f);
    }
}
