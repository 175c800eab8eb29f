using System.Numerics;

namespace LaneDash.Content.Kit;

/// <summary>Rotations from Euler angles in degrees: pitch about x, yaw about y, roll about z.</summary>
public static class Turn
{
    private const float Radians = MathF.PI / 180f;

    public static Quaternion Of(float pitch, float yaw = 0f, float roll = 0f) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Radians, pitch * Radians, roll * Radians);

    public static Quaternion Of(Vector3 angles) => Of(angles.X, angles.Y, angles.Z);
}
