/*
 * Checks that Axis reads each component of MouseDelta by itself: up to and including MaxAxis it
 * comes through with its sign, while 3e38, infinities and NaN read as 0 instead of being clamped,
 * and a bad X leaves Y alone.
 */
using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Tests.Input;

public class InputSnapshotTests
{
    [Theory]
    [InlineData(4f, -2.5f, 4f, -2.5f)]
    [InlineData(InputSnapshot.MaxAxis, -InputSnapshot.MaxAxis, InputSnapshot.MaxAxis, -InputSnapshot.MaxAxis)]
    [InlineData(3e38f, -3e38f, 0f, 0f)]
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 0f)]
    [InlineData(float.NegativeInfinity, 7f, 0f, 7f)]
    public void A_mouse_movement_no_mouse_makes_reads_as_no_movement(float x, float y, float axisX, float axisY)
    {
        var snapshot = new InputSnapshot { MouseDelta = new Vector2(x, y) };

        Assert.Equal((axisX, axisY), (snapshot.Axis("Mouse X"), snapshot.Axis("Mouse Y")));
    }
}
