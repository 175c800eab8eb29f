using System.Numerics;

namespace LaneDash.Engine.Core;

/// <summary>
/// Rotations as Euler angles in degrees: (pitch about x, yaw about y, roll about z), applied roll first, then pitch,
/// then yaw. Positive yaw turns +z toward +x, positive pitch turns +z toward −y (looks down).
/// </summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 angles) => ToQuaternion(angles.X, angles.Y, angles.Z);

    public static Quaternion ToQuaternion(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    /// <summary>The angles of a rotation: pitch in −90..90, yaw and roll in −180..180; looking straight up or down, roll is 0.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m02 = 2f * (q.X * q.Z + q.W * q.Y);
        var m12 = 2f * (q.Y * q.Z - q.W * q.X);
        var m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        var m10 = 2f * (q.X * q.Y + q.W * q.Z);
        var m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        var pitch = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        if (MathF.Abs(m12) < 0.99999f)
        {
            return Degrees(new Vector3(pitch, MathF.Atan2(m02, m22), MathF.Atan2(m10, m11)));
        }
        var m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        var m20 = 2f * (q.X * q.Z - q.W * q.Y);
        return Degrees(new Vector3(pitch, MathF.Atan2(-m20, m00), 0f));
    }

    private static Vector3 Degrees(Vector3 radians) =>
        new(float.RadiansToDegrees(radians.X), float.RadiansToDegrees(radians.Y), float.RadiansToDegrees(radians.Z));
}
